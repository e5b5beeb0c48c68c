using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Ui;

namespace Corvale.Game.Shell;

/// <summary>
/// A list of rows of one height inside a masked viewport: the rows are stacked top to bottom in child order,
/// and dragging the viewport moves them up and down, never past the first or the last row.
/// </summary>
public sealed class ScrollList : Component, IBeginDragHandler, IDragHandler
{
    public required GameObject Content { get; init; }
    public required float RowHeight { get; init; }

    public float Offset { get; private set; }

    /// <summary>How far the list can move: the rows' height beyond the viewport's.</summary>
    public float MaxOffset => MathF.Max(0f, RowCount() * RowHeight - GameObject.Rect.Size.Y);

    public void OnBeginDrag(PointerEventData e)
    {
    }

    public void OnDrag(PointerEventData e) => ScrollBy(-e.Delta.Y);

    public void ScrollBy(float distance) => Offset = Math.Clamp(Offset + distance, 0f, MaxOffset);

    public void ScrollToTop() => Offset = 0f;

    protected override void LateUpdate()
    {
        Offset = Math.Clamp(Offset, 0f, MaxOffset);
        float width = GameObject.Rect.Size.X;
        // By index, as it runs every frame the list is open: a query over the children allocates.
        var children = Content.Children;
        int i = 0;
        for (int k = 0; k < children.Count; k++)
        {
            if (!children[k].IsDestroyed)
            {
                children[k].Rect.SetRect(0, i * RowHeight, width, RowHeight);
                i++;
            }
        }
        Content.Rect.LocalOffset = new Vector2(0, -Offset);
    }

    private int RowCount()
    {
        var children = Content.Children;
        int count = 0;
        for (int k = 0; k < children.Count; k++)
        {
            if (!children[k].IsDestroyed)
            {
                count++;
            }
        }
        return count;
    }
}
