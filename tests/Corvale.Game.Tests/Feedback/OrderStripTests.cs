/*
 * Checks the strip of chips that stands in for the order board while the board is shut. The strip
 * mirrors the first orders of the board, counts the remainder and opens the board when pressed;
 * the board and the strip are not shown together. The tests read the strip's chips next to the
 * board's orders after stepping the game, since the strip follows a change only with a later
 * frame. The last test lets the autoplay bot work a tutorial shift, where the strip must stay
 * away.
 */
using Corvale.Game.Dev.Autoplay;
using Corvale.Game.Floor;
using Corvale.Game.Profile;
using Corvale.Game.Shift.Orders;
using Corvale.Game.Tests.EndToEnd;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Tests.Feedback;

/// <summary>The strip of waiting orders over the shut board.</summary>
public class OrderStripTests
{
    [Fact]
    public void The_strip_lists_exactly_the_waiting_orders_in_board_order_with_a_count_for_the_rest()
    {
        using var game = new ShiftGame(p => (p.Reputation, p.CurrentDifficulty) = (600, GameDifficulty.Insane));
        game.ToStartPopup();
        // Everyone orders at once and waits long, so the board fills past what the strip can show.
        (game.Data.OrderingTime, game.Data.OrderingRange, game.Data.OrderExpiredTimer) = (0.3f, 0f, 400f);
        game.Open();
        var strip = game.Host.World.FindFirst<OrderStrip>()!;
        var board = game.Shop.OrderStation!;
        var sprites = SpriteManager.Instance!;
        int[] seen = new int[3];

        // Looks once a second, for a minute at most, and stops early at nine orders; the check
        // after the loop tells a full board from a timeout.
        for (int second = 0; second < 60 && board.OrdersCount < 9; second++)
        {
            game.Driver.RunSeconds(1f);
            var chips = strip.Chips.ToList();
            Assert.True(strip.IsShown);
            Assert.Equal(board.Orders.Take(chips.Count), chips.Select(c => c.Order));
            // Five chips is the limit: nine orders give five chips and a count of four.
            Assert.Equal(Math.Min(board.OrdersCount, 5), chips.Count);
            Assert.Equal(board.OrdersCount - chips.Count, strip.MoreCount);
            foreach (var chip in chips)
            {
                var order = chip.Order!;
                Assert.Equal(order.Model.Ingredients.Select(sprites.GetIngredientSprite), chip.IconSprites);
                // Slot 0 counts chips without ingredients, slot 1 those with one, and slot 2 those
                // with two or more.
                seen[Math.Min(order.Model.Ingredients.Count, 2)]++;
            }
        }
        Assert.True(board.OrdersCount >= 9, $"{board.OrdersCount} waiting");
        // An order without ingredients matches a chip without icons, so the icon check proves
        // something only if some chip had ingredients.
        Assert.True(seen[1] + seen[2] > 0, "no chip showed an order");
    }

    [Fact]
    public void A_press_on_the_strip_opens_the_board_as_the_tab_does_and_the_strip_returns_once_it_is_shut()
    {
        using var game = new ShiftGame();
        game.ToStartPopup().Open();
        var strip = game.Host.World.FindFirst<OrderStrip>()!;
        var board = game.Shop.OrderStation!;
        game.Driver.RunUntil(() => strip.IsShown, "the first customer");
        Assert.False(board.IsShown);

        game.Driver.Tap(strip.Chips.First().GameObject);
        Assert.True(board.IsShown);
        game.Driver.Step();
        Assert.False(strip.IsShown);

        // A tap on the same panel shuts the open board again.
        game.Driver.Tap(board.OrdersPanel.GameObject);
        game.Driver.Step();
        Assert.False(board.IsShown);
        Assert.True(strip.IsShown);
    }

    [Fact]
    public void An_order_running_out_of_patience_pulses_and_wears_a_badge_and_a_pause_holds_the_pulse()
    {
        using var game = new ShiftGame();
        game.ToStartPopup();
        (game.Data.OrderingTime, game.Data.OrderingRange, game.Data.OrderExpiredTimer, game.Data.OrderExpiredRange) = (0.3f, 0f, 8f, 0f);
        game.Open();
        var strip = game.Host.World.FindFirst<OrderStrip>()!;
        // The pattern also passes over chips that hold no order.
        game.Driver.RunUntil(() => strip.Chips.Any(c => c.Order is { Model.IsDeciding: false }), "an order");
        var chip = strip.Chips.First(c => c.Order is { Model.IsDeciding: false });
        Assert.False(chip.IsUrgent);
        Assert.Equal(1f, chip.Rect.LocalScale.X);

        // Waits on the patience the chip shows, then gives it one more frame to take on its urgent
        // look.
        game.Driver.RunUntil(() => chip.PatienceShown < OrderStripChip.UrgentBelow, "patience to run low");
        game.Driver.Step();
        Assert.True(chip.IsUrgent);
        var scales = new HashSet<float>();
        for (int i = 0; i < 12; i++)
        {
            game.Driver.Step();
            scales.Add(chip.Rect.LocalScale.X);
        }
        Assert.True(scales.Count > 3, "the urgent chip does not move");

        game.Driver.PressBack();
        game.Driver.Step();
        // Read one frame after the pause begins, so the value is already the held one; a second
        // later it must be exactly equal.
        float held = chip.Rect.LocalScale.X;
        game.Driver.RunSeconds(1f);
        Assert.Equal(held, chip.Rect.LocalScale.X);
    }

    [Fact]
    public void The_tutorial_shift_never_shows_the_strip_and_still_plays_to_its_results()
    {
        using var game = new ShiftGame(newPlayer: true);
        var bot = game.Autoplay(new AutoplayOptions { Skill = AutoplaySkill.Expert, Shifts = 1 });
        bool everShown = false;
        int frames = 0;
        // The limit of 36,000 frames, ten minutes at 60 a second, ends the test with a failure if
        // the bot gets stuck.
        while (!bot.IsFinished && frames++ < 60 * 60 * 10)
        {
            game.Driver.Step();
            // A missing strip counts as not shown, and once it has been seen the flag stays set.
            everShown |= game.Host.World.FindFirst<OrderStrip>() is { IsShown: true };
        }

        Assert.True(bot.IsFinished);
        // Confirms that the bot really played the tutorial and not an ordinary shift.
        Assert.Equal(GameStates.Tutorial, GameManager.Instance!.State);
        Assert.False(everShown);
    }
}
