/*
 * Lays children out row by row in equal cells. Arrange settles the column count from the
 * constraint, derives the rows and block size from it, then aligns the block inside the padding.
 * Columns and ContentSize keep the results.
 */
using Corvale.Engine.Core;

namespace Corvale.Engine.Ui;

/// <summary>Children in cells of <see cref="CellSize"/>, filling rows left to right, then top to bottom.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100, 100);
    public Vector2 Spacing { get; set; }
    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;
    public int ConstraintCount { get; set; } = 2;

    /// <summary>Columns used by the last layout.</summary>
    public int Columns { get; private set; }

    protected override void Arrange(IReadOnlyList<GameObject> children, Vector2 size)
    {
        var inner = new Vector2(size.X - Padding.Horizontal, size.Y - Padding.Vertical);
        int n = children.Count;
        int count = Math.Max(1, ConstraintCount);
        // One spacing is added to the width because k cells have k - 1 gaps: 430 wide, cells of
        // 100, spacing 10 gives 440 / 110 = 4 columns. Fixed rows round up: 7 children, 3 rows, 3
        // columns.
        int columns = Constraint switch
        {
            GridConstraint.FixedColumnCount => count,
            GridConstraint.FixedRowCount => Math.Max(1, (n + count - 1) / count),
            _ => Math.Max(1, (int)MathF.Floor((inner.X + Spacing.X) / (CellSize.X + Spacing.X))),
        };
        Columns = columns;
        // Counts only occupied columns, so 2 children in a 4-column grid are aligned as a block
        // two cells wide.
        int usedColumns = Math.Max(1, Math.Min(columns, n));
        int rows = Math.Max(1, (n + columns - 1) / columns);
        var block = new Vector2(
            usedColumns * CellSize.X + (usedColumns - 1) * Spacing.X,
            rows * CellSize.Y + (rows - 1) * Spacing.Y);
        var align = Align(ChildAlignment);
        var origin = new Vector2(Padding.Left, Padding.Top) + (inner - block) * align;
        for (int i = 0; i < n; i++)
        {
            int col = i % columns, row = i / columns;
            var at = origin + new Vector2(col, row) * (CellSize + Spacing);
            Place(children[i], at.X, at.Y, CellSize.X, CellSize.Y);
        }
        ContentSize = (n == 0 ? Vector2.Zero : block) + new Vector2(Padding.Horizontal, Padding.Vertical);
    }
}
