using System.Globalization;
using Corvale.Engine.Core;

namespace Corvale.Game.Shell.Terms;

/// <summary>
/// Turns term keys into the texts of the current language. At the first start the language is the system's
/// (its locale); the choice is kept in the preferences ("Language") and changed in the options. A language
/// without its own table uses English. A key missing from the table shows as the key itself and is reported
/// once in the log. Numbers, prices and dates in texts are formatted as the language writes them.
/// </summary>
public sealed class Localization
{
    public const string DefaultLanguage = "English";
    public const string Folder = "Data/Terms";
    public const string Extension = ".txt";

    /// <summary>Preference holding the player's language.</summary>
    public const string LanguageKey = "Language";

    /// <summary>The term every table holds with the language's own name ("Deutsch").</summary>
    public const string LanguageNameTerm = "LANGUAGE_NAME";

    /// <summary>How each language with a table writes numbers and dates.</summary>
    private static readonly Dictionary<string, string> Cultures = new(StringComparer.Ordinal)
    {
        [DefaultLanguage] = "en-US",
        ["German"] = "de-DE",
    };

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

    public static Localization For(Host host) => host.Service(() =>
    {
        // The first start takes the system's language and keeps it, so a later change of the locale leaves the
        // player's choice alone.
        string language = host.Prefs.GetString(LanguageKey, host.Device.Language);
        var terms = new Localization(host.Log, language);
        if (host.Prefs.GetString(LanguageKey) != terms.CurrentLanguage)
        {
            host.Prefs.SetString(LanguageKey, terms.CurrentLanguage);
            host.Prefs.Save();
        }
        return terms;
    });

    /// <summary>The player picks a language: shown at once and kept for the next start.</summary>
    public static void Choose(Host host, string language)
    {
        var terms = For(host);
        terms.SetLanguage(language);
        host.Prefs.SetString(LanguageKey, terms.CurrentLanguage);
        host.Prefs.Save();
    }

    /// <summary>Languages that have a table, English first.</summary>
    public IReadOnlyList<string> Languages
    {
        get
        {
            var names = Directory.Exists(_folder)
                ? Directory.GetFiles(_folder, "*" + Extension).Select(Path.GetFileNameWithoutExtension).OfType<string>()
                : Enumerable.Empty<string>();
            return names.Where(n => n != DefaultLanguage).Order(StringComparer.Ordinal).Prepend(DefaultLanguage).ToList();
        }
    }

    /// <summary>How the current language writes numbers, prices and dates.</summary>
    public CultureInfo Culture => CultureInfo.GetCultureInfo(Cultures.GetValueOrDefault(_table.Language, "en-US"));

    /// <summary>A whole number with the language's digit grouping: 12,500 or 12.500.</summary>
    public string Number(long value) => value.ToString("N0", Culture);

    /// <summary>A price in US dollars as the language writes it: "$ 4.99" or "4,99 $" (the term "PRICE_TAG").</summary>
    public string Price(decimal dollars) => Format(PriceTagTerm, dollars.ToString("0.00", Culture));

    public const string PriceTagTerm = "PRICE_TAG";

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
