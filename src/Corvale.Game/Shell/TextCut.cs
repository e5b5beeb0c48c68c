using System.Globalization;

namespace Corvale.Game.Shell;

/// <summary>Cuts text to a number of characters as a reader counts them, never inside an emoji or an accented letter.</summary>
public static class TextCut
{
    /// <summary>
    /// The first <paramref name="max"/> text elements of <paramref name="text"/>. Cutting UTF-16 units
    /// instead can leave half a surrogate pair, which no XML writer accepts, so the save would fail.
    /// </summary>
    public static string ToLength(string text, int max)
    {
        int end = 0;
        for (int count = 0; count < max && end < text.Length; count++)
        {
            end += StringInfo.GetNextTextElementLength(text, end);
        }
        return end >= text.Length ? text : text[..end];
    }
}
