using Corvale.Engine.Core;
using Corvale.Engine.Drawing;

namespace Corvale.Engine.Ui;

/// <summary>
/// Something drawn in its object's rectangle. A plain Graphic draws nothing and serves as an invisible
/// ray-cast target (a hit area).
/// </summary>
public class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this graphic (and so reach the handlers on and above it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The selectable whose pressed or disabled look tints this graphic.</summary>
    internal Selectable? StateOwner { get; set; }

    /// <summary>Draws into <paramref name="rect"/> (on-screen, scale applied) at the subtree's opacity.</summary>
    public virtual void Draw(ICanvas canvas, Rect rect, float alpha) { }

    /// <summary>True when the point, in unrotated screen space, hits this graphic drawn in <paramref name="rect"/>.</summary>
    public virtual bool Raycast(Vector2 point, Rect rect) => rect.Contains(point);

    /// <summary>Lighter (positive) or darker (negative) for the subtree being drawn: the hover and pressed looks.
    /// Per thread, since side-by-side hosts in tests draw on their own threads.</summary>
    [ThreadStatic]
    internal static float SubtreeShade;

    /// <summary>The colour to draw with: <see cref="Color"/> with the selectable state, hover look and opacity applied.</summary>
    protected Color DrawColor(float alpha)
    {
        var c = StateOwner?.ApplyState(Color) ?? Color;
        return (SubtreeShade == 0f ? c : c.Shade(SubtreeShade)).WithAlpha(alpha);
    }
}
