using System.Globalization;
using Corvale.Engine.Animation;
using Corvale.Engine.Core;
using Corvale.Engine.Ui;

namespace Corvale.Game.Shift;

/// <summary>
/// What the countdown shows: each event of its clip sets the number left ("GO!" at 0), which pops in large
/// and settles; nothing is shown while the clip is idle.
/// </summary>
public sealed class CountdownView : Component
{
    public const string GoText = "GO!";
    private const float PopTime = 0.25f;

    private float _sincePop = PopTime;

    public ClipMotion? Clip { get; set; }
    public Label? Counter { get; set; }
    public Label? Shadow { get; set; }

    /// <summary>Shows the seconds left, or "GO!" at 0 and below.</summary>
    public void SetTime(int time)
    {
        string text = time <= 0 ? GoText : time.ToString(CultureInfo.InvariantCulture);
        if (Counter != null)
        {
            Counter.Text = text;
        }
        if (Shadow != null)
        {
            Shadow.Text = text;
        }
        _sincePop = 0f;
    }

    protected override void LateUpdate()
    {
        bool playing = Clip != null && Clip.StateName == Clip.ClipName && Clip.NormalizedTime <= 1f;
        _sincePop += Time.UnscaledDelta;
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
