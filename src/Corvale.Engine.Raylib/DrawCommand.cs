namespace Corvale.Engine.Raylib;

internal enum DrawOp : byte
{
    Rect,
    Rounded,
    RoundedLines,
    RectLines,
    Sector,
    Ellipse,
    Ring,
    Triangle,
    Fan,
    Line,
    Gradient,
    Texture,
    Text,
    Scissor,
    ShapesTexture,
    Push,
    Pop,
}

/// <summary>
/// One Raylib call of the window's frame, kept so a frame can be compared with the one before and drawn
/// later. Fields mean what the call needs: <see cref="Rect"/> the destination (or the scissor box),
/// <see cref="Source"/> a texture region (or the shapes' white patch), the floats radii, angles and sizes.
/// Equal commands draw equal pixels while the textures they name keep their contents.
/// </summary>
internal struct DrawCommand
{
    public DrawOp Op;
    public int Segments;
    public RlColor Color;
    public RlColor Color2;
    public Rectangle Rect;
    public Rectangle Source;
    public Vector2 A;
    public Vector2 B;
    public Vector2 C;
    public float F1;
    public float F2;
    public float F3;
    public Texture2D Texture;
    public RlFont Font;
    /// <summary>Text bytes (a line starts at <see cref="Start"/>), or null; a fan's points are <see cref="Start"/>.. in the frame's point list.</summary>
    public byte[]? Bytes;
    public int Start;

    public readonly bool SameAs(in DrawCommand o, List<Vector2> points, List<Vector2> otherPoints)
    {
        if (Op != o.Op || Segments != o.Segments || !Same(Color, o.Color) || !Same(Color2, o.Color2)
            || !Same(Rect, o.Rect) || !Same(Source, o.Source) || A != o.A || B != o.B || C != o.C
            || F1 != o.F1 || F2 != o.F2 || F3 != o.F3 || !Same(Texture, o.Texture) || !ReferenceEquals(Bytes, o.Bytes))
        {
            return false;
        }
        if (Op == DrawOp.Text)
        {
            return Start == o.Start && Same(Font.Texture, o.Font.Texture) && Font.BaseSize == o.Font.BaseSize
                && Font.GlyphCount == o.Font.GlyphCount && Font.GlyphPadding == o.Font.GlyphPadding
                && SameAddress(Font, o.Font);
        }
        if (Op == DrawOp.Fan)
        {
            // Segments holds the point count.
            for (int i = 0; i < Segments; i++)
            {
                if (points[Start + i] != otherPoints[o.Start + i])
                {
                    return false;
                }
            }
        }
        return true;
    }

    private static unsafe bool SameAddress(RlFont a, RlFont b) => a.Recs == b.Recs && a.Glyphs == b.Glyphs;

    private static bool Same(RlColor a, RlColor b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;

    private static bool Same(Rectangle a, Rectangle b) => a.X == b.X && a.Y == b.Y && a.Width == b.Width && a.Height == b.Height;

    private static bool Same(Texture2D a, Texture2D b) =>
        a.Id == b.Id && a.Width == b.Width && a.Height == b.Height && a.Mipmaps == b.Mipmaps && a.Format == b.Format;
}
