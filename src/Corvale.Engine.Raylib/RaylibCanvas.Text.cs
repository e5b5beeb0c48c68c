using Corvale.Engine.Core;
using Corvale.Engine.Drawing;

namespace Corvale.Engine.Raylib;

public sealed unsafe partial class RaylibCanvas
{
    /// <summary>Distance between the tops of two lines, as a fraction of the font size.</summary>
    public const float LineSpacing = 1.2f;

    public void Text(string text, Rect box, Font font, float size, Color c, TextAlign align)
    {
        if (text.Length == 0 || c.A == 0 || size <= 0)
        {
            return;
        }
        var (loaded, drawSize) = FontFor(font, size, text);
        var lines = _texts.Get(text, _frame);
        var widths = Widths(lines, loaded, drawSize);
        var (hx, vy) = Anchor(align);
        float lineAdvance = size * LineSpacing;
        float top = box.Y + (box.Height - BlockHeight(lines.Count, size)) * vy;
        UseShapesTexture(loaded);
        var tint = Pm(c);
        for (int i = 0; i < lines.Count; i++)
        {
            var at = Snap(new Vector2(box.X + (box.Width - widths[i]) * hx, top + i * lineAdvance));
            Emit(new DrawCommand { Op = DrawOp.Text, Font = loaded.Font, Bytes = lines.Bytes, Start = lines.Starts[i], A = at, F1 = drawSize, F2 = widths[i], Color = tint });
        }
    }

    public Vector2 MeasureText(string text, Font font, float size)
    {
        if (text.Length == 0 || size <= 0)
        {
            return new Vector2(0, MathF.Max(0, size));
        }
        var (loaded, drawSize) = FontFor(font, size, text);
        var lines = _texts.Get(text, _frame);
        var widths = Widths(lines, loaded, drawSize);
        float widest = 0;
        foreach (var w in widths)
        {
            widest = MathF.Max(widest, w);
        }
        return new Vector2(widest, BlockHeight(lines.Count, size));
    }

    public bool HasCharacter(Font font, char ch) => Face(font).Has(ch);

    private FontFace Face(Font font) => font.IsBold ? _bold : _regular;

    /// <summary>
    /// The atlas rasterised at the size the text covers in device pixels, and the virtual size that maps its
    /// texels one to one onto the screen, so text is as crisp as the window allows.
    /// </summary>
    private (LoadedFont Font, float DrawSize) FontFor(Font font, float size, string text)
    {
        float scale = PixelScale;
        int pixels = FontSizes.Bucket(size * scale);
        var loaded = Face(font).Get(pixels, _frame, text);
        // A borrowed nearby size is drawn scaled to the size asked for.
        return (loaded, loaded.Owned && loaded.PixelSize == pixels ? loaded.PixelSize / scale : size);
    }

    private static float[] Widths(TextLines lines, LoadedFont loaded, float drawSize)
    {
        int key = loaded.Id;
        if (lines.Widths != null && lines.MeasuredFont == key && lines.MeasuredSize == drawSize)
        {
            return lines.Widths;
        }
        var widths = lines.Widths ?? new float[lines.Count];
        fixed (byte* bytes = lines.Bytes)
        {
            for (int i = 0; i < lines.Count; i++)
            {
                widths[i] = Rl.MeasureTextEx(loaded.Font, (sbyte*)(bytes + lines.Starts[i]), drawSize, 0).X;
            }
        }
        lines.Widths = widths;
        lines.MeasuredFont = key;
        lines.MeasuredSize = drawSize;
        return widths;
    }

    private static float BlockHeight(int lineCount, float size) => size + (lineCount - 1) * size * LineSpacing;

    private static (float X, float Y) Anchor(TextAlign align) => align switch
    {
        TextAlign.TopLeft => (0f, 0f),
        TextAlign.Top => (0.5f, 0f),
        TextAlign.TopRight => (1f, 0f),
        TextAlign.Left => (0f, 0.5f),
        TextAlign.Center => (0.5f, 0.5f),
        TextAlign.Right => (1f, 0.5f),
        TextAlign.BottomLeft => (0f, 1f),
        TextAlign.Bottom => (0.5f, 1f),
        _ => (1f, 1f),
    };

    /// <summary>Moves a point onto the device pixel grid when nothing rotates or scales it further.</summary>
    private Vector2 Snap(Vector2 p)
    {
        if (_transforms.Count > 0)
        {
            return p;
        }
        float s = _target.Scale;
        return new Vector2(
            (MathF.Round(_target.OffsetX + p.X * s) - _target.OffsetX) / s,
            (MathF.Round(_target.OffsetY + p.Y * s) - _target.OffsetY) / s);
    }

    private void UseShapesTexture(LoadedFont loaded)
    {
        if (loaded.WhitePatch is { } patch)
        {
            UseShapesTexture(loaded.Font.Texture, patch);
        }
    }

    /// <summary>Shapes take their white texels from the texture drawn from last, so they stay in its batch.</summary>
    private void UseShapesTexture(Texture2D texture, Rectangle patch)
    {
        if (_shapesTexture != texture.Id)
        {
            _shapesTexture = texture.Id;
            EmitShapesTexture(texture, patch);
        }
    }

    private void ResetShapesTexture()
    {
        var white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        EmitShapesTexture(white, new Rectangle(0, 0, 1, 1));
        _shapesTexture = white.Id;
    }
}
