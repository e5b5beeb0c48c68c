using System.Globalization;
using Corvale.Engine.Core;

namespace Corvale.Game.Shell.Terms;

/// <summary>
/// Turns term keys into the texts of the current language. The language follows the device; a language
/// without its own table uses English. A key missing from the table shows as the key itself and is reported
/// once in the log.
/// </summary>
public sealed class Localization
{
    public const string DefaultLanguage = "English";
    public const string Folder = "Data/Terms";
    public const string Extension = ".txt";

    private readonly ILog _log;
    private readonly string _folder;
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private TermTable _table;

    public Localization(ILog log, string language, string? folder = null)
    {
        _log = log;
        _folder = folder ?? Path.Combine(AppContext.BaseDirectory, Folder);
        _table = Load(language);
    }

    /// <summary>The host's localisation, in the device's language, made on first use.</summary>
    public static Localization Current => For(Host.Current);

    public static Localization For(Host host) => host.Service(() => new Localization(host.Log, host.Device.Language));

    /// <summary>Raised after the language has changed, so bound labels can show the new texts.</summary>
    public event Action? OnLanguageChanged;

    /// <summary>The language whose texts are shown (English when the asked one has no table).</summary>
    public string CurrentLanguage => _table.Language;

    public TermTable Table => _table;

    public bool HasTerm(string key) => _table.Contains(key);

    /// <summary>The text of the term, or the key itself when the table does not hold it.</summary>
    public string GetTranslation(string key)
    {
        if (_table.TryGet(key, out var text))
        {
            return text;
        }
        if (_reported.Add(key))
        {
            _log.Warn($"No text for the term {key} in {_table.Language}");
        }
        return key;
    }

    /// <summary>The term's text used as a format with {0}, {1}, …; a broken format shows the text unformatted.</summary>
    public string Format(string key, params object?[] args)
    {
        string text = GetTranslation(key);
        try
        {
            return string.Format(Culture, text, args);
        }
        catch (FormatException)
        {
            if (_reported.Add("format:" + key))
            {
                _log.Warn($"The text of the term {key} is not a valid format for {args.Length} argument(s)");
            }
            return text;
        }
    }

    public void SetLanguage(string language)
    {
        if (language == _table.Language)
        {
            return;
        }
        _table = Load(language);
        _reported.Clear();
        OnLanguageChanged?.Invoke();
    }

    private CultureInfo Culture => _table.Language == DefaultLanguage ? CultureInfo.GetCultureInfo("en-US") : CultureInfo.CurrentCulture;

    private TermTable Load(string language)
    {
        string path = Path.Combine(_folder, language + Extension);
        if (language != DefaultLanguage && !File.Exists(path))
        {
            _log.Info($"No term table for {language}; showing English");
            return Load(DefaultLanguage);
        }
        return TermTable.Read(language, path, _log);
    }
}
