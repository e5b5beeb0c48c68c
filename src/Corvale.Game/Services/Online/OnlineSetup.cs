using System.Globalization;
using Corvale.Engine.Core;
using Corvale.Game.Profile;
using Corvale.Game.Shell;

namespace Corvale.Game.Services.Online;

/// <summary>
/// Puts the online services into a game whose settings name a server ("ServerAddress", the address the
/// server prints, such as http://127.0.0.1:5080/v1): the client, sign-in, the cloud save and the leaderboard,
/// on the object that survives scene loads. Without a server nothing is added and the game is the offline one.
/// </summary>
public static class OnlineSetup
{
    public const string AddressSetting = "ServerAddress";
    public const string TimeoutSetting = "ServerTimeoutSeconds";

    /// <summary>The client of the configured server (the host's own when one was set), made on first use; null when none is configured.</summary>
    public static ServerApi? Api(Host host) =>
        host.TryGetService<ServerApi>(out var set) && set != null ? set : host.Service(() => new Holder(Create(host))).Api;

    /// <summary>The client for an address, with its session kept in the host's data folder.</summary>
    public static ServerApi Client(Host host, Uri address, TimeSpan? timeout = null, HttpMessageHandler? handler = null) =>
        new(address, new SessionStore(host.DataFolder, address.AbsoluteUri), timeout, handler);

    /// <summary>The configured API address, or null (an address that is not http or https is logged once).</summary>
    public static Uri? Address(Host host, GameSettings settings)
    {
        string text = settings.Get(AddressSetting);
        if (text.Length == 0)
        {
            return null;
        }
        var address = ServerApi.ParseAddress(text);
        if (address == null)
        {
            host.Log.Warn($"Setting '{AddressSetting}' is not an http or https address; the game runs offline");
        }
        return address;
    }

    /// <summary>Adds the online managers to <paramref name="root"/> when a server is configured and they are not there yet.</summary>
    public static void Attach(Host host, GameObject root)
    {
        if (AuthenticationManager.Instance != null || Api(host) is not { } api)
        {
            return;
        }
        root.AddComponent(new AuthenticationManager { Api = api });
        var storage = root.AddComponent(new StorageManager { Api = api });
        var database = root.AddComponent(new DatabaseManager { Api = api });
        if (!host.TryGetService<ICloudProfileStore>(out _))
        {
            host.SetService<ICloudProfileStore>(storage);
        }
        if (!host.TryGetService<IDatabaseManager>(out _))
        {
            host.SetService<IDatabaseManager>(database);
        }
    }

    private static ServerApi? Create(Host host)
    {
        var settings = GameSettings.Current;
        if (Address(host, settings) is not { } address)
        {
            return null;
        }
        var timeout = double.TryParse(settings.Get(TimeoutSetting), NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds) && seconds > 0
            ? TimeSpan.FromSeconds(seconds)
            : ServerApi.DefaultTimeout;
        return Client(host, address, timeout);
    }

    private sealed record Holder(ServerApi? Api);
}
