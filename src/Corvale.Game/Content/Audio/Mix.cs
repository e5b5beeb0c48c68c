namespace Corvale.Game.Content.Audio;

/// <summary>
/// The balance between effects and music: no effect's loudest moment may stand more than
/// <see cref="HeadroomDb"/> above the level the shift's music usually sits at, so a grumble or a clank never
/// drowns the café. Effects louder than <see cref="EffectCeilingDb"/> are turned down to it; quieter ones keep
/// their level.
/// </summary>
public static class Mix
{
    /// <summary>How far an effect may rise above the music's usual level.</summary>
    public const float HeadroomDb = 6f;

    /// <summary>
    /// The loudest an effect may be, in dB FS: the in-game music's usual level (about −20 dB) plus the
    /// headroom, with a little margin. A test measures the music and holds the two together.
    /// </summary>
    public const float EffectCeilingDb = -14.5f;

    /// <summary>Turns an effect down, if need be, so its loudest window is at the ceiling.</summary>
    public static float[] Effect(float[] samples)
    {
        float over = Loudness.Peak(samples, Synth.Rate) - EffectCeilingDb;
        if (over > 0f)
        {
            float k = Loudness.Gain(-over);
            for (int i = 0; i < samples.Length; i++)
            {
                samples[i] *= k;
            }
        }
        return samples;
    }
}
