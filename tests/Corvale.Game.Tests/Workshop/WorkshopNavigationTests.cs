/*
 * Checks which input the workshop accepts while a popup is open: the back key closes the popup
 * before it leaves the scene, and swiping between rooms is off until the popup has gone. Most
 * tests start from the TwoRooms profile, directly or extended, so that there is a neighbouring
 * room to move to. They act through the driver or the popup's own buttons, then compare the
 * popup's state with IsDraggable, the room index and the active scene.
 */
using System.Numerics;
using Corvale.Game.Profile;
using Corvale.Game.Rules;
using Corvale.Game.Shell;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Tests.Workshop;

/// <summary>The back key and button, the help, and swiping between rooms while popups come and go.</summary>
public class WorkshopNavigationTests
{
    /// <summary>A drag across the lower half of the screen, over the counter, where no popup reaches.</summary>
    private static void SwipeLeft(WorkshopGame w)
    {
        // The finger goes from x 1400 to x 1000 at a constant height; the wait afterwards lets the
        // room strip settle before its position is read.
        w.Driver.DragAt(new Vector2(1400, 900), new Vector2(-400, 0));
        w.Driver.RunSeconds(0.5f);
    }

    /// <summary>
    /// The second room is what a swipe can reach; the money and beans keep purchases from failing
    /// for lack of funds.
    /// </summary>
    private static Action<PlayerData> TwoRooms => p =>
    {
        p.Money = 100_000;
        p.PremiumCurrency = 100;
        p.Rooms.Add(RoomData.CreateNew(GameFiles.Factory));
    };

    [Theory]
    [InlineData("help")]
    [InlineData("builder")]
    [InlineData("upgrades")]
    [InlineData("decorations")]
    public void The_back_key_closes_the_open_popup_first_and_then_leaves_for_the_menu_keeping_the_boosts(string popup)
    {
        using var w = new WorkshopGame(TwoRooms);
        w.State.SetActiveBoosts([BoostCategory.Employee]);
        // Kept as a function so that the same check can be made again after the back key, when the
        // answer has to be different.
        Func<bool> shown = popup switch
        {
            "help" => () => w.Factory.InfoPopup!.IsShown,
            "builder" => () => w.Builder.IsShown,
            "upgrades" => () => w.Upgrades.IsShown,
            _ => () => w.Decor.IsShown,
        };
        switch (popup)
        {
            case "help":
                w.Tap(w.Factory.InfoButton!);
                break;
            case "builder":
                w.OpenStationOffer();
                break;
            case "upgrades":
                w.OpenUpgrades(station: 0);
                break;
            default:
                w.Tap(w.Decor.OpenShopButton!);
                break;
        }
        Assert.True(shown());
        Assert.False(w.Factory.IsDraggable);

        w.Driver.PressBack();
        // The wait is long enough for a mistaken scene change to show, so the check that the
        // workshop is still active means something.
        w.Driver.RunSeconds(1.5f);
        Assert.False(shown());
        Assert.True(w.Factory.IsDraggable);
        Assert.Equal(nameof(SceneNames.Factory), w.Host.Scenes.ActiveScene);

        w.Driver.PressBack();
        w.Driver.RunUntil(() => w.Host.Scenes.ActiveScene == nameof(SceneNames.MainMenu), "the menu");
        Assert.Equal([BoostCategory.Employee], w.State.ActiveBoosts);
        // Leaving must not carry a frozen or slowed clock into the menu.
        Assert.Equal(1f, w.Host.World.Time.Scale);
    }

    [Fact]
    public void While_the_decoration_board_is_open_a_swipe_changes_nothing_even_across_a_rebuild_and_once_it_is_closed_one_does()
    {
        using var w = new WorkshopGame(TwoRooms);
        w.Tap(w.Decor.OpenShopButton!);
        SwipeLeft(w);
        // The strip stands at 960 for the first room, and each room further moves it by 1920.
        Assert.Equal((0, 960f), (w.Factory.CurrentRoomIndex, w.Factory.StripPosition));

        // Placing a decoration saves, and the save rebuilds the workshop; the board is still open, so swiping stays off.
        w.Tap(w.Decor.Items.Single(i => i.GetSkin() == "CoffeeMachine_Copper").PurchaseButton!);
        w.Tap(w.Decor.Items.Single(i => i.GetSkin() == "CoffeeMachine_Copper").ApplyButton!);
        Assert.False(w.Factory.IsDraggable);
        SwipeLeft(w);
        Assert.Equal(0, w.Factory.CurrentRoomIndex);
        Assert.Equal("CoffeeMachine_Copper", w.Player.Rooms[0].CoffeeMachine.SkinName);

        w.Tap(w.Decor.CloseButton!);
        SwipeLeft(w);
        // The same swipe now moves one room on: 960 - 1920 = -960.
        Assert.Equal((1, -960f), (w.Factory.CurrentRoomIndex, w.Factory.StripPosition));
        // The board follows the room on show even while it is closed, so its next placement goes
        // to the right room.
        Assert.Equal(1, w.Decor.RoomIndex);
    }

    [Fact]
    public void With_five_stations_in_the_room_on_show_there_is_nothing_to_build_there_and_an_open_offer_closes()
    {
        using var w = new WorkshopGame(p =>
        {
            // Has to run first, because Rooms[1] exists only once it has added the second room.
            TwoRooms(p);
            // Fills up from whatever number of stations a new room starts with, so the test
            // doesn't depend on that number.
            while (p.Rooms[1].CoffeeMachine.BrewingStations.Count < BREWING_STATIONS_MAX)
            {
                p.Rooms[1].CoffeeMachine.BrewingStations.Add(new BrewingStationData());
            }
        });
        w.OpenStationOffer();
        // The view is rebuilt for the full room while the offer is open (the popup's dim keeps the arrows from a finger).
        w.Factory.OnNextRoom();
        Assert.False(w.Builder.IsShown);
        // The offer's station data has to be cleared too; hiding the popup alone would leave a
        // stale station behind it.
        Assert.Null(w.Builder.BrewStationData);
        Assert.Null(w.BuildButton(room: 1));
        // The first room still has space, so its "+" remains: the button depends on each room's
        // own station count.
        Assert.NotNull(w.BuildButton(room: 0));
    }
}
