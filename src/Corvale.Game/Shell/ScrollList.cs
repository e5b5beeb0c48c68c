using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Input;
using Corvale.Engine.Ui;

namespace Corvale.Game.Shell;

/// <summary>
/// A list of rows of one height inside a masked viewport: the rows are stacked top to bottom in child order,
/// and dragging the viewport, the mouse wheel over it, or the arrow, page, Home and End keys (and the
/// gamepad's up and down) while it is on top move them up and down, never past the first or the last row.
/// A thumb, when given, shows where the view is in the whole list.
/// </summary>
public sealed class ScrollList : Component, IBeginDragHandler, IDragHandler
{
    public const float MinThumbHeight = 48f;

    public required GameObject Content { get; init; }
    public required float RowHeight { get; init; }

    /// <summary>A child of the viewport (not of the content) stretched along its right edge by its own width.</summary>
    public GameObject? Thumb { get; init; }

    /// <summary>How many rows one wheel notch moves.</summary>
    public float RowsPerNotch { get; init; } = 2f;

    public float Offset { get; private set; }

    /// <summary>How far the list can move: the rows' height beyond the viewport's.</summary>
    public float MaxOffset => MathF.Max(0f, RowCount() * RowHeight - GameObject.Rect.Size.Y);

    public void OnBeginDrag(PointerEventData e)
    {
    }

    public void OnDrag(PointerEventData e) => ScrollBy(-e.Delta.Y);

    public void ScrollBy(float distance) => Offset = Math.Clamp(Offset + distance, 0f, MaxOffset);

    public void ScrollToTop() => Offset = 0f;

    protected override void Update()
    {
        var input = Host.Input;
        if (input.Wheel != 0f && input.HasPointer && Covers(input.PointerPosition))
        {
            ScrollBy(-input.Wheel * RowsPerNotch * RowHeight);
        }
        if (input.Keys.Count == 0 && input.PadButtons.Count == 0)
        {
            return;
        }
        float step = KeyStep(input);
        // Only the list on top reads keys: a covered or hidden one leaves them to what covers it.
        if (step != 0f && Covers(GameObject.Rect.WorldRect.Center))
        {
            ScrollBy(step);
        }
    }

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
        PlaceThumb(i * RowHeight);
    }

    private void PlaceThumb(float total)
    {
        if (Thumb == null)
        {
            return;
        }
        var size = GameObject.Rect.Size;
        bool scrolls = total > size.Y;
        if (Thumb.ActiveSelf != scrolls)
        {
            Thumb.SetActive(scrolls);
        }
        if (!scrolls)
        {
            return;
        }
        float width = Thumb.Rect.Size.X;
        float height = MathF.Max(MinThumbHeight, size.Y * size.Y / total);
        float max = total - size.Y;
        Thumb.Rect.SetRect(size.X - width - 6f, Offset / max * (size.Y - height), width, height);
    }

    private float KeyStep(InputSource input)
    {
        float view = GameObject.Rect.Size.Y;
        float step = 0f;
        var keys = input.Keys;
        for (int i = 0; i < keys.Count; i++)
        {
            step += keys[i] switch
            {
                Key.Up => -RowHeight,
                Key.Down => RowHeight,
                Key.PageUp => -view,
                Key.PageDown => view,
                Key.Home => -float.MaxValue / 4f,
                Key.End => float.MaxValue / 4f,
                _ => 0f,
            };
        }
        var pad = input.PadButtons;
        for (int i = 0; i < pad.Count; i++)
        {
            step += pad[i] switch
            {
                PadButton.Up => -RowHeight,
                PadButton.Down => RowHeight,
                _ => 0f,
            };
        }
        return step;
    }

    /// <summary>True when what takes a tap at the point is this list or something inside it.</summary>
    private bool Covers(Vector2 point)
    {
        for (var o = Host.Events.TopMost(point); o != null; o = o.Parent)
        {
            if (o == GameObject)
            {
                return true;
            }
        }
        return false;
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
