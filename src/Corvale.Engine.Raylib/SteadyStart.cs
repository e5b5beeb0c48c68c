namespace Corvale.Engine.Raylib;

/// <summary>
/// Decides how much of a frame's start to hold drawn: the first commands equal to the last frame's, grown
/// only to what stayed the same over the last frames (about half a second), so a picture that changes every
/// few frames (a progress bar) does not make the held drawing start afresh again and again.
/// </summary>
internal sealed class SteadyStart
{
    public const int Frames = 30;

    private readonly int[] _recent = new int[Frames];
    private int _next;

    public SteadyStart() => Forget();

    /// <summary>How many first commands equal the last frame's, ending where no transform is open.</summary>
    public static int Stable(List<DrawCommand> now, List<Vector2> nowPoints, List<DrawCommand> last, List<Vector2> lastPoints)
    {
        int n = Math.Min(now.Count, last.Count), depth = 0, clean = 0;
        for (int i = 0; i < n && now[i].SameAs(last[i], nowPoints, lastPoints); i++)
        {
            depth += now[i].Op switch { DrawOp.Push => 1, DrawOp.Pop => -1, _ => 0 };
            if (depth == 0)
            {
                clean = i + 1;
            }
        }
        return clean;
    }

    /// <summary>How many first commands to hold, given this frame's stable start and what is held now.</summary>
    public int Hold(int stable, int held)
    {
        _recent[_next] = stable;
        _next = (_next + 1) % Frames;
        if (stable < held)
        {
            // A held command changed: whatever the recent frames say, only this frame's start is still right.
            return stable;
        }
        int settled = int.MaxValue;
        foreach (int s in _recent)
        {
            settled = Math.Min(settled, s);
        }
        return Math.Min(stable, Math.Max(held, settled));
    }

    /// <summary>The frames before say nothing any more (textures changed); the ones to come decide.</summary>
    public void Forget() => Array.Fill(_recent, int.MaxValue);
}
