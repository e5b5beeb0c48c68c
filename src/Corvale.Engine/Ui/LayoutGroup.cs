using Corvale.Engine.Core;
using Corvale.Engine.Drawing;

namespace Corvale.Engine.Ui;

/// <summary>
/// Places its active children in child order (inactive children and those marked to ignore layout are
/// skipped). Layout is worked out again before every draw and ray cast, so sibling moves, activation
/// changes and size changes show up at once.
/// </summary>
public abstract class LayoutGroup : Component
{
    private readonly List<GameObject> _placed = new();
    private readonly List<GameObject> _laidOutBefore = new();

    public Padding Padding { get; set; }
    /// <summary>Where the block of children sits inside the padded area when it does not fill it.</summary>
    public TextAlign ChildAlignment { get; set; } = TextAlign.TopLeft;

    /// <summary>Size of the children's block plus padding, as of the last layout.</summary>
    public Vector2 ContentSize { get; protected set; }

    /// <summary>Works out the children's rectangles (in this object's own pixels, top-left origin).</summary>
    protected abstract void Arrange(IReadOnlyList<GameObject> children, Vector2 size);

    protected static void Place(GameObject child, float x, float y, float width, float height) =>
        child.Rect.LayoutRect = new Rect(x, y, width, height);

    /// <summary>The child's preferred size: its layout element's when set, else its own anchored size.</summary>
    protected static Vector2 PreferredSize(GameObject child, Vector2 parentSize)
    {
        var own = child.Rect.SizeIn(parentSize);
        if (child.GetComponent<LayoutElement>() is { IsActiveAndEnabled: true } e)
        {
            return new Vector2(e.PreferredWidth >= 0 ? e.PreferredWidth : own.X, e.PreferredHeight >= 0 ? e.PreferredHeight : own.Y);
        }
        return own;
    }

    protected static Vector2 Align(TextAlign align) => UiGeometry.AlignFraction(align);

    internal void Apply()
    {
        _placed.Clear();
        foreach (var child in GameObject.ChildList)
        {
            if (!child.ActiveSelf || child.IsDestroyed)
            {
                continue;
            }
            if (child.GetComponent<LayoutElement>() is { IsActiveAndEnabled: true, IgnoreLayout: true })
            {
                child.Rect.LayoutRect = null;
                continue;
            }
            _placed.Add(child);
        }
        Arrange(_placed, Rect.Size);
        // Children that left this group since the last layout go back to their own anchors.
        foreach (var old in _laidOutBefore)
        {
            if (old.Parent != GameObject && old.Parent?.GetComponent<LayoutGroup>() is not { IsActiveAndEnabled: true })
            {
                old.Rect.LayoutRect = null;
            }
        }
        _laidOutBefore.Clear();
        _laidOutBefore.AddRange(_placed);
    }

    internal int Depth
    {
        get
        {
            int d = 0;
            for (var o = GameObject.Parent; o != null; o = o.Parent)
            {
                d++;
            }
            return d;
        }
    }

    protected internal override void OnEnable() => Host.Events.LayoutGroups.Add(this);

    protected internal override void OnDisable()
    {
        Host.Events.LayoutGroups.Remove(this);
        foreach (var child in _laidOutBefore)
        {
            child.Rect.LayoutRect = null;
        }
        _laidOutBefore.Clear();
    }
}
