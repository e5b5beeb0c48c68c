namespace Corvale.Engine.Audio;

/// <summary>
/// A sound held in memory as 32-bit float PCM in [-1, 1]: mono, or stereo interleaved left/right.
/// The game synthesises its clips; nothing is loaded from audio files.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate, int channels = 1)
    {
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "Sample rate must be positive");
        }
        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "Clips are mono or stereo");
        }
        if (samples.Length % channels != 0)
        {
            throw new ArgumentException("Stereo samples come in left/right pairs", nameof(samples));
        }
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public int Channels { get; }

    /// <summary>Samples per channel.</summary>
    public int Frames => Samples.Length / Channels;

    /// <summary>Duration in seconds at pitch 1.</summary>
    public float Length => Frames / (float)SampleRate;

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
