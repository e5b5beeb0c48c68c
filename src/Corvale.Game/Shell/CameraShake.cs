using System.Collections;
using System.Numerics;
using Corvale.Engine.Core;

namespace Corvale.Game.Shell;

/// <summary>
/// Shakes its object (normally the screen's root) for a moment, strongly at first and dying away. The screen is
/// flat, so the tilt a camera would make is shown as a shift: each unit of shake moves the object by
/// <see cref="PixelsPerUnit"/> pixels.
/// </summary>
public sealed class CameraShake : Component
{
    public const float PixelsPerUnit = 3f;

    private float _shakeAmount = 5f;
    private float _shakeDuration = 0.5f;
    private bool _isSmooth = true;
    private float _smoothAmount = 5f;
    private float _shakePercentage;
    private float _startAmount;
    private float _startDuration;
    private bool _isShaking;
    private Vector2 _applied;

    public bool IsShaking => _isShaking;

    public bool IsSmooth
    {
        get => _isSmooth;
        set => _isSmooth = value;
    }

    public float SmoothAmount
    {
        get => _smoothAmount;
        set => _smoothAmount = value;
    }

    /// <summary>Shakes with the amount and duration the object was set up with.</summary>
    public void ShakeCamera()
    {
        _shakeAmount = _startAmount;
        _shakeDuration = _startDuration;
        Begin();
    }

    public void ShakeCamera(float amount, float duration)
    {
        _shakeAmount = _startAmount = amount;
        _shakeDuration = _startDuration = duration;
        Begin();
    }

    /// <summary>Sets the values a plain <see cref="ShakeCamera()"/> uses (before the first frame).</summary>
    public void Configure(float amount, float duration)
    {
        _shakeAmount = _startAmount = amount;
        _shakeDuration = _startDuration = duration;
    }

    protected override void Start()
    {
        _startAmount = _shakeAmount;
        _startDuration = _shakeDuration;
    }

    // A call while shaking only resets the values; the running shake carries on with them.
    private void Begin()
    {
        // Reduced motion: a breakdown still clanks and smokes, the screen stays still.
        if (!_isShaking && !Host.ReducedMotion)
        {
            StartRoutine(Shake());
        }
    }

    private IEnumerator Shake()
    {
        _isShaking = true;
        var random = Host.Current.Random;
        while (_shakeDuration > 0.01f)
        {
            var target = RandomInUnitSphereXY(random) * _shakeAmount * PixelsPerUnit;
            _shakePercentage = _shakeDuration / _startDuration;
            _shakeAmount = _startAmount * _shakePercentage;
            float dt = Time.Delta;
            _shakeDuration = Lerp(_shakeDuration, 0f, dt);
            Move(_isSmooth ? Vector2.Lerp(_applied, target, Math.Clamp(dt * _smoothAmount, 0f, 1f)) : target);
            yield return null;
        }
        Move(Vector2.Zero);
        _isShaking = false;
    }

    protected override void OnDisable()
    {
        // A shake cut short (the object switched off) must not leave the object displaced.
        Move(Vector2.Zero);
        _isShaking = false;
    }

    /// <summary>Shifts the object by <paramref name="offset"/> on top of whatever else moves it.</summary>
    private void Move(Vector2 offset)
    {
        Rect.LocalOffset += offset - _applied;
        _applied = offset;
    }

    // A point uniform in the unit ball, seen from the front; drawn directly so no random source can stall it.
    private static Vector2 RandomInUnitSphereXY(Random random)
    {
        float radius = MathF.Cbrt((float)random.NextDouble());
        float z = (float)random.NextDouble() * 2 - 1;
        float angle = (float)random.NextDouble() * MathF.Tau;
        float ring = MathF.Sqrt(MathF.Max(0f, 1 - z * z)) * radius;
        return new Vector2(MathF.Cos(angle) * ring, MathF.Sin(angle) * ring);
    }

    private static float Lerp(float from, float to, float t) => from + (to - from) * Math.Clamp(t, 0f, 1f);
}
