using System.Globalization;
using System.Text;

namespace Corvale.Server.Api;

/// <summary>What a name may hold: the characters the game's font draws, counted as the player sees them.</summary>
public static class TextRules
{
    // Code point ranges of the game's glyph set (ASCII, Latin-1, Latin Extended-A and a few symbols).
    private static readonly (int First, int Last)[] Drawable =
    [
        (0x20, 0x7E), (0xA0, 0x17F), (0x2010, 0x2027), (0x2030, 0x203A), (0x2044, 0x2044), (0x20AC, 0x20AC),
        (0x2190, 0x2193), (0x25B2, 0x25B2), (0x25B6, 0x25B6), (0x25BC, 0x25BC), (0x25C0, 0x25C0),
        (0x2605, 0x2606), (0x2665, 0x2665), (0x2713, 0x2715),
    ];

    /// <summary>The name in composed form, or null when it is empty, too long or holds a character the font lacks.</summary>
    public static string? CleanName(string? name, int maxTextElements)
    {
        if (name is null)
        {
            return null;
        }
        string composed;
        try
        {
            composed = name.Normalize(NormalizationForm.FormC);
        }
        catch (ArgumentException)
        {
            return null; // lone surrogates
        }
        if (composed.Trim().Length == 0 || new StringInfo(composed).LengthInTextElements > maxTextElements)
        {
            return null;
        }
        foreach (Rune rune in composed.EnumerateRunes())
        {
            if (!IsDrawable(rune.Value))
            {
                return null;
            }
        }
        return composed;
    }

    private static bool IsDrawable(int codePoint)
    {
        foreach (var (first, last) in Drawable)
        {
            if (codePoint >= first && codePoint <= last)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>User ids are the server's own random tokens; anything else is refused before it reaches storage.</summary>
    public static bool IsUserId(string? id)
    {
        if (string.IsNullOrEmpty(id) || id.Length > 64)
        {
            return false;
        }
        foreach (char c in id)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c is '-' or '_'))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Board names: lower-case letters, digits, '-' and '_', 1 to 32 long.</summary>
    public static bool IsBoardName(string? name) =>
        !string.IsNullOrEmpty(name) && name.Length <= 32 &&
        name.All(c => char.IsAsciiLetterLower(c) || char.IsAsciiDigit(c) || c is '-' or '_');
}
