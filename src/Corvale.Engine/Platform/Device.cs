using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Corvale.Engine.Platform;

/// <summary>
/// The device's unique identifier and language. The identifier is a salted SHA-256 of the machine id, so it
/// is stable across runs without exposing the machine id itself; where no machine id can be read, a random
/// identifier is generated once and kept in a file of its own (so a damaged preferences file cannot lose it,
/// and with it the save named after it) and in the preferences.
/// </summary>
public sealed class Device
{
    /// <summary>Where Linux systems keep the machine id.</summary>
    public static readonly IReadOnlyList<string> DefaultMachineIdPaths = ["/etc/machine-id", "/var/lib/dbus/machine-id"];

    /// <summary>Preference key of the generated identifier.</summary>
    public const string GeneratedIdKey = "Corvale.DeviceId";

    private const string Salt = "corvale/device-id/v1:";

    /// <summary>Name of the file, in the data folder, that keeps a generated identifier.</summary>
    public const string IdFileName = "device-id";

    private readonly Preferences _prefs;
    private readonly IReadOnlyList<string> _machineIdPaths;
    private readonly string? _idFile;
    private string? _id;

    /// <param name="idFile">Where a generated identifier is kept besides the preferences; null: preferences only.</param>
    public Device(Preferences prefs, IReadOnlyList<string>? machineIdPaths, string? cultureName, string? idFile = null)
    {
        _prefs = prefs;
        _machineIdPaths = machineIdPaths ?? DefaultMachineIdPaths;
        _idFile = idFile;
        var culture = ResolveCulture(cultureName);
        Language = LanguageName(culture);
        LanguageCode = culture.TwoLetterISOLanguageName == "iv" ? "en" : culture.TwoLetterISOLanguageName;
    }

    /// <summary>Stable across runs of the same machine; 64 lower-case hex digits.</summary>
    public string UniqueIdentifier => _id ??= FromMachineId() ?? Generated();

    /// <summary>
    /// True for what this class makes: 64 lower-case hex digits. Saves are named after the identifier, so
    /// anything else (a hand-edited value such as "../x") is never used.
    /// </summary>
    public static bool IsWellFormed(string? id) =>
        id is { Length: 64 } && id.All(c => c is >= '0' and <= '9' or >= 'a' and <= 'f');

    /// <summary>The language's English name as the game names languages, e.g. "English", "French", "ChineseSimplified".</summary>
    public string Language { get; }

    /// <summary>Two-letter ISO 639-1 code, e.g. "en".</summary>
    public string LanguageCode { get; }

    private string? FromMachineId()
    {
        foreach (var path in _machineIdPaths)
        {
            try
            {
                string machineId = File.ReadAllText(path).Trim();
                if (machineId.Length > 0)
                {
                    return Hash(machineId);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Try the next place, then fall back to a generated id.
            }
        }
        return null;
    }

    private string Generated()
    {
        string? fromFile = ReadIdFile();
        string stored = _prefs.GetString(GeneratedIdKey);
        string id = fromFile ?? (IsWellFormed(stored) ? stored : RandomNumberGenerator.GetHexString(64, lowercase: true));
        // Each keeper gets the identifier back if it lost it (older runs kept it in the preferences only).
        if (fromFile == null && _idFile != null)
        {
            try
            {
                AtomicFile.WriteAllText(_idFile, id);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The preferences still keep it.
            }
        }
        if (stored != id)
        {
            _prefs.SetString(GeneratedIdKey, id);
        }
        return id;
    }

    private string? ReadIdFile()
    {
        try
        {
            string? text = _idFile != null && File.Exists(_idFile) ? File.ReadAllText(_idFile).Trim() : null;
            return IsWellFormed(text) ? text : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static string Hash(string machineId) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(Salt + machineId)));

    private static CultureInfo ResolveCulture(string? cultureName)
    {
        if (!string.IsNullOrWhiteSpace(cultureName))
        {
            try
            {
                return CultureInfo.GetCultureInfo(cultureName);
            }
            catch (CultureNotFoundException)
            {
                // Fall through to the system's language.
            }
        }
        return CultureInfo.CurrentUICulture;
    }

    private static string LanguageName(CultureInfo culture)
    {
        string code = culture.TwoLetterISOLanguageName;
        if (code == "zh")
        {
            string name = culture.Name;
            bool traditional = name.Contains("Hant") || name.EndsWith("-TW") || name.EndsWith("-HK") || name.EndsWith("-MO");
            return traditional ? "ChineseTraditional" : "ChineseSimplified";
        }
        if (code is "iv" or "")
        {
            return "English";
        }
        if (code is "nb" or "nn" or "no")
        {
            return "Norwegian";
        }
        var neutral = culture.IsNeutralCulture ? culture : culture.Parent;
        string english = neutral.EnglishName;
        int paren = english.IndexOf(" (", StringComparison.Ordinal);
        return paren > 0 ? english[..paren] : english;
    }
}
