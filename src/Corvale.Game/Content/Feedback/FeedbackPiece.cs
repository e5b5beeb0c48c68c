using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Ui;

namespace Corvale.Game.Content.Feedback;

/// <summary>
/// One short-lived piece of feedback (a coin, a floating amount, a shaking cup): it waits its delay, moves by
/// its motion for its duration on game time, so a pause holds it where it is, then destroys itself. It takes
/// no taps.
/// </summary>
public sealed class FeedbackPiece : Component
{
    private const float ArcHeight = 140f;
    private const float RiseDistance = 80f;
    private const float ShakeAmplitude = 14f;
    private const float ShakeTurns = 4f;
    private const float TipDegrees = 80f;

    private CanvasGroup _group = null!;
    private Vector2 _size;
    private float _age;

    public FeedbackMotion Motion { get; private set; }

    /// <summary>Centre at the start and at the end, in the layer's space (virtual screen pixels).</summary>
    public Vector2 From { get; private set; }
    public Vector2 To { get; private set; }
    public float Delay { get; private set; }
    public float Duration { get; private set; }

    /// <summary>Share of the motion done, 0 to 1 (0 while waiting).</summary>
    public float Progress => Math.Clamp((_age - Delay) / Duration, 0f, 1f);

    /// <summary>When set, called as the piece ends instead of destroying it (a pool takes it back).</summary>
    public Action<FeedbackPiece>? Finished { get; set; }

    /// <summary>Makes <paramref name="go"/> a piece centred at <paramref name="from"/>.</summary>
    public static FeedbackPiece Start(GameObject go, FeedbackMotion motion, Vector2 size, Vector2 from, Vector2 to, float duration, float delay = 0f) =>
        go.AddComponent<FeedbackPiece>().Begin(motion, size, from, to, duration, delay);

    /// <summary>Sets the piece going from the start of its delay, whatever it did before.</summary>
    public FeedbackPiece Begin(FeedbackMotion motion, Vector2 size, Vector2 from, Vector2 to, float duration, float delay = 0f)
    {
        _age = 0f;
        Motion = motion;
        _size = size;
        From = from;
        To = to;
        // Reduced motion: the same feedback, over sooner.
        float scale = Host.MotionScale;
        Duration = MathF.Max(duration * scale, 0.01f);
        Delay = delay * scale;
        Apply();
        return this;
    }

    protected override void Awake()
    {
        _group = GetComponent<CanvasGroup>() ?? AddComponent<CanvasGroup>();
        _group.BlocksRaycasts = false;
        _group.Interactable = false;
    }

    protected override void Update()
    {
        _age += Time.Delta;
        Apply();
        if (_age >= Delay + Duration)
        {
            if (Finished is { } finished)
            {
                finished(this);
            }
            else
            {
                Destroy(GameObject);
            }
        }
    }

    private void Apply()
    {
        float t = Progress;
        bool waiting = _age < Delay;
        var (centre, scale, alpha, turn) = Motion switch
        {
            FeedbackMotion.Fly => (Vector2.Lerp(From, To, Smooth(t)) + new Vector2(0f, -ArcHeight * MathF.Sin(MathF.PI * t)), 1f - 0.35f * t, 1f, 0f),
            FeedbackMotion.Rise => (From + new Vector2(0f, -RiseDistance * t * (2f - t)), 1f, 1f - t * t * t, 0f),
            FeedbackMotion.Shake => (From + new Vector2(MathF.Sin(t * ShakeTurns * MathF.Tau) * ShakeAmplitude * (1f - t), 0f), 1f, Late(t), 0f),
            FeedbackMotion.Tip => (Vector2.Lerp(From, To, Smooth(t)), 1f, Late(t), TipDegrees * Smooth(t)),
            _ => (From, t < 0.2f ? 0.4f + 3f * t : 1f, Late(t), 0f),
        };
        var size = _size * scale;
        Rect.SetRect(centre.X - size.X / 2f, centre.Y - size.Y / 2f, size.X, size.Y);
        Rect.Rotation = turn;
        _group.Alpha = waiting ? 0f : alpha;
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    /// <summary>Full until 60 % of the way, then fading out.</summary>
    private static float Late(float t) => t < 0.6f ? 1f : 1f - (t - 0.6f) / 0.4f;
}
