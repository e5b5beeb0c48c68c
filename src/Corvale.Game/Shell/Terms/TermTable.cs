using Corvale.Engine.Core;
using Corvale.Game.Rules;

namespace Corvale.Game.Shell.Terms;

/// <summary>
/// The texts of one language by term key, read from a text file of lines <c>KEY = text</c>. Blank lines and
/// lines starting with <c>#</c> are skipped; <c>\n</c> in a text is a line break. A key given twice keeps its
/// first text (the repeat is reported).
/// </summary>
public sealed class TermTable
{
    private readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);

    public TermTable(string language) => Language = language;

    public string Language { get; }
    public int Count => _texts.Count;
    public IEnumerable<string> Keys => _texts.Keys;

    public bool TryGet(string key, out string text) => _texts.TryGetValue(key, out text!);

    public bool Contains(string key) => _texts.ContainsKey(key);

    /// <summary>Reads a table; a line that is not a term stops with a message naming the file and line.</summary>
    public static TermTable Parse(string language, string text, string source, ILog? log = null)
    {
        var table = new TermTable(language);
        var lines = text.Replace("\r", "", StringComparison.Ordinal).Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].Trim();
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }
            int eq = line.IndexOf('=', StringComparison.Ordinal);
            string key = eq > 0 ? line[..eq].Trim() : "";
            if (key.Length == 0 || key.Any(char.IsWhiteSpace))
            {
                throw new DataFileException(source, $"line {i + 1} is not 'KEY = text'");
            }
            string value = line[(eq + 1)..].Trim().Replace("\\n", "\n", StringComparison.Ordinal);
            if (!table._texts.TryAdd(key, value))
            {
                log?.Warn($"Term {key} is given twice in {source} (line {i + 1}); the first text is kept");
            }
        }
        return table;
    }

    public static TermTable Read(string language, string path, ILog? log = null)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFileException(path, e.Message, e);
        }
        return Parse(language, text, path, log);
    }
}
