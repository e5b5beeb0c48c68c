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
        var coverage = GlyphCoverage.For(size, text);

        var (font, pixels) = FontFace.Rasterise(ttf, size, coverage.Codepoints)!.Value;
        try
        {
            Assert.Equal(coverage.Codepoints.Length, font.GlyphCount);
            var data = (byte*)pixels.Data;
            Assert.Equal(PixelFormat.UncompressedGrayAlpha, pixels.Format);
            for (int i = 0; i < font.GlyphCount; i++)
            {
                var glyph = font.Glyphs[i];
                var rec = font.Recs[i];
                string what = $"'{(char)glyph.Value}' at {size} px: {rec.X},{rec.Y} {rec.Width}x{rec.Height} in {pixels.Width}x{pixels.Height}";
                Assert.True(rec.X >= 0 && rec.Y >= 0 && rec.X + rec.Width <= pixels.Width - GlyphPicture.Patch &&
                    rec.Y + rec.Height <= pixels.Height - GlyphPicture.Patch, what);
                Assert.True((rec.Width, rec.Height) == (glyph.Image.Width, glyph.Image.Height), what);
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
            Raylib.UnloadFontData(font.Glyphs, font.GlyphCount);
            Raylib.MemFree(font.Recs);
            Raylib.UnloadImage(pixels);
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
