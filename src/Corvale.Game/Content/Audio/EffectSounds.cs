using static Corvale.Game.Content.Audio.Synth;

namespace Corvale.Game.Content.Audio;

/// <summary>The game's one-shot effects, synthesised. Each method returns mono samples at <see cref="Synth.Rate"/>.</summary>
public static partial class EffectSounds
{
    /// <summary>A soft click with a bright blip; <paramref name="variant"/> shifts the pitch a little.</summary>
    public static float[] Confirm(int variant)
    {
        var b = Buffer(0.12f);
        Noise(b, 0, 0.004f, 0.5f, new Envelope(0.0005f, 0.004f, 0, 0.004f), 2000, 9000, seed: 7);
        Note(b, 0.004f, 0.03f, 1250 + variant * 90, 0.5f, Wave.Sine, new Envelope(0.002f, 0.05f, 0, 0.04f), 1500 + variant * 90);
        return Finish(b);
    }

    public static float[] Decline()
    {
        var b = Buffer(0.16f);
        Note(b, 0, 0.1f, 620, 0.5f, Wave.Triangle, new Envelope(0.003f, 0.1f, 0.2f, 0.04f), 390);
        return Finish(b);
    }

    /// <summary>The shop bell over the door: two bright chimes.</summary>
    public static float[] ShopBell()
    {
        var b = Buffer(1.4f);
        Note(b, 0, 0.05f, Midi(88), 0.5f, Wave.Bell, new Envelope(0.002f, 1.1f, 0, 0.2f));
        Note(b, 0.12f, 0.05f, Midi(84), 0.45f, Wave.Bell, new Envelope(0.002f, 1.1f, 0, 0.2f));
        Note(b, 0.24f, 0.05f, Midi(88), 0.3f, Wave.Bell, new Envelope(0.002f, 0.9f, 0, 0.2f));
        return Finish(b);
    }

    /// <summary>An ingredient dropping into the cup: a little plop.</summary>
    public static float[] Plop(int variant)
    {
        var b = Buffer(0.16f);
        float f = 420 + variant * 70;
        Note(b, 0, 0.06f, f, 0.7f, Wave.Sine, new Envelope(0.002f, 0.09f, 0, 0.03f), f * 0.35f);
        Noise(b, 0, 0.01f, 0.15f, new Envelope(0.001f, 0.01f, 0, 0.01f), 800, 4000, seed: (uint)(11 + variant));
        return Finish(b);
    }

    /// <summary>The machine switched on: a click, then a hum that settles.</summary>
    public static float[] StartCoffee()
    {
        var b = Buffer(0.6f);
        Noise(b, 0, 0.006f, 0.5f, new Envelope(0.0005f, 0.006f, 0, 0.005f), 1500, 8000, seed: 5);
        Note(b, 0.02f, 0.4f, 90, 0.35f, Wave.Saw, new Envelope(0.05f, 0.2f, 0.5f, 0.15f), 120);
        Note(b, 0.02f, 0.4f, 180, 0.15f, Wave.Sine, new Envelope(0.05f, 0.2f, 0.5f, 0.15f), 240);
        return Finish(b);
    }

    /// <summary>Coffee pouring into a cup: a stream of filtered noise with a gurgle, rising as the cup fills.</summary>
    public static float[] Pour()
    {
        var b = Buffer(1.6f);
        Noise(b, 0, 1.3f, 0.8f, new Envelope(0.08f, 0.3f, 0.8f, 0.25f), 300, 1800, 3200, seed: 21, wobble: 0.6f);
        for (int i = 0; i < 9; i++)
        {
            float t = 0.1f + i * 0.14f;
            Note(b, t, 0.03f, 300 + i * 35, 0.12f, Wave.Sine, new Envelope(0.003f, 0.05f, 0, 0.02f), 520 + i * 40);
        }
        return Finish(b);
    }

