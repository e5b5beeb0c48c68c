using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Drawing;
using Corvale.Engine.Ui;
using Corvale.Game.Content.Art;

namespace Corvale.Game.Content.Popups;

/// <summary>
/// A burst of confetti from the middle of its rectangle: pieces fly out, tumble and fall while fading, on game
/// time like the shift's other effects: what stops game time over the results (a tutorial message) holds the
/// burst too, so it plays out once the player can see it. It takes no taps and never holds anything up.
/// </summary>
public sealed class ConfettiBurst : Graphic
{
    public const float Duration = 1.1f;
    private const int Pieces = 70;
    private const float Gravity = 900f;

    private static readonly Color[] Colours = [Palette.Caramel, Palette.Mint, Palette.Berry, Palette.Sky, Palette.Gold, Palette.Cream];

    private readonly Vector2[] _velocity = new Vector2[Pieces];
    private readonly float[] _spin = new float[Pieces];
    private readonly float[] _size = new float[Pieces];
    private float _age = Duration;

    public ConfettiBurst() => RaycastTarget = false;

    public bool IsPlaying => _age < Duration;

    public void Play()
    {
        var random = Host.Random;
        for (int i = 0; i < Pieces; i++)
        {
            float angle = (float)(random.NextDouble() * Math.PI * 2);
            float speed = 380f + (float)random.NextDouble() * 620f;
            _velocity[i] = new Vector2(MathF.Cos(angle) * speed, MathF.Sin(angle) * speed * 0.8f - 320f);
            _spin[i] = (float)random.NextDouble() * 12f - 6f;
            _size[i] = 10f + (float)random.NextDouble() * 10f;
        }
        _age = 0f;
    }

    protected override void Update()
    {
        if (_age < Duration)
        {
            _age += Time.Delta;
        }
    }

    public override void Draw(ICanvas canvas, Rect rect, float alpha)
    {
        if (_age >= Duration)
        {
            return;
        }
        float fade = alpha * (1f - _age / Duration);
        var centre = rect.Center;
        for (int i = 0; i < Pieces; i++)
        {
            var at = centre + _velocity[i] * _age + new Vector2(0, 0.5f * Gravity * _age * _age);
            float turn = _spin[i] * _age;
            float w = _size[i] * MathF.Abs(MathF.Cos(turn)) + 2f, h = _size[i] * 0.55f;
            canvas.FillRect(new Rect(at.X - w / 2, at.Y - h / 2, w, h), Colours[i % Colours.Length].WithAlpha(fade));
        }
    }
}
