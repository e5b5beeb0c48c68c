namespace Corvale.Engine.Core;

/// <summary>
/// Resume after this many seconds of scaled game time. A routine reads the seconds when the wait is yielded, so
/// a routine that waits often may keep one wait and yield it again with <see cref="For"/>.
/// </summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; private set; } = seconds;

    /// <summary>This wait, now for <paramref name="seconds"/>.</summary>
    public WaitForSeconds For(float seconds)
    {
        Seconds = seconds;
        return this;
    }
}

/// <summary>Resume after this many seconds of real time (unaffected by the time scale).</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resume after everything of this frame has been drawn.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>A wait that is checked once per frame until it says stop.</summary>
public abstract class CustomWait
{
    public abstract bool KeepWaiting { get; }
}

public sealed class WaitUntil(Func<bool> condition) : CustomWait
{
    public override bool KeepWaiting => !condition();
}

public sealed class WaitWhile(Func<bool> condition) : CustomWait
{
    public override bool KeepWaiting => condition();
}
