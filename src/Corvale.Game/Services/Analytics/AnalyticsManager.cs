using Corvale.Engine.Core;
using Corvale.Game.Profile;
using Corvale.Game.Shell;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Services.Analytics;

/// <summary>
/// Reports what players do as named events with typed parameters (whole numbers as integers, amounts and
/// times as single-precision numbers, names as text, flags as "True"/"False"), each with the player's level,
/// to a custom-event sink and an app-event sink. Real-money purchases go out as commerce events instead.
/// </summary>
public sealed partial class AnalyticsManager : Component
{
    public const string PlayerLevelKey = "Player_Level";

    private int _playerLevel;
    private bool _listening;

    // Events come with every served cup: each is built in this one dictionary, lent to the sinks for the call.
    private readonly Dictionary<string, object> _parameters = new();

    /// <summary>The manager among the loaded objects.</summary>
    public static AnalyticsManager? Instance => SceneInstance<AnalyticsManager>.Get();

    /// <summary>The custom-event sink; by default a JSON-lines file in the data folder.</summary>
    public ICustomEventSink? CustomEvents { get; set; }

    /// <summary>The app-event sink; by default kept in memory.</summary>
    public IAppEventSink? AppEvents { get; set; }

    public int PlayerLevel => _playerLevel;

    /// <summary>Whether the launch events have been sent in this run (once per run, whatever the scene).</summary>
    private bool Initialized
    {
        get => Host.Service(() => new RunState()).LaunchSent;
        set => Host.Service(() => new RunState()).LaunchSent = value;
    }

    public void UpdatePlayerLevel(int level) => _playerLevel = level;

    public Dictionary<string, object> GetDefaultParameters()
    {
        var parameters = new Dictionary<string, object>();
        AddDefaultParameters(parameters);
        return parameters;
    }

    private void AddDefaultParameters(Dictionary<string, object> parameters) => parameters[PlayerLevelKey] = Boxed.Of(_playerLevel);

    /// <summary>Sends one event with the caller's parameters and the player's level to both sinks.</summary>
    public void LogEvent(string eventName, IReadOnlyDictionary<string, object>? parameters)
    {
        // The caller's parameters with the defaults written over them, the caller's own left as they are.
        var merged = Begin();
        if (parameters != null)
        {
            foreach (var (key, value) in parameters)
            {
                merged[key] = value;
            }
        }
        Send(eventName);
    }

    /// <summary>The emptied dictionary of the next event.</summary>
    private Dictionary<string, object> Begin()
    {
        _parameters.Clear();
        return _parameters;
    }

    /// <summary>Sends the event built by <see cref="Begin"/>, with the defaults, to both sinks.</summary>
    private void Send(string eventName)
    {
        var merged = _parameters;
        AddDefaultParameters(merged);
        CustomEvents?.LogCustomEvent(eventName, merged);
        if (AppEvents is not { } app)
        {
            return;
        }
        if (app.IsInitialized)
        {
            app.LogAppEvent(eventName, null, merged);
            return;
        }
        // Logged later, when the dictionary holds another event: this one keeps a copy.
        var kept = new Dictionary<string, object>(merged);
        app.Init(() =>
        {
            app.ActivateApp();
            app.LogAppEvent(eventName, null, kept);
        });
    }

    /// <summary>A real-money purchase: always a start-checkout event, and a purchase event when it succeeded.</summary>
    public void LogPurchase(bool successful, IProductInfo product)
    {
        var attributes = GetDefaultParameters();
        CustomEvents?.LogStartCheckout(product.LocalizedPrice, product.IsoCurrencyCode, 1, attributes);
        if (successful)
        {
            CustomEvents?.LogPurchase(product.LocalizedPrice, product.IsoCurrencyCode, true, null, null, product.LocalizedTitle, attributes);
        }
    }

    protected override void Awake()
    {
        CustomEvents ??= JsonLineEventLog.ForHost(Host);
        AppEvents ??= new InMemoryAppEvents();
    }

    protected override void Start()
    {
        if (PlayerLoader.Player != null)
        {
            Init();
        }
        else
        {
            PlayerLoader.OnPlayerUpdated += Init;
            _listening = true;
        }
    }

    protected override void Update() => (AppEvents as InMemoryAppEvents)?.CompletePending();

    protected override void OnDestroy()
    {
        if (_listening)
        {
            PlayerLoader.OnPlayerUpdated -= Init;
            _listening = false;
        }
    }

    private void Init()
    {
        if (_listening)
        {
            PlayerLoader.OnPlayerUpdated -= Init;
            _listening = false;
        }
        if (!Initialized)
        {
            Initialize();
            Initialized = true;
        }
    }

    private void Initialize()
    {
        var prefs = Host.Prefs;
        int stored = prefs.GetInt(APPLICATION_LAUNCH_COUNT, 0);
        prefs.SetInt(APPLICATION_LAUNCH_COUNT, stored + 1);
        var parameters = new Dictionary<string, object>
        {
            [APPLICATION_LAUNCH_COUNT] = stored + 1,
            ["Language"] = Host.Device.Language,
        };
        if (stored == 0)
        {
            LogEvent("First_Launch", parameters);
        }
        LogEvent("Application_Start", parameters);
    }

    private sealed class RunState
    {
        public bool LaunchSent;
    }
}
