namespace Corvale.Engine.Core;

/// <summary>Frame time. Scaled values stop while <see cref="Scale"/> is 0 (pause, tutorial messages).</summary>
public sealed class GameTime
{
    /// <summary>Longest real delta one frame may advance (after a minimise or a debugger stop).</summary>
    public const float MaxDelta = 0.1f;

    public float Scale { get; set; } = 1f;
    public float Delta { get; private set; }
    public float UnscaledDelta { get; private set; }
    /// <summary>Scaled seconds since the host started.</summary>
    public float Time { get; private set; }
    public float UnscaledTime { get; private set; }
    public long FrameCount { get; private set; }

    internal void BeginFrame(float realDelta)
    {
        UnscaledDelta = Math.Clamp(realDelta, 0f, MaxDelta);
        Delta = UnscaledDelta * Math.Max(0f, Scale);
        Time += Delta;
        UnscaledTime += UnscaledDelta;
        FrameCount++;
    }
}
