/*
 * Checks how an Animator takes its parameters and drives the motions added to it: show and hide,
 * timed clips and gliding integers. A test builds a HeadlessHost first, then the objects, sets
 * parameters and moves time on with host.Step or TestDriver.RunSeconds. The results are read back
 * through the animator's state name and normalized time, or from what the motion changed or
 * reported.
 */
using System.Numerics;
using Corvale.Engine.Animation;
using Corvale.Engine.Core;
using Corvale.Engine.Headless;
using Corvale.Engine.Ui;

namespace Corvale.Engine.Tests.Animation;

public class AnimatorTests
{
    [Fact]
    public void Parameters_set_while_the_object_is_inactive_are_ignored()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("screen");
        var animator = new GameObject("panel", parent).AddComponent<Animator>();
        animator.SetBool("Play", true);
        animator.SetInteger("Rows", 2);

        // Only the parent is switched off, so the animator is inactive through its hierarchy and
        // not by its own flag.
        parent.SetActive(false);
        animator.SetBool("Play", false);
        animator.SetInteger("Rows", 5);
        animator.SetTrigger("Go");
        parent.SetActive(true);

        // The values from before the deactivation survive it, and those set meanwhile are dropped,
        // not kept for later.
        Assert.True(animator.GetBool("Play"));
        Assert.Equal(2, animator.GetInteger("Rows"));
        Assert.False(animator.ConsumeTrigger("Go"));
        // The same call that was ignored above works now, so it was the inactive state that
        // blocked it.
        animator.SetInteger("Rows", 5);
        Assert.Equal(5, animator.GetInteger("Rows"));
    }

    [Fact]
    public void Show_hide_reaches_shown_and_hidden_in_real_time_while_the_game_is_paused()
    {
        using var host = new HeadlessHost();
        var driver = new TestDriver(host);
        // With the scale at zero, game time stands still; the motion can only advance on real
        // time.
        host.World.Time.Scale = 0f;
        var panel = new GameObject("popup");
        var animator = panel.AddComponent<Animator>();
        var motion = animator.AddMotion(new ShowHideMotion());
        var group = panel.RequireComponent<CanvasGroup>();
        // No frame has run yet: adding the motion is enough to put the panel into its hidden pose.
        Assert.Equal(("Hidden", 0f, false), (animator.CurrentStateName, group.Alpha, group.BlocksRaycasts));

        animator.SetBool("Play", true);
        driver.RunSeconds(0.1f);
        Assert.Equal("Showing", animator.CurrentStateName);
        // The wide ranges only ask that the fade and the slide are under way, at neither end,
        // after 0.1 seconds. The offset runs from 60 when hidden to 0 when shown.
        Assert.InRange(group.Alpha, 0.01f, 0.99f);
        Assert.InRange(panel.Rect.LocalOffset.Y, 0.01f, 59.99f);
        driver.RunSeconds(0.2f);
        Assert.True(animator.IsInState(ShowHideMotion.ShownState));
        Assert.Equal((1f, Vector2.Zero, true), (group.Alpha, panel.Rect.LocalOffset, group.Interactable));

        animator.SetBool("Play", false);
        // A single frame is enough to stop the panel from blocking raycasts, although the fade out
        // has only begun.
        host.Step();
        Assert.Equal(("Hiding", false), (motion.StateName, group.BlocksRaycasts));
        driver.RunSeconds(0.3f);
        Assert.Equal(("Hidden", 0f, 60f), (animator.CurrentStateName, group.Alpha, panel.Rect.LocalOffset.Y));
        // Hiding leaves the object active; it is merely transparent and moved away.
        Assert.True(panel.ActiveSelf);
    }

    [Fact]
    public void A_scaled_animator_stands_still_while_the_game_is_paused()
    {
        using var host = new HeadlessHost();
        host.World.Time.Scale = 0f;
        var animator = new GameObject("popup").AddComponent<Animator>();
        animator.UpdateMode = AnimatorUpdateMode.Scaled;
        animator.AddMotion(new ShowHideMotion());

        animator.SetBool("Play", true);
        // The same motion is fully shown after 0.3 seconds in real time, so 0.5 seconds would be
        // ample if the clock were running.
        new TestDriver(host).RunSeconds(0.5f);

        Assert.Equal("Hidden", animator.CurrentStateName);
    }

    [Fact]
    public void A_clip_raises_its_events_once_in_order_and_holds_its_end_while_the_bool_is_true()
    {
        using var host = new HeadlessHost();
        var driver = new TestDriver(host);
        var animator = new GameObject("countdown").AddComponent<Animator>();
        var clip = animator.AddMotion(new ClipMotion("Countdown", 3f));
        var seen = new List<string>();
        clip.OnEvent += seen.Add;
        // Added out of order on purpose of the check: the events must come by their time, not by
        // the order of these calls.
        clip.AddEvent(3f, "GO").AddEvent(1f, "2").AddEvent(0f, "3").AddEvent(2f, "1");

        animator.SetBool("Play", true);
        driver.RunSeconds(1.5f);
        Assert.Equal("Countdown", animator.CurrentStateName);
        // At 1.5 of 3 seconds the events at 0 and 1 have passed and the one at 2 has not; the
        // normalized time is about 1.5 / 3 = 0.5.
        Assert.Equal(new[] { "3", "2" }, seen);
        Assert.InRange(animator.NormalizedTime, 0.45f, 0.55f);
        // The normalized time goes on past 1 while the bool holds the clip at its end, and the
        // extra second must not raise an event again.
        driver.RunUntil(() => animator.NormalizedTime > 1f, "the countdown to pass its end", maxFrames: 300);
        driver.RunSeconds(1f);
        Assert.Equal("Countdown", animator.CurrentStateName);
        Assert.Equal(new[] { "3", "2", "1", "GO" }, seen);

        animator.SetBool("Play", false);
        host.Step();
        Assert.Equal(("Idle", 0f), (animator.CurrentStateName, animator.NormalizedTime));

        seen.Clear();
        // A trigger plays the clip one time: 3.5 seconds is past its 3 second length, so it is
        // back in Idle without anyone resetting a bool.
        animator.SetTrigger("Play");
        driver.RunSeconds(3.5f);
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.Equal(new[] { "3", "2", "1", "GO" }, seen);
    }

    [Fact]
    public void A_returning_clip_passes_through_its_idle_state_once_per_round()
    {
        using var host = new HeadlessHost();
        var animator = new GameObject("credits").AddComponent<Animator>();
        animator.AddMotion(new ClipMotion("ShowCredit", 1f) { IdleStateName = "WaitingNextCredit", ReturnWhenDone = true });
        animator.SetBool("Play", true);

        int waitingFrames = 0;
        for (int i = 0; i < 150; i++)
        {
            host.Step();
            waitingFrames += animator.IsInState("WaitingNextCredit") ? 1 : 0;
        }

        // The bool stays true, so the clip restarts after each return. Two waiting frames in 150
        // show that the idle state is neither skipped nor held for longer than a frame per round.
        Assert.Equal(2, waitingFrames);
    }

    [Fact]
    public void An_integer_parameter_glides_the_value_to_the_new_number()
    {
        using var host = new HeadlessHost();
        var animator = new GameObject("board").AddComponent<Animator>();
        var values = new List<float>();
        animator.AddMotion(new IntParameterMotion("Rows", values.Add));

        animator.SetInteger("Rows", 3);
        new TestDriver(host).RunSeconds(0.5f);

        Assert.Equal(0f, values[0]);
        Assert.Equal(3f, values[^1]);
        // More than three values between 0 and 3 means that fractions were reported, not just the
        // whole numbers; the sorted comparison below shows that the value does not step back.
        Assert.True(values.Count > 3);
        Assert.Equal(values.Order(), values);
        // The state name is the parameter's name followed by the number reached.
        Assert.Equal(("Rows3", 1f), (animator.CurrentStateName, animator.NormalizedTime));
    }
}
