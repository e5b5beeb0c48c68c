using System.Numerics;
namespace Corvale.Game.Content.Art;

/// <summary>
/// A silhouette made of simple convex parts, so it can be outlined (every part grown by the outline width),
/// shadowed (moved down) and shaded (every part shrunk towards its upper side) as one piece.
/// </summary>
public sealed class Shape
{
    private readonly List<ShapePart> _parts = new();

    public IReadOnlyList<ShapePart> Parts => _parts;

    public static Shape Of(params ShapePart[] parts)
    {
        var s = new Shape();
        s._parts.AddRange(parts);
        return s;
    }

    public Shape Add(ShapePart part)
    {
        _parts.Add(part);
        return this;
    }

    public Shape Circle(float x, float y, float r) => Add(new CirclePart(new Vector2(x, y), r, r));

    public Shape Ellipse(float x, float y, float rx, float ry) => Add(new CirclePart(new Vector2(x, y), rx, ry));

    public Shape Box(float x, float y, float w, float h, float radius = 0) => Add(new BoxPart(x, y, w, h, radius));

    public Shape Poly(params Vector2[] points) => Add(new PolyPart(points));

    public Shape Stick(float x1, float y1, float x2, float y2, float thickness) =>
        Add(new StickPart(new Vector2(x1, y1), new Vector2(x2, y2), thickness / 2f));

    public Shape Arc(float x, float y, float inner, float outer, float start, float end) =>
        Add(new ArcPart(new Vector2(x, y), inner, outer, start, end));

    public void Fill(Pen pen, Engine.Drawing.Color color, float grow, Vector2 offset)
    {
        foreach (var p in _parts)
        {
            p.Fill(pen, color, grow, offset);
        }
    }

    /// <summary>Every part shrunk by a factor towards a point in its upper half, leaving a shade band below.</summary>
    public void FillInset(Pen pen, Engine.Drawing.Color color, float factor)
    {
        foreach (var p in _parts)
        {
            p.Inset(factor).Fill(pen, color, 0, Vector2.Zero);
        }
    }
}
