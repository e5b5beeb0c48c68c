using Corvale.Engine.Core;
using Corvale.Engine.Ui;
using Corvale.Game.Shift.Orders;

namespace Corvale.Game.Tests.Orders;

public class ClickthroughTests
{
    [Fact]
    public void The_tap_that_closes_the_board_also_reaches_what_lies_beneath()
    {
        using var game = new BoardGame();
        var (icon, pressesBelow) = AddFloorIcon(game);
        var closes = new List<PointerEventData>();
        game.Board.OnOrdersClose += e =>
        {
            closes.Add(e);
            OrderClickthrough.Forward(game.Host, e);
        };

        // Shut, the board lets the tap through by itself and stays shut.
        game.Driver.Tap(icon);
        Assert.Equal(1, pressesBelow.Count);
        Assert.False(game.Board.IsShown);

        game.Driver.Tap(game.Board.OrdersPanel);
        game.Driver.RunSeconds(0.5f);
        Assert.True(game.Board.IsShown);
        Assert.False(game.Driver.CanTap(icon));

        var at = game.Driver.CentreOf(icon);
        game.Driver.TapAt(at);

        Assert.False(game.Board.IsShown);
        Assert.Equal(at, Assert.Single(closes).Position);
        Assert.Equal(2, pressesBelow.Count);

        // Shutting it with its own tab hands nothing on.
        game.Driver.RunSeconds(0.5f);
        game.Driver.Tap(game.Board.OrdersPanel);
        game.Driver.RunSeconds(0.5f);
        game.Driver.Tap(game.Board.OrdersPanel);
        Assert.False(game.Board.IsShown);
        Assert.Single(closes);
        Assert.Equal(2, pressesBelow.Count);
    }

    private static (GameObject Icon, PressCounter Presses) AddFloorIcon(BoardGame game)
    {
        // A pantry-like icon in the lower half, under the open board's catcher; drawn before the board.
        var floor = new GameObject("Floor");
        floor.Rect.Stretch();
        floor.Rect.GameObject.SetAsFirstSibling();
        var icon = new GameObject("Icon", floor);
        icon.Rect.SetRect(900, 860, 120, 120);
        icon.AddComponent<Image>();
        var presses = icon.AddComponent<PressCounter>();
        return (icon, presses);
    }

    private sealed class PressCounter : Component, IPointerDownHandler
    {
        public int Count { get; private set; }

        public void OnPointerDown(PointerEventData e) => Count++;
    }
}
