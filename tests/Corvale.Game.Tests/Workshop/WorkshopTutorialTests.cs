using Corvale.Game.Profile;
using Corvale.Game.Shift.Tutorial;
using Corvale.Game.Tests.EndToEnd;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Tests.Workshop;

/// <summary>The tutorial's workshop part, from arrival to its last message, and where the next launch goes.</summary>
public class WorkshopTutorialTests
{
    private static TutorialPopup Popup(WorkshopGame w) => w.Factory.TutorialPopup!;

    private static void Close(WorkshopGame w) => w.Tap(Popup(w).CloseButton!);

    [Fact]
    public void A_new_player_buys_the_second_station_is_told_the_workshop_is_theirs_and_the_next_launch_starts_a_shift()
    {
        string folder = Directory.CreateTempSubdirectory("corvale-workshop-tutorial").FullName;
        try
        {
            using (var w = WorkshopGame.AfterTutorialShift(folder))
            {
                // On arrival: the workshop message; no way out, nothing to decorate, the game frozen under it.
                Assert.True(Popup(w).IsShown);
                Assert.Equal(("TUTORIAL_7", TutorialSteps.SecondOrder), (Popup(w).TutorialMessage!.Term, w.State.TutorialStep));
                Assert.Equal(0f, w.Host.World.Time.Scale);
                Assert.False(w.Factory.BackButton!.Interactable);
                Assert.False(w.Decor.GameObject.ActiveSelf);

                // A display refreshing the profile rebuilds the view: still the one message, nothing recorded.
                w.Factory.RefreshView();
                PlayerManagerOf(w).RefreshPlayer();
                w.Driver.RunSeconds(1f);
                Assert.Equal("TUTORIAL_7", Popup(w).TutorialMessage!.Term);
                Assert.False(w.State.PurchaseTutorialCompleted());

                // The back key closes the message (not the workshop); back stays off until the next rebuild, and
                // the back key respects that.
                w.Driver.PressBack();
                w.Driver.RunSeconds(0.5f);
                Assert.False(Popup(w).IsShown);
                Assert.Equal((TutorialSteps.End, 1f), (w.State.TutorialStep, w.Host.World.Time.Scale));
                w.Driver.PressBack();
                w.Driver.RunSeconds(1.5f);
                Assert.Equal(nameof(SceneNames.Factory), w.Host.Scenes.ActiveScene);

                // A rebuild without a purchase brings no message.
                PlayerManagerOf(w).RefreshPlayer();
                w.Driver.RunSeconds(1f);
                Assert.False(Popup(w).IsShown || w.State.PurchaseTutorialCompleted());

                // The second station, with the money the player starts with.
                w.OpenStationOffer();
                w.Tap(w.Builder.PurchaseButton!);
                Assert.Equal(2, w.Player.GetMachinesCount(0));
                Assert.True(Popup(w).IsShown);
                Assert.Equal("TUTORIAL_8", Popup(w).TutorialMessage!.Term);
                Assert.True(w.State.PurchaseTutorialCompleted());
                Assert.True(w.Factory.BackButton.Interactable);
                Assert.True(w.Decor.GameObject.ActiveSelf);

                // Closed, the tutorial is over and the workshop is a normal one: upgrades and the room on offer.
                Close(w);
                Assert.Equal(GameStates.Edit, w.State.State);
                Assert.True(w.Builder.RoomButton!.Interactable);
                Assert.All(w.UpgradeButtons(), b => Assert.True(b.Button!.Interactable));
            }

            using var next = new ShiftGame(newPlayer: true, dataDirectory: folder);
            next.ToStartPopup();
            Assert.Equal(GameStates.Gameplay, GameManager.Instance!.State);
            Assert.Equal(2, next.Player.GetMachinesCount(0));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static PlayerManager PlayerManagerOf(WorkshopGame w) => PlayerManager.Instance!;
}
