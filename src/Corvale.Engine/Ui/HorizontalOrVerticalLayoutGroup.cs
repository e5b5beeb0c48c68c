using Corvale.Engine.Core;

namespace Corvale.Engine.Ui;

/// <summary>
/// Lines children up along one axis with <see cref="Spacing"/> between them. On an axis whose size the group
/// controls, children take their preferred size; force-expand then also shares out the free room along the
/// line, or gives every child the full height (width) across it.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private readonly List<Vector2> _sizes = new();

    public float Spacing { get; set; }
    public bool ControlChildWidth { get; set; }
    public bool ControlChildHeight { get; set; }
    public bool ChildForceExpandWidth { get; set; }
    public bool ChildForceExpandHeight { get; set; }

    /// <summary>0 lines children up left to right, 1 top to bottom.</summary>
    private protected abstract int Axis { get; }

    protected override void Arrange(IReadOnlyList<GameObject> children, Vector2 size)
    {
        int main = Axis, cross = 1 - Axis;
        var inner = new Vector2(size.X - Padding.Horizontal, size.Y - Padding.Vertical);
        _sizes.Clear();
        float total = Spacing * Math.Max(0, children.Count - 1);
        // By index: a foreach over the read-only list interface allocates an enumerator at every layout.
        for (int c = 0; c < children.Count; c++)
        {
            var child = children[c];
            var own = child.Rect.SizeIn(size);
            var preferred = PreferredSize(child, size);
            float along = Controls(main) ? preferred[main] : own[main];
            float across = !Controls(cross) ? own[cross] : Expands(cross) ? inner[cross] : preferred[cross];
            _sizes.Add(Compose(main, along, across));
            total += along;
        }
        if (Controls(main) && Expands(main) && children.Count > 0 && total < inner[main])
        {
            float extra = (inner[main] - total) / children.Count;
            for (int i = 0; i < _sizes.Count; i++)
            {
                _sizes[i] = Compose(main, _sizes[i][main] + extra, _sizes[i][cross]);
            }
            total = inner[main];
        }
        var align = Align(ChildAlignment);
        var start = new Vector2(Padding.Left, Padding.Top);
        float cursor = start[main] + (inner[main] - total) * align[main];
        float crossExtent = 0;
        for (int i = 0; i < children.Count; i++)
        {
            var s = _sizes[i];
            var pos = Compose(main, cursor, start[cross] + (inner[cross] - s[cross]) * align[cross]);
            Place(children[i], pos.X, pos.Y, s.X, s.Y);
            cursor += s[main] + Spacing;
            crossExtent = MathF.Max(crossExtent, s[cross]);
        }
        ContentSize = Compose(main, total, crossExtent) + new Vector2(Padding.Horizontal, Padding.Vertical);
    }

    private bool Controls(int axis) => axis == 0 ? ControlChildWidth : ControlChildHeight;

    private bool Expands(int axis) => axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;

    private static Vector2 Compose(int main, float along, float across) => main == 0 ? new(along, across) : new(across, along);
}
