/*
 * Plays a shift with one to five brewing stations, fills and opens the order board, and compares
 * world rectangles. Both the panel and the tab that opens it must stay clear of the cash display,
 * the price board and each station's action icon, while the cards must stay within the panel.
 */
using Corvale.Engine.Core;
using Corvale.Game.Floor;
using Corvale.Game.Profile;
using Corvale.Game.Tests.EndToEnd;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Tests.Orders;

/// <summary>Where the open order board lies in a shift, against what the player must still see and reach.</summary>
public class BoardLayoutTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void The_full_open_board_leaves_the_cash_display_the_price_board_and_every_action_icon_uncovered(int stations)
    {
        using var game = new ShiftGame(p =>
        {
            // The stations are replaced in the player data before the shift is built from it; the
            // count of station views further down confirms that they arrived.
            var machine = p.Rooms[0].CoffeeMachine.BrewingStations;
            machine.Clear();
            for (int i = 0; i < stations; i++)
            {
                machine.Add(new BrewingStationData());
            }
        });
        game.ToStartPopup();
        // Customers come fast and wait long, so the board fills and stays full.
        game.Data.ClientTimers = Enumerable.Repeat(0.2f, game.Data.ClientTimers.Count).ToList();
        game.Data.ClientTimerRange = 0f;
        game.Data.OrderExpiredTimer = 1000f;
        game.Data.OrderExpiredRange = 0f;
        game.Open();
        var board = game.Shop.OrderStation!;
        game.Driver.RunUntil(() => board.OrdersCount == NUMBER_ORDERS_MAX, "a full board");
        game.Driver.Tap(board.OrdersPanel);
        // Gives the board time to finish opening, so the rectangles are measured at rest.
        game.Driver.RunSeconds(1f);
        Assert.True(board.IsShown);

        var tab = board.OrdersPanel.GameObject.Rect.WorldRect;
        var panel = board.OrdersPanel.GameObject.Parent!.Rect.WorldRect;
        // Five rows of cards are showing, all inside the panel.
        var cards = board.Orders.Select(o => o.GameObject.Rect.WorldRect).ToList();
        // Cards of one row share a Y, so distinct Y values count the rows: 25 cards make five.
        Assert.Equal(5, cards.Select(c => c.Y).Distinct().Count());
        Assert.All(cards, c => Assert.True(Inside(c, panel), $"card {c} leaves panel {panel}"));

        var room = game.Shop.Rooms[0];
        var uncovered = new List<(string Name, Rect Area)>
        {
            ("cash display", room.CashController!.GameObject.Rect.WorldRect),
            ("price board", room.PriceBoardController!.GameObject.Rect.WorldRect),
        };
        var views = room.CoffeeMachineController!.MachineParts.OfType<CoffeeBrewStationController>().Select(s => s.View).ToList();
        // Without this count, missing views would leave fewer icons to check and the loop would
        // still pass.
        Assert.Equal(stations, views.Count);
        uncovered.AddRange(views.Select((v, i) => ($"action icon {i + 1}", v.ActionPlate!.Rect.WorldRect)));
        foreach (var (name, area) in uncovered)
        {
            Assert.False(Overlap(area, panel), $"the open board's panel {panel} covers the {name} {area}");
            Assert.False(Overlap(area, tab), $"the open board's tab {tab} covers the {name} {area}");
        }
    }

    /// <summary>
    /// Strict comparisons: areas that only share an edge do not overlap. One ending at 10 and one
    /// starting at 10 give 10 &lt; 10, which is false.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    /// <summary>
    /// Bounds are inclusive, so a card flush with the panel's edge is still inside.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X && inner.Right <= outer.Right && inner.Y >= outer.Y && inner.Bottom <= outer.Bottom;
}
