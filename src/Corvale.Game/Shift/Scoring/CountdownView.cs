using Corvale.Engine.Animation;
using Corvale.Engine.Core;
using Corvale.Engine.Ui;

namespace Corvale.Game.Shift;

/// <summary>
/// How the countdown looks: each new count pops in large and settles, and nothing is shown while the
/// clip is idle or holding its end.
/// </summary>
public sealed class CountdownView : Component
{
    private const float PopTime = 0.25f;

    private float _sincePop = PopTime;
    private string _shown = "";

    public ClipMotion? Clip { get; set; }
    public Label? Counter { get; set; }
    public Label? Shadow { get; set; }

    protected override void LateUpdate()
    {
        bool playing = Clip != null && Clip.StateName == Clip.ClipName && Clip.NormalizedTime <= 1f;
        if (Counter != null && !ReferenceEquals(Counter.Text, _shown))
        {
            _shown = Counter.Text;
            _sincePop = 0f;
        }
        _sincePop += Time.Delta; // with the clip: a paused count holds its pose
        float t = Math.Clamp(_sincePop / PopTime, 0f, 1f);
        float scale = 1.6f - 0.6f * Ease.OutCubic(t);
        Pose(Counter, playing, scale);
        Pose(Shadow, playing, scale);
    }

    private static void Pose(Label? label, bool shown, float scale)
    {
        if (label != null)
        {
            label.Enabled = shown;
            label.Rect.LocalScale = new System.Numerics.Vector2(scale, scale);
        }
    }
}
