using System.Text;
using System.Text.Json;
using Corvale.Engine.Core;

namespace Corvale.Game.Shell;

/// <summary>
/// Build settings (service identifiers, the save-cipher key) read from the settings file next to the
/// executable. Each one can be overridden by an environment variable: "SaveKey" by CORVALE_SAVE_KEY, and so on.
/// Values are never logged.
/// </summary>
public sealed class GameSettings
{
    public const string FileName = "corvale.settings.json";
    public const string EnvironmentPrefix = "CORVALE_";

    private static readonly Lazy<GameSettings> Shipped = new(() => Load());

    private readonly IReadOnlyDictionary<string, string> _values;
    private readonly Func<string, string?> _environment;

    public GameSettings(IReadOnlyDictionary<string, string> values, Func<string, string?>? environment = null)
    {
        _values = values;
        _environment = environment ?? Environment.GetEnvironmentVariable;
    }

    /// <summary>The settings of the running game: the host's own when one was set, else the shipped file.</summary>
    public static GameSettings Current =>
        Host.HasCurrent ? Host.Current.Service(() => Shipped.Value) : Shipped.Value;

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, FileName);

    /// <summary>The save-cipher key text: 32 ASCII characters.</summary>
    public string SaveKey => Require("SaveKey");
    public string AdsAppKey => Get("AdsAppKey");
    public string GoogleClientId => Get("GoogleClientId");
    public string ProviderFacebook => Get("ProviderFacebook");
    public string ProviderGoogle => Get("ProviderGoogle");
    public string ProviderTwitter => Get("ProviderTwitter");
    /// <summary>Bucket name of the cloud file store.</summary>
    public string ServerDefault => Get("StorageBucket");
    /// <summary>Address of the realtime database.</summary>
    public string DatabaseDefault => Get("DatabaseAddress");
    /// <summary>The app's identifier in the store, which rating links point at.</summary>
    public string PackageIdentifier => Get("PackageIdentifier");

    /// <summary>True when <paramref name="server"/> is exactly the address of the default cloud bucket.</summary>
    public bool IsServer(string? server) =>
        string.Equals(server, Rules.CorvaleConstants.SERVER_PREFIX + ServerDefault, StringComparison.Ordinal);

    /// <summary>These settings with some values replaced; <paramref name="environment"/> (when given) replaces the variables read.</summary>
    public GameSettings With(IReadOnlyDictionary<string, string> values, Func<string, string?>? environment = null)
    {
        var merged = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in _values)
        {
            merged[key] = value;
        }
        foreach (var (key, value) in values)
        {
            merged[key] = value;
        }
        return new GameSettings(merged, environment ?? _environment);
    }

    /// <summary>Reads the settings file; a missing file gives no values (each setting may still come from the environment).</summary>
    public static GameSettings Load(string? path = null, Func<string, string?>? environment = null)
    {
        path ??= DefaultPath;
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        if (File.Exists(path))
        {
            try
            {
                using var doc = JsonDocument.Parse(File.ReadAllText(path));
                foreach (var p in doc.RootElement.EnumerateObject())
                {
                    values[p.Name] = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() ?? "" : p.Value.GetRawText();
                }
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException)
            {
                throw new InvalidOperationException($"Settings file '{path}' is not a JSON object of settings: {e.Message}", e);
            }
        }
        return new GameSettings(values, environment);
    }

    /// <summary>The environment variable that overrides a setting: "SaveKey" → "CORVALE_SAVE_KEY".</summary>
    public static string EnvironmentName(string setting)
    {
        var sb = new StringBuilder(EnvironmentPrefix);
        for (int i = 0; i < setting.Length; i++)
        {
            char c = setting[i];
            if (i > 0 && char.IsUpper(c))
            {
                sb.Append('_');
            }
            sb.Append(char.ToUpperInvariant(c));
        }
        return sb.ToString();
    }

    /// <summary>The setting's value, the empty string when it is set nowhere.</summary>
    public string Get(string setting)
    {
        var fromEnvironment = _environment(EnvironmentName(setting));
        if (!string.IsNullOrEmpty(fromEnvironment))
        {
            return fromEnvironment;
        }
        return _values.TryGetValue(setting, out var v) ? v : "";
    }

    private string Require(string setting)
    {
        var value = Get(setting);
        if (value.Length == 0)
        {
            throw new InvalidOperationException(
                $"Setting '{setting}' is missing: set it in {FileName} or in {EnvironmentName(setting)}");
        }
        return value;
    }
}
