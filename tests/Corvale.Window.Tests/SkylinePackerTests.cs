using Corvale.Engine.Raylib;

namespace Corvale.Window.Tests;

/// <summary>Where the atlas puts pictures in a page: apart, inside, off the reserved corner, and densely.</summary>
public sealed class SkylinePackerTests
{
    private const int Width = 2048, Height = 1024, Corner = 4;

    [Fact]
    public void A_mix_of_glyph_pictures_and_icons_fills_most_of_a_page_with_no_two_overlapping()
    {
        var packer = new SkylinePacker(Width, Height, Corner);
        var random = new Random(17);
        var placed = new List<(int X, int Y, int W, int H)>();
        long area = 0;
        // Offered until several in a row find no room, as the atlas keeps taking smaller pictures once a large one fails.
        for (int misses = 0; misses < 20;)
        {
            // Glyph pictures of a text size are wide and tall; icons are small squares; a few labels are wide and low.
            var (w, h) = random.Next(10) switch
            {
                0 => (random.Next(160, 330), random.Next(200, 440)),
                < 7 => (random.Next(12, 60) * 4, 0),
                _ => (random.Next(100, 260), random.Next(40, 80)),
            };
            h = h == 0 ? w : h;
            if (!packer.TryPlace(w, h, out int x, out int y))
            {
                misses++;
                continue;
            }
            misses = 0;
            placed.Add((x, y, w, h));
            area += (long)w * h;
        }

        Assert.True(area > Width * Height * 80L / 100, $"{area * 100 / (Width * Height)} % of the page holds pictures");
        foreach (var (a, i) in placed.Select((p, i) => (p, i)))
        {
            Assert.True(a.X >= 0 && a.Y >= 0 && a.X + a.W <= Width && a.Y + a.H <= Height, $"{a} leaves the page");
            Assert.True(a.X >= Corner || a.Y >= Corner, $"{a} covers the reserved corner");
            foreach (var b in placed.Take(i))
            {
                Assert.True(a.X >= b.X + b.W || b.X >= a.X + a.W || a.Y >= b.Y + b.H || b.Y >= a.Y + a.H, $"{a} overlaps {b}");
            }
        }
    }

    [Theory]
    // size, fits in a fresh page?
    [InlineData(Width, Height - Corner, true)]
    [InlineData(Width - Corner, Height, true)]
    [InlineData(Width, Height, false)]     // would cover the reserved corner
    [InlineData(Width + 1, 10, false)]
    [InlineData(10, Height + 1, false)]
    [InlineData(0, 10, false)]
    public void A_picture_is_placed_only_where_it_fits_whole(int w, int h, bool fits)
    {
        var packer = new SkylinePacker(Width, Height, Corner);

        Assert.Equal(fits, packer.TryPlace(w, h, out _, out _));
    }

    [Fact]
    public void A_short_picture_goes_beside_a_tall_one_rather_than_below_it()
    {
        var packer = new SkylinePacker(Width, Height, Corner);
        Assert.True(packer.TryPlace(600, 900, out int tx, out int ty));
        Assert.True(packer.TryPlace(Width - 600 - Corner, 50, out _, out _));

        Assert.True(packer.TryPlace(300, 300, out int x, out int y));
        Assert.True(y < ty + 900 && (x >= tx + 600 || x + 300 <= tx), $"placed at {x},{y}, under the tall picture's bottom");
    }
}
