/*
 * Follows a tap that lands outside the open order board: the board shuts and raises OnOrdersClose
 * with the pointer event, and OrderClickthrough.Forward passes the press to whatever lies under
 * that point. The tests connect the two themselves. FakeFloor supplies the elements beneath and
 * counts the presses and cancels that get through.
 */
using Corvale.Engine.Core;
using Corvale.Engine.Ui;
using Corvale.Game.Shell;
using Corvale.Game.Shift.Orders;

namespace Corvale.Game.Tests.Orders;

public class ClickthroughTests
{
    [Fact]
    public void The_tap_that_closes_the_board_also_reaches_what_lies_beneath()
    {
        using var game = new BoardGame();
        var floor = new FakeFloor();
        var closes = new List<PointerEventData>();
        game.Board.OnOrdersClose += e =>
        {
            closes.Add(e);
            OrderClickthrough.Forward(game.Host, e);
        };

        // Shut, the board lets the tap through by itself and stays shut.
        game.Driver.Tap(floor.Station);
        Assert.Equal(1, floor.Presses.Count);
        Assert.False(game.Board.IsShown);

        game.Driver.Tap(game.Board.OrdersPanel);
        game.Driver.RunSeconds(0.5f);
        Assert.True(game.Board.IsShown);
        // The open board covers the station, so it cannot be tapped as an object; the next tap
        // goes to its screen position instead.
        Assert.False(game.Driver.CanTap(floor.Station));

        var at = game.Driver.CentreOf(floor.Station);
        game.Driver.TapAt(at);

        Assert.False(game.Board.IsShown);
        Assert.Equal(at, Assert.Single(closes).Position);
        // One press came from the direct tap while the board was shut, the second from the
        // forwarded one.
        Assert.Equal(2, floor.Presses.Count);

        // Shutting it with its own tab hands nothing on.
        game.Driver.RunSeconds(0.5f);
        game.Driver.Tap(game.Board.OrdersPanel);
        game.Driver.RunSeconds(0.5f);
        game.Driver.Tap(game.Board.OrdersPanel);
        Assert.False(game.Board.IsShown);
        Assert.Single(closes);
        Assert.Equal(2, floor.Presses.Count);
        // Two openings and two closings, one by the tap outside and one by the tab. The first tap,
        // on the shut board, plays nothing.
        Assert.Equal(4, game.TimesPlayed(SoundName.SFX_ORDER_BOARD));
    }

    /// <summary>
    /// Cup and Bubble have no press handler of their own, so the press climbs to the station's
    /// counter. Cancel is a button: it must take no press or click, and the press must not pass on
    /// to the station either.
    /// </summary>
    [Theory]
    [InlineData("Station", 1)]
    [InlineData("Cup", 1)]
    [InlineData("Bubble", 1)]
    [InlineData("Cancel", 0)]
    public void A_forwarded_press_reaches_the_handler_a_direct_press_would_once_and_never_a_button(string target, int presses)
    {
        using var game = new BoardGame();
        var floor = new FakeFloor();
        game.Board.OnOrdersClose += e => OrderClickthrough.Forward(game.Host, e);
        game.Board.ToggleOrders();
        game.Driver.RunSeconds(0.5f);

        game.Driver.TapAt(game.Driver.CentreOf(game.Driver.FindObject(target)));

        Assert.False(game.Board.IsShown);
        Assert.Equal(presses, floor.Presses.Count);
        Assert.False(floor.Cancel.IsPressed);
        Assert.Equal(0, floor.Cancelled);
    }

    /// <summary>A station-like element in the lower half, under the open board's catcher: its picture takes taps,
    /// a cup inside it and an action bubble above it are pictures of their own, and a cancel button sits beside.</summary>
    private sealed class FakeFloor
    {
        public FakeFloor()
        {
            var floor = new GameObject("Floor");
            floor.Rect.Stretch();
            // Child positions are relative to the parent. The cup lies within the 200 by 200
            // station, the bubble ends 10 above its top (-90 + 80) and the cancel button starts 10
            // past its right edge, so the centre of each target belongs to one picture.
            Station = Picture("Station", floor, 860, 800, 200, 200);
            Presses = Station.AddComponent<PressCounter>();
            Picture("Cup", Station, 50, 60, 100, 100);
            Picture("Bubble", Station, 60, -90, 80, 80);
            var cancel = Picture("Cancel", Station, 210, 20, 50, 50);
            Cancel = cancel.AddComponent<Button>();
            Cancel.OnClick += () => Cancelled++;
        }

        public GameObject Station { get; }
        public PressCounter Presses { get; }
        public Button Cancel { get; }
        public int Cancelled { get; private set; }

        private static GameObject Picture(string name, GameObject parent, float x, float y, float w, float h)
        {
            var go = new GameObject(name, parent);
            go.Rect.SetRect(x, y, w, h);
            go.AddComponent<Image>();
            return go;
        }
    }

    /// <summary>
    /// Counts presses only, with no need for a release, and receives those that climb from child
    /// pictures.
    /// </summary>
    private sealed class PressCounter : Component, IPointerDownHandler
    {
        public int Count { get; private set; }

        public void OnPointerDown(PointerEventData e) => Count++;
    }
}
