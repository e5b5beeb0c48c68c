using static Corvale.Game.Content.Audio.Synth;

namespace Corvale.Game.Content.Audio;

// What a serve sounds like besides the till: each outcome has its own contour and timbre, so a player can
// tell them apart without looking (a happy rise, a glittering run, a low double buzz).
public static partial class EffectSounds
{
    /// <summary>A customer pleased with the cup: a warm, rising two-syllable "mm-hm".</summary>
    public static float[] OrderServed()
    {
        var b = Buffer(0.55f);
        var env = new Envelope(0.02f, 0.08f, 0.7f, 0.08f);
        Note(b, 0, 0.12f, 330, 0.4f, Wave.Triangle, env, 370, vibrato: 0.01f);
        Note(b, 0.17f, 0.2f, 415, 0.45f, Wave.Triangle, env, 520, vibrato: 0.015f);
        Note(b, 0.17f, 0.2f, 830, 0.12f, Wave.Sine, env, 1040);
        return Finish(Smooth(b, 3500));
    }

    /// <summary>A perfect cup: a quick glittering run up to a bright held bell.</summary>
    public static float[] PerfectCoffee()
    {
        var b = Buffer(1.1f);
        int[] notes = { 79, 83, 86, 91, 95 };
        for (int i = 0; i < notes.Length; i++)
        {
            float held = i == notes.Length - 1 ? 0.3f : 0.03f;
            Note(b, i * 0.045f, held, Midi(notes[i]), 0.32f, Wave.Bell, new Envelope(0.002f, 0.35f, 0.2f, 0.25f));
        }
        Noise(b, 0.05f, 0.35f, 0.1f, new Envelope(0.05f, 0.3f, 0, 0.2f), 7000, 15000, seed: 121);
        return Finish(b);
    }

    /// <summary>A cup nobody ordered: a low double buzz falling away, unlike any chime.</summary>
    public static float[] WrongOrder()
    {
        var b = Buffer(0.5f);
        var env = new Envelope(0.005f, 0.05f, 0.8f, 0.04f);
        Note(b, 0, 0.12f, 147, 0.45f, Wave.Square, env, 139);
        Note(b, 0, 0.12f, 156, 0.3f, Wave.Saw, env, 147);
        Note(b, 0.19f, 0.18f, 139, 0.45f, Wave.Square, env, 110);
        Note(b, 0.19f, 0.18f, 147, 0.3f, Wave.Saw, env, 116);
        return Finish(Smooth(b, 1800));
    }
}
