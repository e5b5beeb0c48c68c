using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Corvale.Engine.Platform;

/// <summary>
/// The device's unique identifier and language. The identifier is a salted SHA-256 of the machine id, so it
/// is stable across runs without exposing the machine id itself; where no machine id can be read, a random
/// identifier is generated once and kept in the preferences.
/// </summary>
public sealed class Device
{
    /// <summary>Where Linux systems keep the machine id.</summary>
    public static readonly IReadOnlyList<string> DefaultMachineIdPaths = ["/etc/machine-id", "/var/lib/dbus/machine-id"];

    /// <summary>Preference key of the generated identifier.</summary>
    public const string GeneratedIdKey = "Corvale.DeviceId";

    private const string Salt = "corvale/device-id/v1:";

    private readonly Preferences _prefs;
    private readonly IReadOnlyList<string> _machineIdPaths;
    private string? _id;

    public Device(Preferences prefs, IReadOnlyList<string>? machineIdPaths, string? cultureName)
    {
        _prefs = prefs;
        _machineIdPaths = machineIdPaths ?? DefaultMachineIdPaths;
        var culture = ResolveCulture(cultureName);
        Language = LanguageName(culture);
        LanguageCode = culture.TwoLetterISOLanguageName == "iv" ? "en" : culture.TwoLetterISOLanguageName;
    }

    /// <summary>Stable across runs of the same machine; 64 lower-case hex digits.</summary>
    public string UniqueIdentifier => _id ??= FromMachineId() ?? FromPreferences();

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

    private string FromPreferences()
    {
        string stored = _prefs.GetString(GeneratedIdKey);
        if (stored.Length == 64)
        {
            return stored;
        }
        string made = RandomNumberGenerator.GetHexString(64, lowercase: true);
        _prefs.SetString(GeneratedIdKey, made);
        return made;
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
