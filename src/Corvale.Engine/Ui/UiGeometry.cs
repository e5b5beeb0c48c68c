using Corvale.Engine.Core;
using Corvale.Engine.Drawing;

namespace Corvale.Engine.Ui;

/// <summary>Small geometry shared by drawing, ray casts and layout.</summary>
internal static class UiGeometry
{
    public static Vector2 PivotPoint(Rect r, Vector2 pivot) => new(r.X + r.Width * pivot.X, r.Y + r.Height * pivot.Y);

    /// <summary>Turns a point around an origin; positive degrees are clockwise on screen (y down).</summary>
    public static Vector2 Rotate(Vector2 point, Vector2 origin, float degrees)
    {
        float rad = degrees * MathF.PI / 180f;
        float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        var d = point - origin;
        return origin + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
    }

    /// <summary>Where an alignment puts content along each axis: 0 start, 0.5 middle, 1 end.</summary>
    public static Vector2 AlignFraction(TextAlign align)
    {
        int i = (int)align;
        return new Vector2(i % 3 * 0.5f, i / 3 * 0.5f);
    }
}
