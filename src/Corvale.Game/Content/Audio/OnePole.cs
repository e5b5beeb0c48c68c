namespace Corvale.Game.Content.Audio;

/// <summary>A one-pole low-pass filter; subtracting its output from the input gives a high-pass.</summary>
public struct OnePole
{
    private float _a;
    private float _y;

    public OnePole(float cutoff)
    {
        _a = 0;
        _y = 0;
        SetCutoff(cutoff);
    }

    public void SetCutoff(float cutoff) => _a = 1 - MathF.Exp(-MathF.Tau * Math.Clamp(cutoff, 1f, Synth.Rate / 2f) / Synth.Rate);

    public float Low(float x) => _y += _a * (x - _y);
}
