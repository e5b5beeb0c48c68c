using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Tests.Tutorial;

/// <summary>How tutorial messages come and go: one at a time, closed by their button or the back key, the game out of reach meanwhile.</summary>
public class TutorialMessageTests
{
    [Fact]
    public void At_the_largest_interface_size_a_message_placed_beside_what_it_explains_grows_but_stays_on_the_screen()
    {
        using var t = new TutorialGame();
        t.Host.UiScale = 1.5f;
        t.Driver.PressBack();
        Assert.Equal(TutorialSteps.FirstOrder, t.NextMessage());
        t.Driver.PressBack();
        t.Driver.Tap(t.Board.OrdersPanel);
        Assert.Equal(TutorialSteps.CheckIngredients, t.NextMessage());

        var card = t.Popup.CloseButton!.GameObject.Parent!.Rect;
        var shown = card.WorldRect;
        Assert.Equal(1.5f * card.Size.X, shown.Width, 2);
        var inside = t.Host.ScreenRect.Inflate(-Corvale.Game.Shell.InterfaceScale.Margin);
        Assert.True(inside.Intersect(shown) == shown, $"the message {shown} leaves the screen");
    }

    [Fact]
    public void The_back_key_closes_a_message_and_moves_on_like_its_button_without_opening_the_pause_menu()
    {
        using var t = new TutorialGame();
        t.Driver.PressBack();
        Assert.False(t.Popup.IsShown);
        Assert.Equal(TutorialSteps.FirstOrder, t.State.TutorialStep);

        Assert.Equal(TutorialSteps.FirstOrder, t.NextMessage());
        t.Driver.PressBack();
        Assert.Equal(TutorialSteps.CheckIngredients, t.State.TutorialStep);
        Assert.False(t.Popup.IsShown || t.Shop.PauseMenu!.IsShown);
        Assert.Equal(1f, t.Host.World.Time.Scale);
    }

    [Fact]
    public void A_message_asked_for_while_another_is_up_waits_until_that_one_is_closed()
    {
        using var t = new TutorialGame();
        // A second request while the welcome is up: the welcome stays as it is.
        t.Popup.ShowNextTutorialMessage();
        t.Driver.RunSeconds(2f);
        Assert.Equal(("TUTORIAL_0", "TUTORIAL_0_HEADER"), (t.ShownMessage, t.Popup.TutorialHeader!.Term));
        Assert.True(t.Popup.TutorialAnimator!.GetBool("TUTORIAL_0"));

        // Closed, the step moves on, and the waiting request (no customer has come yet) brings up the step's message.
        t.Close();
        Assert.False(t.Popup.IsShown || t.Popup.TutorialAnimator.GetBool("TUTORIAL_0"));
        Assert.Equal(TutorialSteps.FirstOrder, t.NextMessage());
        Assert.Equal(0, t.Board.OrdersCount);
        Assert.Equal("TUTORIAL_1", t.ShownMessage);
        Assert.True(t.Popup.TutorialAnimator.GetBool("TUTORIAL_1"));
    }

    [Fact]
    public void From_the_event_until_its_message_is_closed_the_game_takes_no_taps_and_afterwards_it_does()
    {
        using var t = new TutorialGame();
        t.Close();
        t.NextMessage();
        t.Close();
        var tab = t.Board.OrdersPanel.GameObject;
        Assert.True(t.Driver.CanTap(tab));

        // The press that opens the board brings the order's message a second later; nothing can be pressed meanwhile.
        t.Driver.Tap(tab);
        Assert.False(t.Popup.IsShown);
        Assert.False(t.Driver.CanTap(tab));
        Assert.False(t.Driver.CanTap(t.Shop.BackButton!.GameObject));
        Assert.Equal(TutorialSteps.CheckIngredients, t.NextMessage());
        Assert.False(t.Driver.CanTap(t.Station.View.GameObject));

        // Closed, the open board takes the next tap again (and hands it on to the pantry beneath).
        t.Close();
        t.Driver.RunSeconds(0.5f);
        Assert.True(t.Driver.CanTap(t.Board.ClickthroughPointer.GameObject));
    }

    [Fact]
    public void The_last_message_records_the_workshop_part_as_done_and_closing_it_ends_the_tutorial()
    {
        using var t = new TutorialGame();
        t.Close();
        t.Driver.RunUntil(() => !t.Popup.IsShown, "the welcome to go");
        t.State.TutorialStep = TutorialSteps.End;
        t.Popup.ShowNextTutorialMessage();

        Assert.Equal(TutorialSteps.End, t.NextMessage());
        Assert.Equal("TUTORIAL_8", t.ShownMessage);
        Assert.True(t.State.PurchaseTutorialCompleted());
        t.Close();
        Assert.Equal((GameStates.Edit, TutorialSteps.End), (t.State.State, t.State.TutorialStep));
        Assert.Equal(1f, t.Host.World.Time.Scale);
    }
}
