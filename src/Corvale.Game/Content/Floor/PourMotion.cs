using System.Numerics;
using Corvale.Engine.Animation;
using Corvale.Engine.Core;
using Corvale.Engine.Ui;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Content.Floor;

/// <summary>
/// The pour over a cup, driven by the bool "Play": while it is true the stream runs as long as the coffee is
/// still rising, and steam wisps rise and fade in a loop while there is coffee in the cup (a spilled cup has
/// none). When it turns false everything fades out. Short fades, nothing waits for them.
/// </summary>
public sealed class PourMotion : Motion
{
    public const string PouringState = "Pouring";
    public const string SteamingState = "Steaming";
    public const string IdleState = "Idle";

    private const float FadeSeconds = 0.2f;
    private const float WispSeconds = 1.4f;
    private const float WispRise = 46f;

    private readonly Image _coffee;
    private readonly Image _stream;
    private readonly GameObject[] _wisps;
    private readonly Vector2[] _rest;
    private float _streamAlpha;
    private float _steamAlpha;
    private float _time;

    public PourMotion(Image coffee, Image stream, params GameObject[] wisps)
    {
        _coffee = coffee;
        _stream = stream;
        _wisps = wisps;
        _rest = new Vector2[wisps.Length];
    }

    public override string StateName => _streamAlpha > 0f ? PouringState : _steamAlpha > 0f ? SteamingState : IdleState;

    public override float NormalizedTime => _steamAlpha;

    protected override void OnAttached()
    {
        for (int i = 0; i < _wisps.Length; i++)
        {
            _rest[i] = _wisps[i].Rect.LocalOffset;
        }
        Apply();
    }

    protected override void Restart()
    {
        _streamAlpha = 0f;
        _steamAlpha = 0f;
        _time = 0f;
        Apply();
    }

    protected override void Step(float delta)
    {
        bool playing = Animator.GetBool(PLAY_TRIGGER);
        float level = _coffee.FillAmount;
        _streamAlpha = Fade(_streamAlpha, playing && level < 1f, delta);
        _steamAlpha = Fade(_steamAlpha, playing && level > 0f, delta);
        // The wisps move only while they show, so a cup at rest looks the same however long it has stood.
        if (_streamAlpha > 0f || _steamAlpha > 0f)
        {
            _time += delta;
        }
        Apply();
    }

    private static float Fade(float alpha, bool on, float delta) => Math.Clamp(alpha + (on ? delta : -delta) / FadeSeconds, 0f, 1f);

    private void Apply()
    {
        _stream.Color = _stream.Color with { A = (byte)(255 * _streamAlpha) };
        for (int i = 0; i < _wisps.Length; i++)
        {
            float phase = (_time / WispSeconds + i / (float)_wisps.Length) % 1f;
            _wisps[i].Rect.LocalOffset = _rest[i] + new Vector2(MathF.Sin(phase * MathF.Tau) * 5f, -phase * WispRise);
            if (_wisps[i].GetComponent<Image>() is { } image)
            {
                image.Color = image.Color with { A = (byte)(255 * _steamAlpha * MathF.Sin(phase * MathF.PI)) };
            }
        }
    }
}
