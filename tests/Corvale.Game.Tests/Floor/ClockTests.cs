/*
 * Checks the shift clock frame by frame in a headless game whose frames last 1/16 s. The Open
 * helper sets state and tutorial step, builds a room and records what the clock shows at the
 * moment OnTimeout fires. It leaves the shop shut, so a test calls OpenShop itself and then steps
 * frames. Expected times are counted from the frame number read right after opening.
 */
using Corvale.Game.Floor;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Tests.Floor;

public class ClockTests
{
    /// <summary>
    /// Despite its name this does not open the shop. The handler reads IsOpen and the sign inside
    /// the event, because both have changed by the time a test can look afterwards.
    /// </summary>
    private static (FloorGame Game, ClockController Clock, List<(long Frame, bool Open, string Sign)> Timeouts) Open(
        GameStates state = GameStates.Gameplay, TutorialSteps step = TutorialSteps.Welcome)
    {
        var game = new FloorGame();
        game.Data.SessionLength = 2f;
        game.Game.State = state;
        game.Game.TutorialStep = step;
        var clock = game.BuildRoom().ClockController!;
        var timeouts = new List<(long, bool, string)>();
        clock.OnTimeout += () => timeouts.Add((game.Host.World.Time.FrameCount, clock.IsOpen, clock.OpenSignage.Text));
        return (game, clock, timeouts);
    }

    [Fact]
    public void The_clock_times_out_once_per_opening_in_the_frame_the_shift_length_is_reached_then_closes()
    {
        var (game, clock, timeouts) = Open();
        using var _ = game;
        string open = FloorState.Translate(SHOP_OPEN_SIGN);
        Assert.Equal(open, clock.OpenSignage.Text);
        Assert.False(clock.IsOpen);

        clock.OpenShop();
        long opened = game.Host.World.Time.FrameCount;
        game.Step(100);
        // Each run of 100 frames goes far past the 32 needed, so a second timeout in one opening
        // would show up as an extra entry. The second opening must count from zero again.
        clock.OpenShop();
        long reopened = game.Host.World.Time.FrameCount;
        game.Step(100);

        // 2 s of 1/16 s frames: the 32nd frame after opening; the sign still read open at that moment.
        Assert.Equal(new[] { (opened + 32, true, open), (reopened + 32, true, open) }, timeouts);
        Assert.False(clock.IsOpen);
        Assert.Equal(FloorState.Translate(SHOP_CLOSED_SIGN), clock.OpenSignage.Text);
        Assert.Equal(0f, clock.ClockTime.FillAmount);
    }

    [Fact]
    public void The_hands_and_face_show_the_share_of_the_shift_still_to_go()
    {
        var (game, clock, _) = Open();
        using var __ = game;
        clock.OpenShop();
        game.Step(16);
        Assert.Equal(0.5f, clock.ClockTime.FillAmount);
        // With half the shift left the hands stand at half of 30, 360 and 4320 degrees, so the
        // fastest makes twelve turns per shift.
        var hands = clock.GameObject.Children.Where(c => c.Name.EndsWith("Hand")).Select(h => h.Rect.Rotation).ToArray();
        // Half the shift to go: the turns count anticlockwise, the screen's rotation clockwise.
        Assert.Equal(new[] { -15f, -180f, -2160f }, hands);
    }

    [Theory]
    [InlineData(TutorialSteps.Welcome)]
    [InlineData(TutorialSteps.MachineFixed)]
    public void In_the_tutorial_the_clock_stands_at_full_time_until_the_second_order(TutorialSteps step)
    {
        var (game, clock, timeouts) = Open(GameStates.Tutorial, step);
        using var _ = game;
        clock.OpenShop();
        game.Step(200);
        Assert.Empty(timeouts);
        Assert.Equal(0f, clock.TimeElapsed);
        Assert.Equal(1f, clock.ClockTime.FillAmount);
        Assert.True(clock.IsOpen);
    }

    [Fact]
    public void From_the_second_order_on_the_tutorial_shift_lasts_half_the_shift_length()
    {
        var (game, clock, timeouts) = Open(GameStates.Tutorial, TutorialSteps.SecondOrder);
        using var _ = game;
        clock.OpenShop();
        long opened = game.Host.World.Time.FrameCount;
        game.Step(40);
        // Half of the 2 s shift is 1 s, or 16 frames; Single also rejects a repeat within the 40
        // frames.
        Assert.Equal(opened + 16, Assert.Single(timeouts).Frame);
    }
}
