using Corvale.Engine.Raylib;

namespace Corvale.Window.Tests;

/// <summary>Which characters a rasterised font size holds, and when a text asks for it to be rasterised again.</summary>
public sealed class GlyphCoverageTests
{
    [Theory]
    [InlineData(12)]
    [InlineData(GlyphCoverage.AsciiLargest)]
    public void Text_sizes_hold_printable_ascii_and_grow_by_the_other_characters_drawn_at_them(int size)
    {
        var coverage = GlyphCoverage.For(size, "3");

        Assert.Equal(Enumerable.Range(' ', '~' - ' ' + 1), coverage.Codepoints);
        Assert.True(coverage.Covers("Paid 12 $ (tips: 3) ~ all of it!"));
        Assert.False(coverage.Covers("Zoë paid 12 €"));
        var grown = coverage.With("Zoë paid 12 €");
        Assert.True(grown.Covers("Zoë paid 12 €") && grown.Covers("Paid 12 $"));
        Assert.Equal(coverage.Codepoints.Length + 2, grown.Codepoints.Length);
        Assert.True(GlyphCoverage.For(size, "Café").Covers("é"));
    }

    [Theory]
    // first text, later text, held by the first load?
    [InlineData("3", "2", false)]
    [InlineData("3", "?", true)]         // the stand-in for a missing glyph comes with every large size
    [InlineData("3", "GO!", false)]
    [InlineData("LEVEL UP", "LEVEL", true)]
    [InlineData("LEVEL UP", "Level", false)]  // case matters: other glyphs
    [InlineData("Café", "é", true)]
    [InlineData("GO", "漢字", true)]       // outside the glyph set: drawn as '?' at every size
    [InlineData("GO", "G\nO", true)]     // a line break is no glyph
    public void A_large_size_holds_the_characters_drawn_at_it(string first, string later, bool held)
    {
        var coverage = GlyphCoverage.For(GlyphCoverage.AsciiLargest + 1, first);

        Assert.True(coverage.Covers(first));
        Assert.Equal(held, coverage.Covers(later));
        var grown = coverage.With(later);
        Assert.True(grown.Covers(first) && grown.Covers(later));
    }

    [Fact]
    public void A_large_size_rasterises_a_few_sorted_codepoints_of_the_set_once_each()
    {
        var coverage = GlyphCoverage.For(200, "GO! GO! 漢").With("Go");

        var expected = "?GO! o".Select(c => (int)c).Distinct().Order().ToArray();
        Assert.Equal(expected, coverage.Codepoints);
        Assert.All(coverage.Codepoints, cp => Assert.True(GlyphSet.Contains(cp)));
        Assert.False(GlyphSet.Contains('漢'));
        Assert.False(GlyphSet.Contains(-1));
    }
}
