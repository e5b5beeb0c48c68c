using System.Collections;
using System.Globalization;
using System.Text.Json;
using Corvale.Engine.Core;
using Corvale.Engine.Platform;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Services;

/// <summary>
/// Connectivity and server time over plain GETs to the two configured addresses. A check sends up to
/// <see cref="NETWORK_ATTEMPT_COUNT"/> probes and ends at the first success; a server-time request asks once
/// and falls back to the local clock. Without an address nothing is sent and the requests fail as a device
/// without a network would. Requests run in the background with a short timeout; routines on the main
/// thread look each frame whether they are done, and answer on a later frame than the call.
/// </summary>
public sealed class ConnectionManager : IConnectionManager, IDisposable
{
    /// <summary>How long one request may take, far below the web client's own 100 s.</summary>
    public static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(4);

    private static readonly CultureInfo Parsing = CultureInfo.GetCultureInfo("en-US");

    private readonly World _world;
    private readonly IClock _clock;
    private readonly Uri? _probe;
    private readonly Uri? _time;
    private readonly HttpClient? _client;
    private bool _isConnected;

    public ConnectionManager(World world, IClock clock, Uri? probe, Uri? time, HttpMessageHandler? handler = null)
    {
        _world = world;
        _clock = clock;
        _probe = probe;
        _time = time;
        if (probe != null || time != null)
        {
            _client = handler != null ? new HttpClient(handler) : new HttpClient();
            _client.Timeout = RequestTimeout;
        }
    }

    public event Action<bool>? OnConnectionResolved;
    public event Action<DateTime>? OnServerTime;

    public bool IsConnected => _isConnected;

    /// <summary>Probe requests sent so far.</summary>
    public int ProbesSent { get; private set; }

    /// <summary>
    /// The manager for the settings: "ConnectivityProbeAddress" and "ServerTimeAddress", each an http or https
    /// address; an empty or other value means no such service, and is logged once. With a game server
    /// configured, an empty one is the server's own health check or time.
    /// </summary>
    public static ConnectionManager FromSettings(Host host, Shell.GameSettings settings)
    {
        var server = Online.OnlineSetup.Address(host, settings);
        return new(host.World, host.Clock,
            Address(host, settings, "ConnectivityProbeAddress") ?? (server != null ? new Uri(server, "health") : null),
            Address(host, settings, "ServerTimeAddress") ?? (server != null ? new Uri(server, "time") : null));
    }

    public void CheckConnection() => _world.StartRoutine(StartConnectionRequest());

    public void GetServerTime() => _world.StartRoutine(StartServerTimeRequest());

    /// <summary>Nothing to set up: requests are made as they are asked for.</summary>
    public void Initiatize()
    {
    }

    public void Dispose() => _client?.Dispose();

    /// <summary>
    /// The time in a server's answer: plain text or a JSON string the en-US parser reads; an instant with an
    /// offset or "Z" becomes local time. Null when nothing in it reads as a date-time.
    /// </summary>
    public static DateTime? ParseServerTime(string? body)
    {
        if (string.IsNullOrWhiteSpace(body))
        {
            return null;
        }
        string text = body.Trim();
        if (text.StartsWith('"'))
        {
            try
            {
                text = JsonSerializer.Deserialize<string>(text) ?? "";
            }
            catch (JsonException)
            {
                return null;
            }
        }
        return DateTime.TryParse(text, Parsing, DateTimeStyles.None, out var parsed) ? parsed : null;
    }

    private IEnumerator StartConnectionRequest()
    {
        bool success = false;
        for (int attempt = 1; attempt <= NETWORK_ATTEMPT_COUNT && !success; attempt++)
        {
            ProbesSent++;
            var request = WebRequest.Get(_client, _probe, asJson: false);
            do
            {
                yield return null;
            }
            while (!request.IsDone);
            success = request.Succeeded;
        }
        _isConnected = success;
        OnConnectionResolved?.Invoke(success);
    }

    private IEnumerator StartServerTimeRequest()
    {
        var request = WebRequest.Get(_client, _time, asJson: true);
        do
        {
            yield return null;
        }
        while (!request.IsDone);
        var now = _clock.Now;
        if (request.Succeeded && ParseServerTime(request.Body) is { } parsed)
        {
            now = parsed;
        }
        OnServerTime?.Invoke(now);
    }

    private static Uri? Address(Host host, Shell.GameSettings settings, string setting)
    {
        string value = settings.Get(setting);
        if (value.Length == 0)
        {
            return null;
        }
        if (Uri.TryCreate(value, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
        {
            return uri;
        }
        host.Log.Warn($"Setting '{setting}' is not an http or https address; the game runs as if offline");
        return null;
    }
}
