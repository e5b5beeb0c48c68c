namespace Corvale.Engine.Audio;

/// <summary>
/// A sound held in memory as 16-bit PCM: mono, or stereo interleaved left/right. Synthesis works in floats in
/// [-1, 1]; a clip keeps half their size, and no float copy, for as long as it lives.
/// The game synthesises its clips; nothing is loaded from audio files.
/// </summary>
public sealed class AudioClip
{
    private const float Full = short.MaxValue;

    private readonly short[] _pcm;

    /// <summary>A clip of float samples in [-1, 1] (louder ones are clipped), converted now.</summary>
    public AudioClip(string name, float[] samples, int sampleRate, int channels = 1)
        : this(name, ToPcm(samples), sampleRate, channels)
    {
    }

    public AudioClip(string name, short[] pcm, int sampleRate, int channels = 1)
    {
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "Sample rate must be positive");
        }
        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "Clips are mono or stereo");
        }
        if (pcm.Length % channels != 0)
        {
            throw new ArgumentException("Stereo samples come in left/right pairs", nameof(pcm));
        }
        Name = name;
        _pcm = pcm;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }

    /// <summary>The samples as 16-bit PCM (interleaved when stereo).</summary>
    public ReadOnlySpan<short> Pcm => _pcm;

    public int SampleRate { get; }
    public int Channels { get; }

    /// <summary>Samples per channel.</summary>
    public int Frames => _pcm.Length / Channels;

    /// <summary>Duration in seconds at pitch 1.</summary>
    public float Length => Frames / (float)SampleRate;

    /// <summary>A float copy of the samples in [-1, 1], for measuring a clip; playing never needs one.</summary>
    public float[] ToFloats()
    {
        var floats = new float[_pcm.Length];
        for (int i = 0; i < floats.Length; i++)
        {
            floats[i] = _pcm[i] / Full;
        }
        return floats;
    }

    public override string ToString() => $"{Name} ({Length:0.###} s)";

    private static short[] ToPcm(float[] samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < pcm.Length; i++)
        {
            pcm[i] = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * Full);
        }
        return pcm;
    }
}
