using System.Globalization;
using System.Text;
using Corvale.Engine.Core;

namespace Corvale.Game.Shell;

/// <summary>
/// Drops listed words from text the player types (the café name). Words are the pieces between single spaces,
/// compared in lower case with the list's entries exactly, so punctuation glued to a word keeps it.
/// </summary>
public sealed class BadWordFilter
{
    /// <summary>The word list's resource name under the data folder shipped with the game.</summary>
    public const string BAD_WORD_FILE = "BadWords/Google-BadWordsList";

    private static readonly CultureInfo Rules = CultureInfo.GetCultureInfo("en-US");

    private readonly ILog? _log;
    private string[]? _words;

    /// <param name="log">Where a list that cannot be read is reported; none: it is not reported.</param>
    public BadWordFilter(ILog? log = null) => _log = log;

    /// <summary>The loaded list, or null before one is loaded (or when its file is missing).</summary>
    public IReadOnlyList<string>? Words => _words;

    /// <summary>Where the shipped list lies: next to the executable, under Data.</summary>
    public static string ShippedPath => Path.Combine(AppContext.BaseDirectory, "Data", BAD_WORD_FILE + ".txt");

    /// <summary>Loads the word list; a missing or unreadable file leaves the list as it was.</summary>
    public void LoadTextAsset(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Warn($"The word list {path} cannot be read ({e.Message}); names are not filtered");
            return;
        }
        // Each line as written is one entry, an empty last line included.
        _words = Encoding.UTF8.GetString(bytes).Replace("\r", "", StringComparison.Ordinal).Split('\n');
    }

    /// <summary>The text without listed words. Without a word list the text comes back as it is.</summary>
    public string RemoveBadWords(string text)
    {
        if (_words is not { } words)
        {
            return text;
        }
        var pieces = text.Split(' ');
        var result = new StringBuilder();
        for (int i = 0; i < pieces.Length; i++)
        {
            string lower = pieces[i].ToLower(Rules);
            if (Array.IndexOf(words, lower) >= 0)
            {
                continue;
            }
            result.Append(pieces[i]);
            if (i < pieces.Length - 1)
            {
                result.Append(' ');
            }
        }
        return result.ToString();
    }
}
