namespace Corvale.Game.Content.Audio;

/// <summary>Attack, decay to a sustain level, release after the note's length; times in seconds.</summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    public static readonly Envelope Pluck = new(0.004f, 0.25f, 0f, 0.05f);
    public static readonly Envelope Soft = new(0.02f, 0.2f, 0.6f, 0.2f);
    public static readonly Envelope Pad = new(0.35f, 0.5f, 0.7f, 0.6f);

    /// <summary>Level at <paramref name="t"/> seconds into a note that is held for <paramref name="length"/> seconds.</summary>
    public float At(float t, float length) => t <= length ? Held(t) : Released(t - length, Held(length));

    /// <summary>Level while the note is held.</summary>
    public float Held(float t) =>
        t < 0 ? 0
        : t < Attack ? t / Attack
        : t < Attack + Decay ? 1 - (1 - Sustain) * (t - Attack) / Decay
        : Sustain;

    /// <summary>Level <paramref name="sinceRelease"/> seconds after letting go of a note that was at <paramref name="from"/>.</summary>
    public float Released(float sinceRelease, float from)
    {
        float r = sinceRelease / MathF.Max(Release, 1e-4f);
        return r >= 1 ? 0 : from * (1 - r);
    }

    /// <summary>Seconds after the note's start at which it is silent.</summary>
    public float Total(float length) => length + Release;
}
