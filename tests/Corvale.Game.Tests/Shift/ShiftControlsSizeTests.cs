using Corvale.Engine.Core;
using Corvale.Game.Content.Floor;
using Corvale.Game.Content.Gameplay;
using Corvale.Game.Content.Orders;
using Corvale.Game.Profile;
using Corvale.Game.Shift.Orders;
using Corvale.Game.Tests.EndToEnd;

namespace Corvale.Game.Tests.Shift;

/// <summary>The interface size applied to the shift's own controls: clock, board tab, room arrows and pause.</summary>
public sealed class ShiftControlsSizeTests
{
    /// <summary>Every control's rectangle on screen, seen from the first room and then the second (each shows one arrow).</summary>
    private static Dictionary<string, Rect> Controls(ShiftGame game)
    {
        var shop = game.Shop;
        var seen = new Dictionary<string, Rect>();
        void Look()
        {
            var room = shop.Rooms[shop.CurrentRoomIndex];
            var controls = new (string Name, GameObject Control)[]
            {
                ("clock", room.ClockController!.GameObject),
                ("clock decoration", room.DesignerController!.Clock.GameObject),
                ("board tab", game.Host.World.FindFirst<OrderStationController>()!.OrdersPanel.GameObject),
                ("previous room", shop.PreviousRoomButton!.GameObject),
                ("next room", shop.NextRoomButton!.GameObject),
                ("pause", shop.BackButton!.GameObject),
            };
            foreach (var (name, control) in controls.Where(c => c.Control.ActiveInHierarchy))
            {
                seen[name + " in room " + (shop.CurrentRoomIndex + 1)] = control.Rect.WorldRect;
            }
        }
        Look();
        game.Driver.Tap(shop.NextRoomButton!);
        game.Driver.RunUntil(() => shop is { CurrentRoomIndex: 1, IsChangingRoom: false }, "the second room");
        Look();
        game.Driver.Tap(shop.PreviousRoomButton!);
        game.Driver.RunUntil(() => shop is { CurrentRoomIndex: 0, IsChangingRoom: false }, "the first room");
        return seen;
    }

    private static bool Overlap(Rect a, Rect b) => a.Intersect(b) is { Width: > 0, Height: > 0 };

    [Fact]
    public void At_150_percent_the_controls_are_half_again_as_large_stay_on_screen_clear_of_the_cash_and_price_board_and_still_answer_taps()
    {
        using var game = new ShiftGame(p => p.Rooms.Add(RoomData.CreateNew(ShippedFiles.Factory)));
        game.ToStartPopup().Open();
        var before = Controls(game);

        // At 100 % everything stands where the room's layout puts it, and each room shows the arrow to the other.
        float arrow = GameplayArt.ButtonSize, pause = GameplayHud.PauseSize;
        var expected = new Dictionary<string, Rect>();
        for (int room = 1; room <= 2; room++)
        {
            expected["clock in room " + room] = RoomLayout.Clock;
            expected["clock decoration in room " + room] = RoomLayout.Clock;
            expected["pause in room " + room] = new(GameplayHud.PauseCentre.X - pause / 2, GameplayHud.PauseCentre.Y - pause / 2, pause, pause);
        }
        expected["next room in room 1"] = new(Host.VirtualWidth - GameplayHud.ArrowInset - arrow / 2, GameplayHud.ArrowY - arrow / 2, arrow, arrow);
        expected["previous room in room 2"] = new(GameplayHud.ArrowInset - arrow / 2, GameplayHud.ArrowY - arrow / 2, arrow, arrow);
        Assert.Equal(expected, before.Where(p => !p.Key.StartsWith("board tab", StringComparison.Ordinal)).ToDictionary());
        var strip = game.Host.World.FindFirst<OrderStrip>()!;
        Assert.Equal(OrderStripContent.Area, strip.Rect.WorldRect);
        var tab = before["board tab in room 1"];
        Assert.Equal(((Host.VirtualWidth - OrderArt.TabWidth) / 2f, OrderArt.TabWidth, OrderArt.TabHeight), (tab.X, tab.Width, tab.Height));

        game.Host.UiScale = 1.5f;
        game.Driver.Step();
        var after = Controls(game);
        var firstRoom = game.Shop.Rooms[0];
        var cash = firstRoom.CashController!.GameObject.Rect.WorldRect;
        var priceBoard = firstRoom.PriceBoardController!.GameObject.Rect.WorldRect;
        Assert.Equal((RoomLayout.Cash, RoomLayout.PriceBoard), (cash, priceBoard));

        Assert.Equal(before.Keys.Order(), after.Keys.Order());
        foreach (var (name, rect) in after)
        {
            Assert.True(Math.Abs(rect.Width - 1.5f * before[name].Width) < 0.01f && Math.Abs(rect.Height - 1.5f * before[name].Height) < 0.01f,
                $"{name}: {before[name]} became {rect}");
            // The board tab hangs from the hidden board above the screen's top edge; it may reach no further up than it did.
            float top = MathF.Min(0f, before[name].Y);
            var allowed = new Rect(0, top, Host.VirtualWidth, Host.VirtualHeight - top);
            Assert.True(allowed.Intersect(rect) == rect, $"{name} leaves the screen: {rect}");
            Assert.False(Overlap(rect, cash), $"{name} covers the cash display: {rect}");
            Assert.False(Overlap(rect, priceBoard), $"{name} covers the price board: {rect}");
        }
        Assert.Equal(after["clock in room 1"], after["clock decoration in room 1"]);
        // Grown from their anchors: the clock from its top left corner, the arrows from their screen edge, the pause from its right edge.
        Assert.Equal(RoomLayout.Clock.Position, after["clock in room 1"].Position);
        Assert.Equal(before["previous room in room 2"].X, after["previous room in room 2"].X, 3);
        Assert.Equal(before["next room in room 1"].Right, after["next room in room 1"].Right, 3);
        Assert.Equal(before["pause in room 1"].Right, after["pause in room 1"].Right, 3);
        var buttons = after.Keys.Where(k => k.EndsWith("room 1", StringComparison.Ordinal) && !k.StartsWith("clock", StringComparison.Ordinal)).ToList();
        Assert.Equal(3, buttons.Count);
        foreach (var a in buttons)
        {
            Assert.All(buttons.Where(b => b != a), b => Assert.False(Overlap(after[a], after[b]), $"{a} covers {b}"));
        }

        // The strip of waiting orders keeps its size and moves below the grown tab and the clock with its sign.
        var sign = firstRoom.ClockController!.GameObject.Find("Sign")!.Rect.WorldRect;
        var movedStrip = strip.Rect.WorldRect;
        Assert.Equal(OrderStripContent.Area.Size, movedStrip.Size);
        Assert.True(movedStrip.Bottom <= Host.VirtualHeight, $"the strip leaves the screen: {movedStrip}");
        Assert.All(new[] { after["board tab in room 1"], after["clock in room 1"], sign }, r => Assert.False(Overlap(movedStrip, r), $"the strip {movedStrip} meets {r}"));

        // The grown pause button still answers a tap where it now stands; back at 100 % all return to their places.
        game.Driver.Tap(game.Shop.BackButton!);
        Assert.True(game.Shop.PauseMenu!.IsShown);
        game.Driver.PressBack();
        game.Host.UiScale = 1f;
        game.Driver.Step();
        Assert.Equal(before, Controls(game));
        Assert.Equal(OrderStripContent.Area, strip.Rect.WorldRect);
    }
}
