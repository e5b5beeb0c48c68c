using Corvale.Engine.Core;
using Corvale.Engine.Drawing;

namespace Corvale.Engine.Raylib;

/// <summary>
/// Runs the game in a resizable window: the 1920×1080 virtual screen scaled to fit with letterbox bars,
/// drawn straight at window resolution. The mouse is the pointer, Escape the back key, F11 toggles
/// borderless full screen.
/// </summary>
public sealed unsafe partial class RaylibHost : Host, IDisposable
{
    private readonly RaylibCanvas _canvas;
    private readonly WindowOptions _window;
    private double _lastTime;
    /// <summary>One refresh of the screen the window is on, in seconds: the shortest a real-time frame lasts.</summary>
    private double _shortestFrame;
    private bool _presentingChosen;
    private bool _open;

    public RaylibHost(HostOptions options, WindowOptions? window = null)
        : base(Prepare(options, out var audioStatus, out var display))
    {
        _window = Remembered(window ?? new WindowOptions());
        // These run on workers while the window opens.
        using var fonts = FontFiles.Start();
        var windowFunctions = WindowEvents.Find();
        var workArea = WorkArea.FindAnnounced();
        // MSAA stays off: it fails on some drivers and doubles the frame time under Mesa.
        Rl.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HighDpiWindow
            | ConfigFlags.AlwaysRunWindow);
        RaylibTrace.Attach(Log);
        using (display)
        {
            RaylibTrace.OpenWindow(_window.Width, _window.Height, _window.Title, _window.OnStartFailure ?? (_ => { }));
        }
        if (!Rl.IsWindowReady())
        {
            DisposePlatform();
            throw new InvalidOperationException("Could not open a window (is a display available?)");
        }
        _open = true;
        // Escape is the game's back key, not a way to close the window.
        Rl.SetExitKey(KeyboardKey.Null);
        Rl.SetWindowMinSize(320, 180);
        Log.Info(WindowEvents.TryInstall(windowFunctions) is { } why
            ? "Mouse buttons and keys: read once per frame (" + why + "); a click within one frame can be lost"
            : "Mouse buttons and keys: every press and release from the window library");
        FitWindowToWorkArea(workArea);
        if (_window.Remember && Prefs.GetInt(FullScreenKey) == 1)
        {
            SetFullScreen(true);
        }
        var (regular, bold) = fonts.Finish();
        _canvas = new RaylibCanvas(regular, bold) { BarColor = _window.BarColor };
        Log.Info($"Window {Rl.GetScreenWidth()}x{Rl.GetScreenHeight()}, fonts: {_canvas.RegularFontPath ?? "built-in"}, {_canvas.BoldFontPath ?? "built-in"}");
        Log.Info("Audio: " + audioStatus);
        int hz = Rl.GetMonitorRefreshRate(Rl.GetCurrentMonitor());
        _shortestFrame = 1.0 / (hz is >= 30 and <= 480 ? hz : 60);
        _lastTime = Rl.GetTime();
    }

    public override ICanvas? Canvas => _canvas;

    public RaylibCanvas RaylibCanvas => _canvas;

    /// <summary>Where the virtual screen sits in the window's framebuffer.</summary>
    public ScreenFit Fit => ScreenFit.For(Rl.GetRenderWidth(), Rl.GetRenderHeight());

    /// <summary>Frames drawn so far.</summary>
    public long FramesDrawn { get; private set; }

    /// <summary>
    /// Runs frames until the window closes, the game quits, or <paramref name="frames"/> have been drawn.
    /// With a screenshot path, the last frame is saved there as a PNG. <paramref name="afterFirstFrame"/> runs
    /// once the first frame is on screen: work the player need not wait for before seeing the window.
    /// </summary>
    public void Run(int? frames = null, string? screenshot = null, Action? afterFirstFrame = null)
    {
        while (_open)
        {
            bool last = frames is { } n && FramesDrawn + 1 >= n;
            bool more = Frame(last ? screenshot : null);
            if (afterFirstFrame != null && FramesDrawn > 0)
            {
                afterFirstFrame();
                afterFirstFrame = null;
            }
            if (!more || last)
            {
                break;
            }
        }
    }

    /// <summary>One window frame; false once the window should close or the game asked to quit.</summary>
    public bool Frame(string? screenshot = null)
    {
        if (Rl.WindowShouldClose())
        {
            NotifyQuit();
            return false;
        }
        if (TrackWindowState())
        {
            // Minimised: nothing is drawn or advanced until the window comes back.
            Rl.WaitTime(0.05);
            Rl.PollInputEvents();
            return true;
        }
        double now = Rl.GetTime();
        if (_window.FixedDelta is { } step && _window.PaceFixedDelta && now - _lastTime < step)
        {
            // A fixed step is also kept in real time, so input sent to the window lands at the same frame
            // however fast the machine draws.
            Rl.WaitTime(step - (now - _lastTime));
            now = _lastTime + step;
        }
        else if (_window.FixedDelta == null && now - _lastTime < _shortestFrame - 0.001)
        {
            // No faster than the screen shows: where the swap does not wait for the display (a software
            // renderer, vsync off in the driver) the loop would otherwise draw a thousand frames a second.
            Rl.WaitTime(_shortestFrame - (now - _lastTime));
            now = Rl.GetTime();
        }
        float delta = _window.FixedDelta ?? (float)(now - _lastTime);
        _lastTime = now;
        QueueInput();

        if (FramesDrawn > 0 && !_presentingChosen)
        {
            // Once the first frame is up (it is swapped whole anyway): finding out takes a few milliseconds.
            _presentingChosen = true;
            ChoosePresenting();
        }
        var fit = Fit;
        _canvas.PrepareFrame(fit);
        Rl.BeginDrawing();
        // The canvas clears the window to the bar colour, unless its kept texture covers it all.
        _canvas.BeginScreen();
        RunFrame(delta);
        _canvas.EndScreen();
        ShowCursor();
        // Not EndDrawing: it binds F12 to screenshots in the working directory. Same steps, minus that.
        Rlgl.DrawRenderBatchActive();
        if (screenshot != null)
        {
            SaveScreenshot(screenshot);
        }
        if (!_canvas.Present())
        {
            Rl.SwapScreenBuffer();
        }
        Rl.PollInputEvents();
        FramesDrawn++;
        if (QuitRequested)
        {
            NotifyQuit();
            return false;
        }
        return true;
    }

    private void ChoosePresenting()
    {
        if (!_window.PresentChangedParts)
        {
            Log.Info("Frames: swapped whole (asked for)");
        }
        else if (SubBufferCopy.Find(out string presenting) is { } copier)
        {
            _canvas.PresentByCopies(copier);
            Log.Info("Frames: only what changed is drawn and copied to the screen (" + presenting + ")");
        }
        else
        {
            Log.Info("Frames: swapped whole (" + presenting + ")");
        }
    }

    /// <summary>Reads the window's framebuffer as it is now into a PNG file.</summary>
    public void SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var full = System.IO.Path.GetFullPath(path);
        var dir = System.IO.Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }
        var image = Rl.LoadImageFromScreen();
        try
        {
            if (!Rl.ExportImage(image, full))
            {
                throw new IOException($"Could not write the screenshot '{full}'");
            }
        }
        finally
        {
            Rl.UnloadImage(image);
        }
        Log.Info($"Screenshot saved to {full}");
    }

    public void Dispose()
    {
        if (!_open)
        {
            return;
        }
        _open = false;
        KeepWindowSize();
        Log.Info($"Input: {Presses} presses, {Releases} releases of the left button, {KeyPresses} key presses");
        Log.Info($"Frames: {FramesDrawn} drawn, {_canvas.PartialFrames} of them only where they changed");
        WindowEvents.Reset();
        DisposePlatform();
        _canvas.Dispose();
        Rl.CloseWindow();
    }

    public const string WindowWidthKey = "WindowWidth", WindowHeightKey = "WindowHeight", FullScreenKey = "FullScreen";

    public override bool IsFullScreen => _open && Rl.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Borderless full screen (F11 toggles it too); remembered for the next start.</summary>
    public override void SetFullScreen(bool fullScreen)
    {
        if (_open && fullScreen != IsFullScreen)
        {
            Rl.ToggleBorderlessWindowed();
        }
        if (_window.Remember)
        {
            Prefs.SetInt(FullScreenKey, fullScreen ? 1 : 0);
            Prefs.Save();
        }
    }

    private WindowOptions Remembered(WindowOptions window)
    {
        int w = Prefs.GetInt(WindowWidthKey), h = Prefs.GetInt(WindowHeightKey);
        return window.Remember && w >= 320 && h >= 180 && w <= 16384 && h <= 16384 ? window with { Width = w, Height = h } : window;
    }

    /// <summary>The windowed size at exit, for the next start (the full-screen size is the monitor's, not the player's choice).</summary>
    private void KeepWindowSize()
    {
        if (!_window.Remember || IsFullScreen)
        {
            return;
        }
        Prefs.SetInt(WindowWidthKey, Rl.GetScreenWidth());
        Prefs.SetInt(WindowHeightKey, Rl.GetScreenHeight());
        Prefs.Save();
    }

    /// <summary>
    /// A window larger than the monitor's work area hangs off the screen (with some drivers the part outside
    /// is never drawn), so an oversized request is shrunk to the largest size of its shape that fits.
    /// </summary>
    private void FitWindowToWorkArea(Task<Rectangle?> announcedWorkArea)
    {
        if (Rl.IsWindowFullscreen())
        {
            return;
        }
        var area = WorkArea.OfCurrentMonitor(announcedWorkArea);
        var (width, height) = WorkArea.Fit(_window.Width, _window.Height, area);
        if ((width, height) == (_window.Width, _window.Height))
        {
            return;
        }
        Rl.SetWindowSize(width, height);
        Rl.SetWindowPosition((int)(area.X + (area.Width - width) / 2), (int)(area.Y + (area.Height - height) / 2));
        Log.Info($"Window {_window.Width}x{_window.Height} does not fit the screen's work area " +
            $"{area.Width:0}x{area.Height:0}: opened at {width}x{height}");
    }

    /// <summary>Checks that a window can open (its display connection held until it is), then picks the sound output.</summary>
    private static HostOptions Prepare(HostOptions options, out string audioStatus, out IDisposable? display)
    {
        display = DisplayCheck.EnsureWindowPossible();
        Rl.SetTraceLogLevel(TraceLogLevel.Error);
        if (options.AudioDevice != null)
        {
            audioStatus = "given by the caller";
            return options;
        }
        var device = RaylibAudioDevice.TryOpen(out audioStatus);
        return device == null ? options : options with { AudioDevice = device };
    }

    private void DisposePlatform() => (AudioOutput as RaylibAudioDevice)?.Dispose();
}
