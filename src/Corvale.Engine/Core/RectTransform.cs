namespace Corvale.Engine.Core;

/// <summary>
/// 2D placement relative to the parent: anchors are fractions of the parent's rectangle (0,0 = top left),
/// offsets are pixels added to the anchored corners, the pivot is the fraction of this rectangle that
/// rotation and scale turn around. <see cref="LocalOffset"/> is an extra shift used by motions and layouts.
/// </summary>
public sealed class RectTransform
{
    private readonly GameObject _owner;

    internal RectTransform(GameObject owner) => _owner = owner;

    public GameObject GameObject => _owner;
    public Vector2 AnchorMin { get; set; } = Vector2.Zero;
    public Vector2 AnchorMax { get; set; } = Vector2.One;
    public Vector2 OffsetMin { get; set; } = Vector2.Zero;
    public Vector2 OffsetMax { get; set; } = Vector2.Zero;
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    /// <summary>Shift applied after anchoring (slides, shakes, drags).</summary>
    public Vector2 LocalOffset { get; set; } = Vector2.Zero;
    public Vector2 LocalScale { get; set; } = Vector2.One;
    /// <summary>Rotation in degrees, clockwise on screen, around the pivot.</summary>
    public float Rotation { get; set; }

    /// <summary>Set by layout groups; when set it replaces the anchored rectangle.</summary>
    internal Rect? LayoutRect { get; set; }

    /// <summary>Back to the placement of a new object: stretched over the parent, centred pivot, no shift, scale or turn.</summary>
    public void Reset()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        OffsetMin = Vector2.Zero;
        OffsetMax = Vector2.Zero;
        Pivot = new Vector2(0.5f, 0.5f);
        LocalOffset = Vector2.Zero;
        LocalScale = Vector2.One;
        Rotation = 0;
        LayoutRect = null;
    }

    /// <summary>Anchors both corners at one point of the parent and gives a fixed size around the pivot.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        Pivot = pivot ?? Pivot;
        AnchorMin = anchor;
        AnchorMax = anchor;
        OffsetMin = position - size * Pivot;
        OffsetMax = OffsetMin + size;
        return this;
    }

    /// <summary>Places a fixed-size rectangle with its top-left corner at a position inside the parent's top left.</summary>
    public RectTransform SetRect(float x, float y, float width, float height)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.Zero;
        OffsetMin = new Vector2(x, y);
        OffsetMax = new Vector2(x + width, y + height);
        return this;
    }

    /// <summary>Fills the parent, inset by a margin on every side.</summary>
    public RectTransform Stretch(float inset = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        OffsetMin = new Vector2(inset, inset);
        OffsetMax = new Vector2(-inset, -inset);
        return this;
    }

    /// <summary>The size this rectangle has inside the given parent size.</summary>
    public Vector2 SizeIn(Vector2 parentSize) =>
        (AnchorMax - AnchorMin) * parentSize + (OffsetMax - OffsetMin);

    /// <summary>Size when the parent has its current size.</summary>
    public Vector2 Size => LocalRect.Size;

    /// <summary>Rectangle in the parent's space (before scale and rotation), including <see cref="LocalOffset"/>.</summary>
    public Rect LocalRect
    {
        get
        {
            var parent = _owner.Parent?.Rect.LocalRectOrigin0 ?? _owner.Host.ScreenRect;
            return ComputeIn(parent);
        }
    }

    private Rect LocalRectOrigin0
    {
        get
        {
            var r = LocalRect;
            return new Rect(0, 0, r.Width, r.Height);
        }
    }

    /// <summary>The rectangle on the virtual screen, ignoring rotation (scale around the pivot is applied).</summary>
    public Rect WorldRect => WorldRectAndScale(out _);

    /// <summary>The on-screen rectangle and scale in one walk up the tree (asking each of the parent apart walks it twice per level).</summary>
    private Rect WorldRectAndScale(out Vector2 scale)
    {
        if (_owner.Parent is { } p)
        {
            var parentRect = p.Rect.WorldRectAndScale(out var parentScale);
            scale = parentScale * LocalScale;
            return WorldRectIn(parentRect, parentScale);
        }
        scale = Vector2.One * LocalScale;
        return WorldRectIn(_owner.Host.ScreenRect, Vector2.One);
    }

    /// <summary>The on-screen rectangle given the parent's on-screen rectangle and scale (for top-down walks).</summary>
    internal Rect WorldRectIn(Rect parent, Vector2 parentScale)
    {
        var local = ComputeIn(new Rect(0, 0, parent.Width / parentScale.X, parent.Height / parentScale.Y));
        var pivotPoint = new Vector2(local.X + local.Width * Pivot.X, local.Y + local.Height * Pivot.Y);
        var size = local.Size * LocalScale;
        var topLeft = pivotPoint - size * Pivot;
        return new Rect(parent.X + topLeft.X * parentScale.X, parent.Y + topLeft.Y * parentScale.Y,
            size.X * parentScale.X, size.Y * parentScale.Y);
    }

    public Vector2 WorldScale => (_owner.Parent?.Rect.WorldScale ?? Vector2.One) * LocalScale;

    /// <summary>Sum of the rotations of this object and its ancestors.</summary>
    public float WorldRotation => (_owner.Parent?.Rect.WorldRotation ?? 0) + Rotation;

    internal Rect ComputeIn(Rect parent)
    {
        if (LayoutRect is { } lr)
        {
            return new Rect(lr.X + LocalOffset.X, lr.Y + LocalOffset.Y, lr.Width, lr.Height);
        }
        float x0 = parent.X + parent.Width * AnchorMin.X + OffsetMin.X;
        float y0 = parent.Y + parent.Height * AnchorMin.Y + OffsetMin.Y;
        float x1 = parent.X + parent.Width * AnchorMax.X + OffsetMax.X;
        float y1 = parent.Y + parent.Height * AnchorMax.Y + OffsetMax.Y;
        return new Rect(x0 + LocalOffset.X, y0 + LocalOffset.Y, x1 - x0, y1 - y0);
    }
}
