using Corvale.Engine.Audio;
using Corvale.Engine.Platform;

namespace Corvale.Engine.Core;

public abstract partial class Host
{
    private Preferences? _prefs;
    private Device? _device;
    private PlatformPaths? _paths;
    private SafeAudioDevice? _audio;
    private Links? _links;
    private float _uiScale = 1f;

    /// <summary>Size of popups and menu cards, 0.9 to 1.5 (the player's choice; 1 is as designed).</summary>
    public float UiScale
    {
        get => _uiScale;
        set => _uiScale = Math.Clamp(float.IsFinite(value) ? value : 1f, MinUiScale, MaxUiScale);
    }

    public const float MinUiScale = 0.9f, MaxUiScale = 1.5f;

    /// <summary>The player asked for less motion: no shaking, interface transitions at half their length.</summary>
    public bool ReducedMotion { get; set; }

    /// <summary>How much longer than designed an interface transition takes (0.5 with reduced motion).</summary>
    public float MotionScale => ReducedMotion ? 0.5f : 1f;

    /// <summary>Whether the window covers the screen; false on hosts without a window.</summary>
    public virtual bool IsFullScreen => false;

    /// <summary>Switches between the window and borderless full screen, where there is a window.</summary>
    public virtual void SetFullScreen(bool fullScreen) { }

    /// <summary>Where preferences, saves and logs live.</summary>
    public PlatformPaths Paths => _paths ?? throw NotReady();

    /// <summary>The preferences store (survives restarts).</summary>
    public Preferences Prefs => _prefs ?? throw NotReady();

    /// <summary>The persistent data folder (saves); it exists once the host is made, unless it could not be created.</summary>
    public string DataFolder => Paths.DataFolder;

    /// <summary>Where the app writes its log files; not created by the host.</summary>
    public string LogsFolder => Paths.LogsFolder;

    public Device Device => _device ?? throw NotReady();

    /// <summary>The stand-in for the on-screen keyboard; fed from each frame's typed characters and keys.</summary>
    public TextInput TextInput { get; } = new();

    /// <summary>Opens web and store addresses.</summary>
    public Links Links => _links ?? throw NotReady();

    /// <summary>The sound output as the game uses it: failures of the device are logged, never thrown.</summary>
    public IAudioDevice Audio => _audio ?? throw NotReady();

    /// <summary>The device itself (the one given in the options, or the default null device).</summary>
    public IAudioDevice AudioOutput => _audio?.Inner ?? throw NotReady();

    partial void InitPlatform(HostOptions options)
    {
        _paths = PlatformPaths.ForProcess(options.DataDirectory);
        try
        {
            Directory.CreateDirectory(_paths.DataFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Could not create the data folder {_paths.DataFolder}: {e.Message}");
        }
        _prefs = new Preferences(_paths.PreferencesFile, Log, Clock);
        _device = new Device(_prefs, options.MachineIdPaths, options.Language, Path.Combine(_paths.DataFolder, Device.IdFileName));
        _audio = new SafeAudioDevice(options.AudioDevice ?? new NullAudioDevice(), Log);
        // A game without a window never starts a browser unless told to.
        _links = new Links(Log, options.StorePageUrlPrefix, options.RecordLinks ?? this is Headless.HeadlessHost);
    }

    partial void UpdatePlatform()
    {
        TextInput.Update(Input);
        _audio?.Update(World.Time.UnscaledDelta);
    }

    private static InvalidOperationException NotReady() => new("The host's platform services are not set up yet");
}
