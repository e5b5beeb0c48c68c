using static Corvale.Game.Content.Audio.Synth;

namespace Corvale.Game.Content.Audio;

public static partial class EffectSounds
{
    /// <summary>Closing time: three chimes going down.</summary>
    public static float[] StoreClosed()
    {
        var b = Buffer(1.6f);
        int[] notes = { 84, 79, 72 };
        for (int i = 0; i < notes.Length; i++)
        {
            Note(b, i * 0.22f, 0.05f, Midi(notes[i]), 0.45f, Wave.Bell, new Envelope(0.002f, 0.9f, 0, 0.2f));
        }
        return Finish(b);
    }

    /// <summary>The results appearing: a quick rising arpeggio.</summary>
    public static float[] Results()
    {
        var b = Buffer(1.2f);
        int[] notes = { 72, 76, 79, 84 };
        for (int i = 0; i < notes.Length; i++)
        {
            Note(b, i * 0.09f, 0.08f, Midi(notes[i]), 0.4f, Wave.Keys, new Envelope(0.004f, 0.5f, 0, 0.2f));
        }
        return Finish(b);
    }

    /// <summary>A purchase: the register drawer and a ding.</summary>
    public static float[] Buy()
    {
        var b = Buffer(0.9f);
        Noise(b, 0, 0.06f, 0.5f, new Envelope(0.002f, 0.06f, 0.3f, 0.05f), 500, 3000, seed: 91);
        Thump(b, 0.08f, 90, 0.4f, 0.1f);
        Note(b, 0.12f, 0.05f, Midi(91), 0.55f, Wave.Bell, new Envelope(0.002f, 0.6f, 0, 0.15f));
        return Finish(b);
    }

    /// <summary>A customer giving up: an angry, grumbling voice that falls away.</summary>
    public static float[] AngryGrumble(int variant)
    {
        var b = Buffer(0.9f);
        float f = 130 + variant * 18;
        // Two syllables of a buzzy voice with a wobble; a noise breath on top.
        Note(b, 0, 0.22f, f, 0.45f, Wave.Saw, new Envelope(0.02f, 0.1f, 0.7f, 0.05f), f * 1.15f, vibrato: 0.04f);
        Note(b, 0.3f, 0.35f, f * 1.1f, 0.45f, Wave.Saw, new Envelope(0.02f, 0.15f, 0.7f, 0.12f), f * 0.7f, vibrato: 0.05f);
        Note(b, 0, 0.22f, f * 2.02f, 0.15f, Wave.Square, new Envelope(0.02f, 0.1f, 0.5f, 0.05f), f * 2.3f);
        Note(b, 0.3f, 0.35f, f * 2.2f, 0.15f, Wave.Square, new Envelope(0.02f, 0.15f, 0.5f, 0.12f), f * 1.4f);
        Noise(b, 0.25f, 0.1f, 0.15f, new Envelope(0.01f, 0.08f, 0, 0.03f), 600, 3000, seed: (uint)(100 + variant));
        return Finish(Smooth(b, 2400));
    }

    /// <summary>A screen or the decoration list opening: a short rising whoosh.</summary>
    public static float[] MenuOpen()
    {
        var b = Buffer(0.35f);
        Noise(b, 0, 0.22f, 0.5f, new Envelope(0.03f, 0.15f, 0.3f, 0.08f), 300, 800, 6000, seed: 111);
        Note(b, 0.02f, 0.18f, 400, 0.2f, Wave.Sine, new Envelope(0.02f, 0.15f, 0.2f, 0.05f), 900);
        return Finish(b);
    }

    /// <summary>A reward claimed: a glittering run of bells.</summary>
    public static float[] Sparkle()
    {
        var b = Buffer(1.4f);
        int[] notes = { 76, 79, 83, 88, 91, 95, 100 };
        for (int i = 0; i < notes.Length; i++)
        {
            Note(b, i * 0.06f, 0.04f, Midi(notes[i]), 0.35f, Wave.Bell, new Envelope(0.002f, 0.6f, 0, 0.2f));
        }
        Noise(b, 0, 0.5f, 0.08f, new Envelope(0.1f, 0.4f, 0, 0.3f), 6000, 14000, seed: 117);
        return Finish(b);
    }

    /// <summary>The order board sliding: a papery swish and a wooden tap.</summary>
    public static float[] BoardSlide()
    {
        var b = Buffer(0.3f);
        Noise(b, 0, 0.14f, 0.55f, new Envelope(0.02f, 0.1f, 0.3f, 0.05f), 1200, 5000, seed: 118);
        Thump(b, 0.16f, 220, 0.35f, 0.06f);
        return Finish(b);
    }

    /// <summary>Switching screens: a light tick with a short swish.</summary>
    public static float[] ScreenSwitch()
    {
        var b = Buffer(0.18f);
        Noise(b, 0, 0.08f, 0.4f, new Envelope(0.01f, 0.06f, 0.2f, 0.03f), 2000, 7000, seed: 119);
        Note(b, 0, 0.01f, 1800, 0.25f, Wave.Sine, new Envelope(0.001f, 0.03f, 0, 0.02f));
        return Finish(b);
    }

    /// <summary>A level-up fanfare: brassy chords climbing to a held major chord.</summary>
    public static float[] Fanfare()
    {
        var b = Buffer(2.6f);
        (float Start, float Length, int[] Chord)[] hits =
        {
            (0f, 0.14f, new[] { 67, 72, 76 }), (0.18f, 0.14f, new[] { 67, 72, 76 }),
            (0.36f, 0.14f, new[] { 69, 74, 77 }), (0.56f, 1.3f, new[] { 72, 76, 79, 84 }),
        };
        foreach (var (start, length, chord) in hits)
        {
            foreach (var n in chord)
            {
                var env = new Envelope(0.03f, 0.2f, 0.75f, 0.35f);
                Note(b, start, length, Midi(n), 0.22f, Wave.Saw, env, vibrato: length > 1 ? 0.006f : 0);
                Note(b, start, length, Midi(n) * 1.003f, 0.12f, Wave.Square, env);
            }
        }
        Thump(b, 0.56f, 70, 0.5f, 0.4f);
        Noise(b, 0.56f, 0.3f, 0.12f, new Envelope(0.005f, 0.5f, 0, 0.3f), 5000, 12000, seed: 5);
        return Finish(Smooth(b, 5000));
    }

    private static float[] Finish(float[] b) => Edges(Normalise(b));

    /// <summary>Takes the edge off buzzy waves.</summary>
    private static float[] Smooth(float[] b, float cutoff)
    {
        var filter = new OnePole(cutoff);
        for (int i = 0; i < b.Length; i++)
        {
            b[i] = filter.Low(b[i]);
        }
        return b;
    }
}
