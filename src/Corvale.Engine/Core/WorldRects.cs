namespace Corvale.Engine.Core;

/// <summary>
/// World rectangles of many objects asked together (the parts of a machine, say): each shared ancestor is
/// worked out once instead of once per object. Holds only while nothing moves; <see cref="Clear"/> before each use.
/// </summary>
public sealed class WorldRects
{
    private readonly Dictionary<GameObject, (Rect Rect, Vector2 Scale)> _known = new();

    public void Clear() => _known.Clear();

    /// <summary>The same as <see cref="RectTransform.WorldRect"/>.</summary>
    public Rect Of(GameObject go) => Of(go, out _);

    private Rect Of(GameObject go, out Vector2 scale)
    {
        if (_known.TryGetValue(go, out var known))
        {
            scale = known.Scale;
            return known.Rect;
        }
        Rect rect;
        if (go.Parent is { } parent)
        {
            var parentRect = Of(parent, out var parentScale);
            rect = go.Rect.WorldRectIn(parentRect, parentScale);
            scale = parentScale * go.Rect.LocalScale;
        }
        else
        {
            rect = go.Rect.WorldRectIn(go.Host.ScreenRect, Vector2.One);
            scale = Vector2.One * go.Rect.LocalScale;
        }
        _known[go] = (rect, scale);
        return rect;
    }
}
