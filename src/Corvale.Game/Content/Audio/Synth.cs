namespace Corvale.Game.Content.Audio;

/// <summary>
/// Writes sounds into float PCM buffers at <see cref="Rate"/>. Everything is added (mixed) into the buffer;
/// a <c>wrap</c> buffer is a loop, so what runs past its end continues at its start and the loop joins
/// without a click.
/// </summary>
public static class Synth
{
    public const int Rate = 44100;

    public static float[] Buffer(float seconds) => new float[(int)MathF.Ceiling(seconds * Rate)];

    public static float Midi(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    /// <summary>One oscillator note; the frequency glides from <paramref name="freq"/> to <paramref name="freqEnd"/>.</summary>
    public static void Note(float[] buf, float start, float length, float freq, float amp, Wave wave, Envelope env,
        float? freqEnd = null, bool wrap = false, float vibrato = 0f)
    {
        int first = (int)(start * Rate);
        int count = (int)(env.Total(length) * Rate);
        float f1 = freqEnd ?? freq;
        float glideSamples = MathF.Max(length * Rate, 1f);
        // Overtones of keys and bells die away faster than the note: kept as running products, not exponentials.
        float fade2 = MathF.Exp((wave == Wave.Keys ? -6f : -8f) / Rate), fade3 = MathF.Exp(-14f / Rate);
        float k2 = 1, k3 = 1;
        float phase = 0;
        float heldAtEnd = env.Held(length);
        var target = new Cursor(buf, first, wrap);
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)Rate;
            float f = i < glideSamples ? freq + (f1 - freq) * (i / glideSamples) : f1;
            if (vibrato > 0)
            {
                f *= 1 + vibrato * MathF.Sin(MathF.Tau * 5.5f * t);
            }
            phase += f / Rate;
            phase -= MathF.Floor(phase);
            float p = phase;
            float s = wave switch
            {
                Wave.Sine => Sin(p),
                Wave.Triangle => 1 - 4 * MathF.Abs(p - 0.5f),
                Wave.Saw => 2 * p - 1,
                Wave.Square => p < 0.5f ? 0.7f : -0.7f,
                Wave.Keys => 0.8f * Sin(p) + 0.25f * Sin(2 * p) * k2 + 0.08f * Sin(3 * p),
                Wave.Bell => 0.6f * Sin(p) + 0.3f * Sin(2.76f * p) * k2 + 0.2f * Sin(5.4f * p) * k3,
                _ => 0,
            };
            k2 *= fade2;
            k3 *= fade3;
            target.Add(s * (t <= length ? env.Held(t) : env.Released(t - length, heldAtEnd)) * amp);
        }
    }

    /// <summary>Noise through a band filter (centre frequency gliding), for hisses, splashes and brushes.</summary>
    public static void Noise(float[] buf, float start, float length, float amp, Envelope env, float lowCut, float highCut,
        float? highCutEnd = null, uint seed = 1, bool wrap = false, float wobble = 0f)
    {
        int first = (int)(start * Rate);
        int count = (int)(env.Total(length) * Rate);
        var rng = new Noise(seed);
        var target = new Cursor(buf, first, wrap);
        var low = new OnePole(lowCut);
        var high = new OnePole(highCut);
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)Rate;
            if (highCutEnd is float end)
            {
                high.SetCutoff(highCut + (end - highCut) * MathF.Min(1f, t / MathF.Max(length, 1e-4f)));
            }
            float n = rng.Next();
            float band = high.Low(n) - low.Low(n);
            float mod = wobble > 0 ? 1 - wobble * 0.5f * (1 + MathF.Sin(MathF.Tau * 9f * t + 3 * MathF.Sin(MathF.Tau * 2.3f * t))) : 1;
            target.Add(band * env.At(t, length) * amp * mod);
        }
    }

    /// <summary>A drum hit: a sine whose pitch drops fast, with a little click.</summary>
    public static void Thump(float[] buf, float start, float freq, float amp, float length = 0.25f, bool wrap = false)
    {
        Note(buf, start, 0.01f, freq * 2.2f, amp, Wave.Sine, new Envelope(0.001f, 0.05f, 0.8f, length), freq * 0.6f, wrap);
    }

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/>; a silent buffer is left alone.</summary>
    public static float[] Normalise(float[] buf, float peak = 0.8f)
    {
        float max = 0;
        foreach (var s in buf)
        {
            max = MathF.Max(max, MathF.Abs(s));
        }
        if (max > 1e-6f)
        {
            float k = peak / max;
            for (int i = 0; i < buf.Length; i++)
            {
                buf[i] *= k;
            }
        }
        return buf;
    }

    /// <summary>Short fades at both ends of a one-shot, so it starts and stops without a click.</summary>
    public static float[] Edges(float[] buf, float seconds = 0.004f)
    {
        int n = Math.Min(buf.Length / 2, (int)(seconds * Rate));
        for (int i = 0; i < n; i++)
        {
            float k = i / (float)n;
            buf[i] *= k;
            buf[buf.Length - 1 - i] *= k;
        }
        return buf;
    }

    /// <summary>Walks a buffer sample by sample from a start index; on a loop it wraps round, else it drops what falls outside.</summary>
    private struct Cursor
    {
        private readonly float[] _buf;
        private readonly bool _wrap;
        private int _index;

        public Cursor(float[] buf, int start, bool wrap)
        {
            _buf = buf;
            _wrap = wrap;
            _index = wrap && buf.Length > 0 ? ((start % buf.Length) + buf.Length) % buf.Length : start;
        }

        public void Add(float s)
        {
            if ((uint)_index < (uint)_buf.Length)
            {
                _buf[_index] += s;
            }
            if (++_index == _buf.Length && _wrap)
            {
                _index = 0;
            }
        }
    }

    private const int SineSize = 4096;
    private static readonly float[] SineTable = Enumerable.Range(0, SineSize + 1)
        .Select(i => MathF.Sin(MathF.Tau * i / SineSize)).ToArray();

    /// <summary>sin(2π·cycles), from a table with linear interpolation.</summary>
    private static float Sin(float cycles)
    {
        float x = (cycles - MathF.Floor(cycles)) * SineSize;
        int i = (int)x;
        float frac = x - i;
        return SineTable[i] + (SineTable[i + 1] - SineTable[i]) * frac;
    }
}
