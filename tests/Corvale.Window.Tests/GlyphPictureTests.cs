/*
 * Rasterises a font file through FontFace and compares the packed picture with the separate
 * bitmaps the glyphs carry. The theory takes a weight, a size and a text, gets the file from
 * FontFile, and walks the glyphs, whose index links font.Glyphs, font.Recs and the codepoints
 * asked for. A second test holds LoadedFont.Premultiplied to the bytes Raylib's own conversion
 * gives. Both work on raw native memory through pointers, so they release it in finally blocks,
 * which run even when an assertion throws.
 */
using Corvale.Engine.Raylib;
using Raylib_cs;

namespace Corvale.Window.Tests;

/// <summary>A rasterised font size: every glyph has its own place in the picture, holding its own bitmap.</summary>
public sealed unsafe class GlyphPictureTests
{
    [Theory]
    // a title of eight letters at the 1280×720 window's size: its last glyph found no room in Raylib's packer
    [InlineData(true, 64, "Corvale")]
    [InlineData(false, 60, "Cash  $ 1,250")]
    [InlineData(false, 320, "GO!")]
    [InlineData(false, 200, "3")]
    [InlineData(false, 128, "LEVEL UP! Wähle")]
    [InlineData(true, 48, "")]     // the whole glyph set
    [InlineData(true, 12, "")]
    public void Every_glyph_has_its_own_place_in_the_picture_holding_its_bitmap(bool bold, int size, string text)
    {
        var ttf = File.ReadAllBytes(FontFile(bold));
        // An empty text selects the full GlyphSet; otherwise only the codepoints GlyphCoverage
        // picks for this size are packed, so the large sizes test a small set of big glyphs.
        var codepoints = text.Length == 0 ? GlyphSet.Codepoints : GlyphCoverage.For(size, text).Codepoints;

        // Rasterise can return null; reading Value then throws, which fails the test before there
        // is anything to free.
        var (font, pixels) = FontFace.Rasterise(ttf, size, codepoints)!.Value;
        try
        {
            Assert.Equal(codepoints.Length, font.GlyphCount);
            var data = (byte*)pixels.Data;
            Assert.Equal(PixelFormat.UncompressedGrayAlpha, pixels.Format);
            for (int i = 0; i < font.GlyphCount; i++)
            {
                var glyph = font.Glyphs[i];
                var rec = font.Recs[i];
                string what = $"'{(char)glyph.Value}' at {size} px: {rec.X},{rec.Y} {rec.Width}x{rec.Height} in {pixels.Width}x{pixels.Height}";
                // Glyphs must end before the last GlyphPicture.Patch columns and rows, which keeps
                // them clear of the white block checked at the end.
                Assert.True(rec.X >= 0 && rec.Y >= 0 && rec.X + rec.Width <= pixels.Width - GlyphPicture.Patch &&
                    rec.Y + rec.Height <= pixels.Height - GlyphPicture.Patch, what);
                Assert.True((rec.Width, rec.Height) == (glyph.Image.Width, glyph.Image.Height), what);
                // Comparing with earlier glyphs only is enough to meet each pair once. Two places
                // are apart when one ends at or before the start of the other on either axis; a
                // glyph without area may lie anywhere, as it covers no texel.
                for (int j = 0; j < i; j++)
                {
                    var other = font.Recs[j];
                    bool apart = rec.X >= other.X + other.Width || other.X >= rec.X + rec.Width ||
                        rec.Y >= other.Y + other.Height || other.Y >= rec.Y + rec.Height;
                    Assert.True(apart || rec.Width * rec.Height == 0, $"{what} overlaps '{(char)font.Glyphs[j].Value}'");
                }
                var bitmap = (byte*)glyph.Image.Data;
                for (int y = 0; y < glyph.Image.Height; y++)
                {
                    for (int x = 0; x < glyph.Image.Width; x++)
                    {
                        // A texel is two bytes, grey then alpha, while the glyph's bitmap has one
                        // byte of coverage. In a picture 256 wide, a glyph at 10,3 has its texel
                        // 2,1 at (4 * 256 + 12) * 2 = 2072, so its coverage is read from byte
                        // 2073.
                        int at = (((int)rec.Y + y) * pixels.Width + (int)rec.X + x) * 2;
                        Assert.True(data[at + 1] == bitmap[y * glyph.Image.Width + x], $"{what}: texel {x},{y}");
                    }
                }
            }
            // The white block for shapes, in the bottom-right corner.
            int corner = ((pixels.Height - 2) * pixels.Width + pixels.Width - 2) * 2;
            Assert.Equal((255, 255), (data[corner], data[corner + 1]));
        }
        finally
        {
            FontFace.Free(font, pixels);
        }
    }

    [Fact]
    public void The_uploaded_colours_are_what_raylib_makes_of_the_picture_premultiplied()
    {
        // One texel of every coverage value, white as the glyph pictures are.
        var grey = Raylib.GenImageColor(256, 1, new Color(255, 255, 255, 0));
        Raylib.ImageFormat(&grey, PixelFormat.UncompressedGrayAlpha);
        for (int a = 0; a < 256; a++)
        {
            ((byte*)grey.Data)[a * 2 + 1] = (byte)a;
        }
        // ImageFormat and ImageAlphaPremultiply change an image in place, so the reference is
        // built on a copy and grey stays as it was for Premultiplied.
        var expected = Raylib.ImageCopy(grey);
        Raylib.ImageFormat(&expected, PixelFormat.UncompressedR8G8B8A8);
        Raylib.ImageAlphaPremultiply(&expected);
        var ours = LoadedFont.Premultiplied(grey);
        try
        {
            Assert.Equal(PixelFormat.UncompressedR8G8B8A8, ours.Format);
            Assert.Equal(new ReadOnlySpan<byte>(expected.Data, 256 * 4).ToArray(), new ReadOnlySpan<byte>(ours.Data, 256 * 4).ToArray());
        }
        finally
        {
            Raylib.UnloadImage(grey);
            Raylib.UnloadImage(expected);
            Raylib.UnloadImage(ours);
        }
    }

    private static string FontFile(bool bold)
    {
        using var lookup = FontFiles.Start();
        var (regular, boldFile) = lookup.Finish();
        var file = bold ? boldFile : regular;
        Assert.True(file != null, "the DejaVu fonts are missing (Debian: fonts-dejavu-core)");
        return file!;
    }
}
