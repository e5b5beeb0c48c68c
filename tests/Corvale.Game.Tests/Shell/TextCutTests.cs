/*
 * Checks that TextCut.ToLength counts characters as read, not UTF-16 units, so that an emoji or a
 * joined family is kept or dropped whole.
 */
using Corvale.Game.Shell;

namespace Corvale.Game.Tests.Shell;

public class TextCutTests
{
    [Theory]
    [InlineData("Corvale Corner", 26, "Corvale Corner")]
    [InlineData("abcdefghijklmnopqrstuvwxyz!", 26, "abcdefghijklmnopqrstuvwxyz")]
    [InlineData("abcdefghijklmnopqrstuvwxy\U0001F600z", 26, "abcdefghijklmnopqrstuvwxy\U0001F600")]   // the emoji is the 26th: kept whole
    [InlineData("abcdefghijklmnopqrstuvwxyz\U0001F600", 26, "abcdefghijklmnopqrstuvwxyz")]            // the 27th: left out whole
    [InlineData("Caf\u00e9 e\u0301 \U0001F468\u200D\U0001F469\u200D\U0001F467 end", 8, "Caf\u00e9 e\u0301 \U0001F468\u200D\U0001F469\u200D\U0001F467")] // accent and family count once
    [InlineData("", 26, "")]
    public void Text_is_cut_between_characters_as_a_reader_counts_them(string text, int max, string expected)
    {
        string cut = TextCut.ToLength(text, max);

        Assert.Equal(expected, cut);
        // An empty result has no last unit, so 'x' takes its place; otherwise the cut must not end
        // on half a surrogate pair.
        Assert.False(char.IsHighSurrogate(cut.Length > 0 ? cut[^1] : 'x'));
    }
}
