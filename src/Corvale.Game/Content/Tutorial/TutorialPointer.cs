using Corvale.Engine.Core;

namespace Corvale.Game.Content.Tutorial;

/// <summary>An arrow that stands just below its target, pointing up at it, and bobs in real time.</summary>
public sealed class TutorialPointer : Component
{
    public const float Gap = 18f;
    public const float Bob = 14f;
    private const float Period = 0.8f;

    public Func<GameObject?>? Target { get; set; }

    protected override void LateUpdate()
    {
        if (Target?.Invoke() is not { ActiveInHierarchy: true } target)
        {
            return;
        }
        var at = target.Rect.WorldRect;
        var size = Rect.Size;
        float lift = MathF.Sin(Time.UnscaledTime * 2f * MathF.PI / Period) * Bob;
        Rect.SetRect(at.Center.X - size.X / 2f, at.Bottom + Gap + Bob + lift, size.X, size.Y);
    }
}
