using Corvale.Engine.Animation;
using Corvale.Engine.Core;
using Corvale.Engine.Drawing;
using Corvale.Game.Content.Art;
using Corvale.Game.Shift;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Content.Popups;

/// <summary>The countdown before the shop opens: 3, 2, 1, GO! in the middle of the screen, one every 0.75 s.</summary>
public static class CountdownContent
{
    public const string ClipName = "Countdown";
    public const float Step = 0.75f;
    public const float Length = 4 * Step;

    /// <summary>Builds the countdown under <paramref name="parent"/> and answers its animator ("Play" starts it).</summary>
    public static Animator Build(GameObject parent)
    {
        var root = PopupParts.Fill(parent, "Countdown");
        var size = new Rect(Host.VirtualWidth / 2 - 400, Host.VirtualHeight / 2 - 160, 800, 320);
        var shadow = PopupParts.Text(root, "Shadow", size with { Y = size.Y + 10 }, 220, Palette.Espresso.WithAlpha(0.55f), bold: true);
        var counter = PopupParts.Text(root, "Counter", size, 220, Palette.Cream, bold: true);
        var view = root.AddComponent<CountdownView>();
        view.Counter = counter;
        view.Shadow = shadow;
        var animator = root.AddComponent<Animator>();
        var clip = new ClipMotion(ClipName, Length, PLAY_TRIGGER);
        for (int i = 0; i < 4; i++)
        {
            int left = 3 - i;
            clip.AddEvent(i * Step, "Count" + left, () => view.SetTime(left));
        }
        view.Clip = animator.AddMotion(clip);
        return animator;
    }
}
