using System.Globalization;
using System.Text;
using Corvale.Engine.Core;

namespace Corvale.Game.Shell;

/// <summary>
/// Drops listed words from text the player types (the café name). Words are the pieces between single spaces,
/// compared in lower case with the list's entries exactly, so punctuation glued to a word keeps it.
/// </summary>
public static class BadWordFilter
{
    /// <summary>The word list's resource name under the data folder shipped with the game.</summary>
    public const string BAD_WORD_FILE = "BadWords/Google-BadWordsList";

    private static readonly CultureInfo Rules = CultureInfo.GetCultureInfo("en-US");

    /// <summary>The loaded list of this game, or null before it is loaded (or when its file is missing).</summary>
    public static IReadOnlyList<string>? Words => Holder().Words;

    /// <summary>Where the shipped list lies: next to the executable, under Data.</summary>
    public static string ShippedPath => Path.Combine(AppContext.BaseDirectory, "Data", BAD_WORD_FILE + ".txt");

    /// <summary>Loads the word list; a missing or unreadable file leaves the list as it was.</summary>
    public static void LoadTextAsset() => LoadTextAsset(ShippedPath);

    public static void LoadTextAsset(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (Host.HasCurrent)
            {
                Host.Current.Log.Warn($"The word list {path} cannot be read ({e.Message}); names are not filtered");
            }
            return;
        }
        // Each line as written is one entry, an empty last line included.
        Holder().Words = Encoding.UTF8.GetString(bytes).Replace("\r", "", StringComparison.Ordinal).Split('\n');
    }

    /// <summary>The text without listed words. Without a word list (its file missing) the text comes back as it is.</summary>
    public static string RemoveBadWords(string text)
    {
        var holder = Holder();
        if (holder.Words == null)
        {
            LoadTextAsset();
        }
        if (holder.Words is not { } words)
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

    /// <summary>The list belongs to the running game (one per host), so games side by side do not share it.</summary>
    private static WordList Holder() => Host.Current.Service(() => new WordList());

    private sealed class WordList
    {
        public string[]? Words;
    }
}
