/*
 * Hovers the driver's pointer over parts of the shift screen and reads the cursor and hover target
 * from the host's events. The same station is tried twice: empty, when a press would do nothing
 * and the arrow stays, and after an ingredient has gone into its cup, when it becomes a hover
 * target. The strip comes last because it must first have a customer to show.
 */
using Corvale.Engine.Ui;
using Corvale.Game.Shift.Orders;
using Corvale.Game.Tests.EndToEnd;
using static Corvale.Game.Floor.CoffeeBrewStationView;

namespace Corvale.Game.Tests.Feedback;

/// <summary>The pointing cursor and the hover look over the shift screen.</summary>
public class PointerLookTests
{
    [Fact]
    public void The_pointer_points_over_what_a_press_would_act_on_and_not_over_an_idle_station_or_the_wall()
    {
        using var game = new ShiftGame(p => p.Reputation = 0);
        game.ToStartPopup().Open();
        var counter = new Counter(game);
        var driver = game.Driver;
        var events = game.Host.Events;
        var station = counter.Station;
        var icon = counter.Room.PantryController!.Icons[0].View.GameObject;

        (string What, Func<Engine.Core.GameObject> Over, CursorShape Cursor)[] cases =
        [
            ("an idle station", () => station.View.GameObject, CursorShape.Arrow),
            ("a pantry icon", () => icon, CursorShape.PointingHand),
            ("the pause button", () => game.Shop.BackButton!.GameObject, CursorShape.PointingHand),
            ("the board's tab", () => counter.Board.OrdersPanel.GameObject, CursorShape.PointingHand),
        ];
        // Each target is a function, so it is looked up only when its turn comes.
        foreach (var (what, over, cursor) in cases)
        {
            driver.Hover(over());
            Assert.True(cursor == events.Cursor, what);
        }
        driver.HoverAt(new System.Numerics.Vector2(300, 300));
        Assert.Equal(CursorShape.Arrow, events.Cursor);

        // A cup with something in it can be brewed: the station becomes worth pressing.
        counter.Fill([counter.Room.PantryController.Icons[0].Model.Ingredient]);
        // One ingredient is enough to make the station ready to brew.
        Assert.Equal(BrewAction.Ready, station.View.CurrentAction);
        driver.Hover(station.View.GameObject);
        Assert.Equal(station.View.GameObject, events.HoverTarget);

        var strip = game.Host.World.FindFirst<OrderStrip>()!;
        driver.RunUntil(() => strip.IsShown, "the strip");
        driver.Hover(strip.Chips.First().GameObject);
        Assert.Equal(CursorShape.PointingHand, events.Cursor);
    }
}
