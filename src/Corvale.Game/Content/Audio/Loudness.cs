namespace Corvale.Game.Content.Audio;

/// <summary>
/// How loud a clip sounds, as the RMS level of short windows in decibels below full scale. A listener
/// judges an effect by its loudest moment and music by its usual level, so both are measured per window.
/// </summary>
public static class Loudness
{
    /// <summary>Length of one measuring window: about what the ear integrates over.</summary>
    public const float WindowSeconds = 0.1f;

    /// <summary>The level of a silent window.</summary>
    public const float SilenceDb = -120f;

    /// <summary>The levels of every window (half-window hops), in dB FS.</summary>
    public static List<float> Windows(float[] samples, int rate)
    {
        int size = Math.Max(1, (int)(WindowSeconds * rate));
        int hop = Math.Max(1, size / 2);
        var levels = new List<float>();
        for (int start = 0; start + size <= Math.Max(samples.Length, size); start += hop)
        {
            double sum = 0;
            int end = Math.Min(samples.Length, start + size);
            for (int i = start; i < end; i++)
            {
                sum += samples[i] * (double)samples[i];
            }
            levels.Add(ToDb(Math.Sqrt(sum / size)));
        }
        return levels;
    }

    /// <summary>The loudest window: how loud a one-shot is heard.</summary>
    public static float Peak(float[] samples, int rate) => Windows(samples, rate).Max();

    /// <summary>The median window: the level a loop sits at most of the time.</summary>
    public static float Typical(float[] samples, int rate)
    {
        var levels = Windows(samples, rate);
        levels.Sort();
        return levels[levels.Count / 2];
    }

    /// <summary>The factor that moves a level by <paramref name="db"/> decibels.</summary>
    public static float Gain(float db) => MathF.Pow(10f, db / 20f);

    private static float ToDb(double rms) => rms <= 1e-6 ? SilenceDb : (float)(20 * Math.Log10(rms));
}
