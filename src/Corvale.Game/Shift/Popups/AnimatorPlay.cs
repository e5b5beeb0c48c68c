using Corvale.Engine.Animation;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Shift;

/// <summary>Sets the "Play" parameter, and only while the animator's object is active.</summary>
internal static class AnimatorPlay
{
    public static void Set(Animator? animator, bool shown)
    {
        if (animator != null && animator.GameObject.ActiveInHierarchy)
        {
            animator.SetBool(PLAY_TRIGGER, shown);
        }
    }
}
