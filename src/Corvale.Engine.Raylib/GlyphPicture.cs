namespace Corvale.Engine.Raylib;

/// <summary>
/// Lays the glyph bitmaps of one font size out in rows and copies them into one picture of white glyphs in
/// grey and alpha, with a white 3×3 block in its bottom-right corner for drawing shapes with it. Raylib's own
/// packer sizes its picture from the glyphs' area and silently leaves the glyphs that do not fit with
/// undefined rectangles, which a few wide glyphs at a large size (a title of eight letters) already meet;
/// here the picture grows until every glyph has its place.
/// </summary>
internal static unsafe class GlyphPicture
{
    public const int Patch = 3;

    /// <summary>The picture; <paramref name="recs"/> receives one rectangle per glyph (free with MemFree).</summary>
    public static Image Build(GlyphInfo* glyphs, int count, int padding, out Rectangle* recs)
    {
        int rowWidth = RowWidth(glyphs, count, padding);
        recs = (Rectangle*)Rl.MemAlloc((uint)(Math.Max(1, count) * sizeof(Rectangle)));
        int x = padding, y = padding, rowHeight = 0;
        for (int i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            if (x + image.Width + padding > rowWidth && x > padding)
            {
                x = padding;
                y += rowHeight + 2 * padding;
                rowHeight = 0;
            }
            recs[i] = new Rectangle(x, y, image.Width, image.Height);
            x += image.Width + 2 * padding;
            rowHeight = Math.Max(rowHeight, image.Height);
        }
        int width = rowWidth + Patch, height = y + rowHeight + padding + Patch;
        var picture = new Image
        {
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedGrayAlpha,
            Data = Rl.MemAlloc((uint)(width * height * 2)),
        };
        var texels = (ushort*)picture.Data;
        // White everywhere, transparent but for the glyphs' coverage and the patch.
        new Span<ushort>(texels, width * height).Fill(BitConverter.IsLittleEndian ? (ushort)0x00FF : (ushort)0xFF00);
        var bytes = (byte*)picture.Data;
        for (int i = 0; i < count; i++)
        {
            Copy(ref glyphs[i].Image, bytes, width, (int)recs[i].X, (int)recs[i].Y);
        }
        for (int py = height - Patch; py < height; py++)
        {
            for (int px = width - Patch; px < width; px++)
            {
                bytes[(py * width + px) * 2 + 1] = 255;
            }
        }
        return picture;
    }

    /// <summary>About the square root of the glyphs' padded area, and never narrower than the widest glyph.</summary>
    private static int RowWidth(GlyphInfo* glyphs, int count, int padding)
    {
        long area = 0;
        int widest = 0;
        for (int i = 0; i < count; i++)
        {
            int w = glyphs[i].Image.Width + 2 * padding, h = glyphs[i].Image.Height + 2 * padding;
            area += (long)w * h;
            widest = Math.Max(widest, w);
        }
        return Math.Max(Math.Max(widest, 1), (int)MathF.Ceiling(MathF.Sqrt(area)));
    }

    private static void Copy(ref Image glyph, byte* to, int toWidth, int atX, int atY)
    {
        if (glyph.Data == null || glyph.Width <= 0 || glyph.Height <= 0)
        {
            return;
        }
        if (glyph.Format != PixelFormat.UncompressedGrayscale)
        {
            fixed (Image* image = &glyph)
            {
                Rl.ImageFormat(image, PixelFormat.UncompressedGrayscale);
            }
        }
        var from = (byte*)glyph.Data;
        for (int y = 0; y < glyph.Height; y++)
        {
            for (int x = 0; x < glyph.Width; x++)
            {
                to[((atY + y) * toWidth + atX + x) * 2 + 1] = from[y * glyph.Width + x];
            }
        }
    }
}
