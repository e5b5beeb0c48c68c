/*
 * Drives the workshop's café builder through its offers and checks each purchase in the player's
 * money, the station counts and the buttons on show. Every test starts its own WorkshopGame with
 * money computed from Price, so the remainder after a purchase is known exactly. An offer has to
 * be opened before the purchase button is tapped, because that button buys whatever category the
 * builder currently shows. The cases cover exact money, one coin too little, a second room, and
 * the tutorial, when buying is locked.
 */
using Corvale.Game.Profile;
using Corvale.Game.Workshop;
using static Corvale.Game.Rules.CorvaleConstants;
using static Corvale.Game.Tests.Workshop.WorkshopGame;

namespace Corvale.Game.Tests.Workshop;

/// <summary>Buying brewing stations and the second room through the café builder, tap by tap.</summary>
public class CafeBuilderTests
{
    /// <summary>A first room of that many stations, and the money left after a purchase of the next one (negative: short of it).</summary>
    private static Action<PlayerData> Stations(int stations, int moneyOverPrice) => p =>
    {
        // The rank of the next station equals the number already owned: with two stations the
        // price is that of rank 2, and an offset of -1 leaves the player one coin short of it.
        p.Money = Price(UpgradeCategory.BrewStation, stations) + moneyOverPrice;
        var list = p.Rooms[0].CoffeeMachine.BrewingStations;
        // The loop only adds stations, so the count comes out exact only if the starting profile
        // holds no more than were asked for.
        while (list.Count < stations)
        {
            list.Add(new BrewingStationData());
        }
    };

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void A_station_bought_with_exactly_its_price_is_built_at_once_and_the_next_one_is_offered(int stations)
    {
        using var w = new WorkshopGame(Stations(stations, 0));
        int price = Price(UpgradeCategory.BrewStation, stations);
        Assert.Equal(stations, w.UpgradeButtons().Count);

        w.OpenStationOffer();
        Assert.Equal((UpgradeCategory.BrewStation, price.ToString()), (w.Builder.CurrentCategory, w.Builder.Price!.Text));
        Assert.Equal(CafeBuilderController.BrewStationTerm, w.Builder.Header!.Term);
        Assert.True(w.Builder.PurchaseButton!.IsInteractable());
        w.Tap(w.Builder.PurchaseButton);

        Assert.False(w.Builder.IsShown);
        Assert.Equal(0, w.Player.Money);
        // Checked in the saved profile as well as on the buttons, so a purchase that changed only
        // the screen would fail.
        Assert.Equal(stations + 1, w.Game.Saved().Rooms[0].CoffeeMachine.BrewingStations.Count);
        Assert.Equal(stations + 1, w.UpgradeButtons().Count);
        Assert.Equal("0", w.Company.CompanyMoney!.Text);
        Assert.Equal(1, w.Events.Count("Machine_Bought"));
        // The rows with 1 and 2 stations end at 2 and 3 and take this branch; the row with 4 ends
        // at the maximum and takes the other.
        if (stations + 1 < BREWING_STATIONS_MAX)
        {
            Assert.Equal(Price(UpgradeCategory.BrewStation, stations + 1), w.Builder.BrewStationData!.DefaultPrice);
            Assert.NotNull(w.BuildButton());
        }
        else
        {
            // Five stations: no greyed station to buy, and no offer behind it.
            Assert.Null(w.Builder.BrewStationData);
            Assert.Null(w.BuildButton());
        }
    }

    [Fact]
    public void One_coin_short_the_buy_button_cannot_be_pressed_and_nothing_is_bought()
    {
        using var w = new WorkshopGame(Stations(1, -1));
        int price = Price(UpgradeCategory.BrewStation, 1);
        w.OpenStationOffer();
        Assert.False(w.Builder.PurchaseButton!.IsInteractable());
        w.Driver.Tap(w.Builder.PurchaseButton);
        // Half a second of frames gives a wrongly accepted tap time to act before the popup is
        // checked.
        w.Driver.RunSeconds(0.5f);
        Assert.True(w.Builder.IsShown);

        // Pressed anyway (a press in the frame the money ran out): the popup closes and nothing is charged.
        w.Builder.HandlePurchase();
        // The direct call does not go through the button's disabled state, so this shows that
        // HandlePurchase refuses by itself: the money is still price - 1 and the room still has
        // one station.
        Assert.Equal((price - 1, 1), (w.Player.Money, w.Player.GetMachinesCount(0)));
        Assert.False(w.Builder.IsShown);
        Assert.Equal(0, w.Events.Count("Machine_Bought"));
    }

    [Fact]
    public void The_second_room_appears_at_the_right_of_the_strip_and_its_station_is_bought_for_it()
    {
        // Enough for both purchases and nothing over, so exactly the station's price must remain
        // once the room is paid for.
        using var w = new WorkshopGame(p => p.Money = Price(UpgradeCategory.Room, 1) + Price(UpgradeCategory.BrewStation, 1));
        int room = Price(UpgradeCategory.Room, 1);
        int station = Price(UpgradeCategory.BrewStation, 1);
        var roomButton = w.Builder.RoomButton!;
        Assert.False(w.Factory.NextRoomButton!.GameObject.ActiveInHierarchy);

        w.Tap(roomButton);
        Assert.Equal((UpgradeCategory.Room, room.ToString()), (w.Builder.CurrentCategory, w.Builder.Price!.Text));
        w.Tap(w.Builder.PurchaseButton!);

        Assert.Equal(2, w.Factory.Rooms.Count);
        var second = w.Factory.Rooms[1];
        Assert.Equal("Room_2", second.GameObject.Name);
        Assert.True(second.Rect.WorldRect.X > w.Factory.Rooms[0].Rect.WorldRect.X);
        Assert.False(roomButton.GameObject.ActiveInHierarchy);
        // With the second room built there is no further room to offer, so the builder holds no
        // room data and its button is hidden.
        Assert.Null(w.Builder.RoomData);
        Assert.Equal(station, w.Player.Money);

        // Swiped over, the offers and the purchase follow the room on show.
        w.Driver.DragAt(new System.Numerics.Vector2(1400, 900), new System.Numerics.Vector2(-400, 0));
        w.Driver.RunSeconds(0.5f);
        Assert.Equal(1, w.Factory.CurrentRoomIndex);
        Assert.Equal(-960f, w.Factory.StripPosition);
        w.OpenStationOffer(room: 1);
        w.Tap(w.Builder.PurchaseButton!);
        // The new room comes with one station, so this purchase is its second, at the rank 1
        // price, while the first room keeps its single one.
        Assert.Equal((1, 2), (w.Player.GetMachinesCount(0), w.Player.GetMachinesCount(1)));
        Assert.Equal(2, w.UpgradeButtons(room: 1).Count);
    }

    [Fact]
    public void During_the_tutorial_the_room_cannot_be_bought()
    {
        using var w = WorkshopGame.AfterTutorialShift();
        Assert.False(w.Builder.RoomButton!.Interactable);
        // The lock covers upgrades to stations already owned, not just the room.
        Assert.All(w.UpgradeButtons(), b => Assert.False(b.Button!.Interactable));
    }
}
