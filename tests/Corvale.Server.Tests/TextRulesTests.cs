/*
 * Checks the server's text rules for names and user ids with tables of input and expected result,
 * handing each row straight to TextRules with no server running.
 */
using Corvale.Server.Api;

namespace Corvale.Server.Tests;

public class TextRulesTests
{
    /// <summary>
    /// A null expectation means the name is refused, not shortened: 27 letters give null, never the
    /// first 26. An accepted name may still change form, as the decomposed accent comes back
    /// composed.
    /// </summary>
    [Theory]
    [InlineData("Café Olé", "Café Olé")]
    [InlineData("Cafe\u0301", "Café")]                    // decomposed accent, stored composed
    [InlineData("Żółw & Łódź", "Żółw & Łódź")]            // Latin Extended-A
    [InlineData("€ 5 · ★ ♥", "€ 5 · ★ ♥")]
    [InlineData("abcdefghijklmnopqrstuvwxyz", "abcdefghijklmnopqrstuvwxyz")] // exactly 26
    [InlineData("abcdefghijklmnopqrstuvwxyzA", null)]     // 27
    [InlineData("", null)]
    [InlineData("   ", null)]
    [InlineData("tab\there", null)]
    [InlineData("line\nbreak", null)]
    [InlineData("emoji \U0001F600", null)]                // no glyph in the game's font
    [InlineData("中文", null)]
    [InlineData("x\u0301", null)]                          // a combining mark with no composed form
    [InlineData("lone \uD800 surrogate", null)]
    public void Names_hold_what_the_font_draws_within_the_length(string name, string? expected) =>
        Assert.Equal(expected, TextRules.CleanName(name, 26));

    /// <summary>
    /// Letters, digits, "-" and "_" pass; the empty id and anything with a dot, a slash or a
    /// non-ASCII letter does not.
    /// </summary>
    [Theory]
    [InlineData("GBUA6vCQCr0AKXf4WMI9npSxYt1X", true)]
    [InlineData("a-b_c", true)]
    [InlineData("", false)]
    [InlineData("../etc", false)]
    [InlineData("a/b", false)]
    [InlineData("a.b", false)]
    [InlineData("ü", false)]
    public void User_ids_are_plain_tokens(string id, bool valid) => Assert.Equal(valid, TextRules.IsUserId(id));
}
