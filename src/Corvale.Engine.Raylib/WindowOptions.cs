namespace Corvale.Engine.Raylib;

/// <summary>How the game window opens.</summary>
public sealed record WindowOptions
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public string Title { get; init; } = "Corvale";
    /// <summary>Colour of the bars around the virtual screen.</summary>
    public Color BarColor { get; init; } = new(20, 14, 12);
    /// <summary>
    /// When set, every frame advances the game by this many seconds instead of the real time since the last
    /// one, so a run of N frames (a screenshot) shows the same moment however fast the machine draws. Frames
    /// are then also paced to that step in real time (never faster), unless <see cref="PaceFixedDelta"/> is false.
    /// </summary>
    public float? FixedDelta { get; init; }
    /// <summary>False draws fixed-step frames as fast as the machine can, for measuring what a frame costs.</summary>
    public bool PaceFixedDelta { get; init; } = true;

    /// <summary>
    /// Open at the size and in the full-screen state the window had when the game last closed (kept in the
    /// preferences), and keep them for next time.
    /// </summary>
    public bool Remember { get; init; }

    /// <summary>
    /// Where the window allows it (Mesa's software renderers under X), frames are not swapped: the back buffer
    /// keeps the last frame, and only what changed is drawn and copied to the screen. False (or the
    /// environment variable CORVALE_PRESENT=swap) swaps whole frames as on a graphics card.
    /// </summary>
    public bool PresentChangedParts { get; init; } = Environment.GetEnvironmentVariable("CORVALE_PRESENT") != "swap";

    /// <summary>
    /// Told, in one line, why the window or its OpenGL context could not start; the process exits with code 1
    /// right after, since the native library cannot be returned to in that state.
    /// </summary>
    public Action<string>? OnStartFailure { get; init; }
}
