using Corvale.Engine.Animation;
using Corvale.Engine.Core;
using Corvale.Engine.Drawing;
using Corvale.Engine.Ui;
using Corvale.Game.Content.Art;
using Corvale.Game.Shell;
using Corvale.Game.Shift;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Content.Popups;

/// <summary>
/// The countdown before the shop opens: 3, 2, 1, GO! in the middle of the screen, one every 0.75 s. The
/// clip's events set the counters; the bell rings with "GO!".
/// </summary>
public static class CountdownContent
{
    public const string ClipName = "Countdown";
    public const float Step = 0.75f;
    public const float Length = 4 * Step;

    /// <summary>Builds the countdown under <paramref name="parent"/> and answers its animator ("Play" starts it).</summary>
    public static Animator Build(GameObject parent)
    {
        var root = PopupParts.Fill(parent, "Countdown");
        var at = new Rect(Host.VirtualWidth / 2 - 400, Host.VirtualHeight / 2 - 160, 800, 320);
        // Dark digits with a light edge below: readable on the cream wall and on the dark machine alike.
        var shadow = Counter(root, "Shadow", at with { Y = at.Y + 10 }, Palette.Cream);
        var counter = Counter(root, "Counter", at, Palette.Espresso);
        var view = root.AddComponent<CountdownView>();
        view.Counter = counter.GetComponent<Label>();
        view.Shadow = shadow.GetComponent<Label>();
        var animator = root.AddComponent<Animator>();
        // The clip's end opens the shop: it runs on game time, so a pause holds the countdown where it is.
        animator.UpdateMode = AnimatorUpdateMode.Scaled;
        var clip = new ClipMotion(ClipName, Length, PLAY_TRIGGER);
        for (int i = 0; i < 4; i++)
        {
            int left = 3 - i;
            clip.AddEvent(i * Step, "Count" + left, () =>
            {
                counter.SetTime(left);
                shadow.SetTime(left);
                if (left == 0)
                {
                    SoundManager.Instance?.PlaySound(SoundName.SFX_ROUND_START);
                }
            });
        }
        view.Clip = animator.AddMotion(clip);
        return animator;
    }

    private static CountdownTime Counter(GameObject root, string name, Rect at, Color ink)
    {
        var label = PopupParts.Text(root, name, at, 220, ink, bold: true);
        var time = label.GameObject.AddComponent<CountdownTime>();
        time.Counter = label;
        return time;
    }
}