    /// <summary>A station breaking down: a metal clank, a hiss and a falling groan.</summary>
    public static float[] BreakdownClank()
    {
        var b = Buffer(1.0f);
        foreach (var (f, a) in new[] { (317f, 0.5f), (731f, 0.35f), (1193f, 0.25f), (1871f, 0.15f) })
        {
            Note(b, 0, 0.01f, f, a, Wave.Sine, new Envelope(0.001f, 0.45f, 0, 0.1f), f * 0.97f);
        }
        Noise(b, 0, 0.05f, 0.6f, new Envelope(0.001f, 0.08f, 0.2f, 0.1f), 200, 5000, seed: 33);
        Noise(b, 0.15f, 0.5f, 0.3f, new Envelope(0.05f, 0.2f, 0.5f, 0.2f), 2500, 9000, seed: 34);
        Note(b, 0.1f, 0.6f, 160, 0.3f, Wave.Saw, new Envelope(0.02f, 0.3f, 0.4f, 0.15f), 70);
        return Finish(b);
    }

    /// <summary>One hammer knock on metal: a thud and a tick.</summary>
    public static float[] HammerKnock(int variant)
    {
        var b = Buffer(0.25f);
        Thump(b, 0, 130 + variant * 15, 0.8f, 0.12f);
        Note(b, 0, 0.005f, 2100 + variant * 160, 0.3f, Wave.Bell, new Envelope(0.0005f, 0.08f, 0, 0.03f));
        Noise(b, 0, 0.01f, 0.3f, new Envelope(0.0005f, 0.02f, 0, 0.01f), 1000, 6000, seed: (uint)(40 + variant));
        return Finish(b);
    }

    /// <summary>The maintenance boost fixing a station: a ratchet and a sparkle.</summary>
    public static float[] Ratchet()
    {
        var b = Buffer(0.9f);
        for (int i = 0; i < 6; i++)
        {
            Noise(b, i * 0.07f, 0.005f, 0.6f, new Envelope(0.0005f, 0.012f, 0, 0.01f), 1800, 7000, seed: (uint)(50 + i));
        }
        for (int i = 0; i < 4; i++)
        {
            Note(b, 0.45f + i * 0.06f, 0.03f, Midi(84 + i * 4), 0.25f, Wave.Bell, new Envelope(0.002f, 0.25f, 0, 0.1f));
        }
        return Finish(b);
    }

    /// <summary>Liquid hitting the counter.</summary>
    public static float[] Splash()
    {
        var b = Buffer(0.6f);
        Noise(b, 0, 0.05f, 0.9f, new Envelope(0.002f, 0.35f, 0, 0.1f), 250, 4500, 900, seed: 61);
        for (int i = 0; i < 5; i++)
        {
            Note(b, 0.05f + i * 0.05f, 0.02f, 700 + i * 130, 0.1f, Wave.Sine, new Envelope(0.002f, 0.04f, 0, 0.02f), 400);
        }
        return Finish(b);
    }

    /// <summary>A served cup: coins and a bright cash chime.</summary>
    public static float[] CashChime()
    {
        var b = Buffer(0.9f);
        Noise(b, 0, 0.02f, 0.35f, new Envelope(0.001f, 0.03f, 0, 0.02f), 3000, 12000, seed: 71);
        Note(b, 0.02f, 0.05f, Midi(88), 0.5f, Wave.Bell, new Envelope(0.002f, 0.5f, 0, 0.15f));
        Note(b, 0.1f, 0.05f, Midi(93), 0.45f, Wave.Bell, new Envelope(0.002f, 0.6f, 0, 0.15f));
        for (int i = 0; i < 3; i++)
        {
            Note(b, 0.04f + i * 0.05f, 0.01f, 4200 + i * 500, 0.08f, Wave.Sine, new Envelope(0.001f, 0.05f, 0, 0.02f));
        }
        return Finish(b);
    }

    /// <summary>A cup thrown away: a quick swish and a soft bump.</summary>
    public static float[] Discard()
    {
        var b = Buffer(0.4f);
        Noise(b, 0, 0.2f, 0.7f, new Envelope(0.05f, 0.1f, 0.4f, 0.08f), 400, 1500, 5000, seed: 81);
        Thump(b, 0.22f, 110, 0.5f, 0.1f);
        return Finish(b);
    }
}
