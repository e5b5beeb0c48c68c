/*
 * Takes a cup through each way it can leave the station and checks the pieces, sounds, texts and
 * statistics that result. Counter does the tapping: it waits for an order, fills and brews a cup,
 * then serves it, and reads the pieces that ServeFeedback shows. The pieces are read straight
 * after the last tap, because they are short-lived and return to the pool. A second test pauses
 * the shift in the middle of the motions and checks that they stop and then go on.
 */
using Corvale.Game.Content.Feedback;
using Corvale.Game.Profile;
using Corvale.Game.Shell;
using Corvale.Game.Tests.EndToEnd;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Tests.Feedback;

/// <summary>The feedback of each way a cup can leave its station, played through taps in a real shift.</summary>
public class ServeFeedbackTests
{
    public enum Way
    {
        Served,
        Perfect,
        Unmatched,
        Discarded,
    }

    /// <summary>
    /// Each case expects one of these sounds exactly once and the others not at all.
    /// </summary>
    private static readonly SoundName[] OutcomeSounds =
        [SoundName.SFX_ORDER_SERVED, SoundName.SFX_PERFECT_COFFEE, SoundName.SFX_WRONG_ORDER, SoundName.SFX_DISCARD_COFFEE, SoundName.SFX_ANGRY_CUSTOMER];

    /// <summary>
    /// The last argument lists the expected pieces as name:motion pairs parted by spaces; the sound
    /// is the only one of the outcome sounds that may play.
    /// </summary>
    [Theory]
    [InlineData(Way.Served, SoundName.SFX_ORDER_SERVED, "CupCopy:Rise Coin:Fly Amount:Rise")]
    [InlineData(Way.Perfect, SoundName.SFX_PERFECT_COFFEE, "CupCopy:Rise Coin:Fly Amount:Rise Sparkle:Pop")]
    [InlineData(Way.Unmatched, SoundName.SFX_WRONG_ORDER, "CupCopy:Shake Amount:Rise")]
    [InlineData(Way.Discarded, SoundName.SFX_DISCARD_COFFEE, "CupCopy:Tip Puddle:Pop Amount:Rise")]
    public void Each_way_a_cup_leaves_shows_its_own_pieces_and_plays_its_own_sound(Way way, SoundName sound, string kinds)
    {
        // Reputation 0: every order is a single ingredient, so a cup of two matches nobody.
        using var game = new ShiftGame(p => p.Reputation = 0);
        game.ToStartPopup().Open();
        var counter = new Counter(game);
        var order = counter.WaitForOrder();
        var wanted = order.Model.Ingredients.ToList();
        var data = game.Data;
        int money = game.Scorer.GameStats.MoneyEarned;

        switch (way)
        {
            case Way.Served or Way.Perfect:
                counter.Brew(wanted);
                // Both ways serve the right coffee and differ only in time: waiting half a second
                // beyond PerfectRange makes the cup an ordinary one.
                if (way == Way.Served)
                {
                    game.Driver.RunSeconds(data.PerfectRange + 0.5f);
                }
                counter.Serve();
                break;
            case Way.Unmatched:
                // The same ingredient twice makes a cup of two, which cannot match an order of
                // one.
                counter.Brew([wanted[0], wanted[0]]);
                counter.Serve();
                break;
            case Way.Discarded:
                counter.Fill(wanted);
                game.Driver.Tap(counter.Station.View.GameObject);
                // The cup is cancelled a few frames into brewing, after the tap that started it.
                game.Driver.Step(5);
                game.Driver.Tap(counter.Station.View.CancelButton);
                break;
        }

        var pieces = counter.Pieces;
        var expected = kinds.Split(' ').Select(k => k.Split(':')).ToList();
        // Names are compared as sets, so several coins count as one entry; their number is checked
        // further down.
        Assert.Equal(expected.Select(k => k[0]).ToHashSet(), pieces.Select(p => p.GameObject.Name).ToHashSet());
        foreach (var k in expected)
        {
            Assert.All(pieces.Where(p => p.GameObject.Name == k[0]), p => Assert.Equal(Enum.Parse<FeedbackMotion>(k[1]), p.Motion));
        }
        Assert.Equal(1, counter.Played(sound));
        Assert.All(OutcomeSounds.Where(s => s != sound), s => Assert.Equal(0, counter.Played(s)));

        var stats = game.Scorer.GameStats;
        if (way is Way.Served or Way.Perfect)
        {
            int price = GameManager.Instance!.GetCoffeePrice(CupSizes.Small);
            int tip = stats.TipEarned;
            // Without a tip only the price is expected, even for a perfect cup. With a price of 3
            // and a tip of 1 the texts are "+3" and "+1 tip", followed by "Perfect!" if the cup
            // was perfect.
            Assert.Equal(tip > 0 ? [$"+{price}", $"+{tip} tip", .. way == Way.Perfect ? new[] { "Perfect!" } : []] : new List<string> { $"+{price}" },
                counter.Texts);
            Assert.Equal(money + price + tip, stats.MoneyEarned);
            Assert.All(pieces.Where(p => p.Motion == FeedbackMotion.Fly), c => Assert.Equal(counter.Feedback.CoinTarget, c.To));
            Assert.InRange(pieces.Count(p => p.Motion == FeedbackMotion.Fly), 3, 8);
        }
        else
        {
            // The loss stands on its burst, never on a gain's pill.
            var loss = Assert.Single(pieces, p => p.GameObject.Name == "Amount");
            // The text begins with the true minus sign, U+2212, and not with a hyphen.
            Assert.Equal("\u2212" + data.CoffeeLost, counter.Texts.Single());
            Assert.Same(FeedbackArt.LossBurst, loss.GameObject.GetComponent<Engine.Ui.Image>()!.Sprite);
            Assert.Equal(data.CoffeeLost, stats.CoffeeLost);
        }

        // Short-lived: every piece has gone a couple of seconds later, kept for the next cup.
        game.Driver.RunSeconds(2f);
        Assert.Empty(counter.Pieces);
        Assert.True(counter.Feedback.Pool.SpareCount >= pieces.Count);
    }

    [Fact]
    public void A_pause_holds_every_piece_where_it_is_and_they_carry_on_after_it()
    {
        using var game = new ShiftGame(p => p.Reputation = 0);
        game.ToStartPopup().Open();
        var counter = new Counter(game);
        counter.Brew(counter.WaitForOrder().Model.Ingredients.ToList());
        counter.Serve();
        game.Driver.Step(10);

        game.Driver.PressBack();
        Assert.True(game.Shop.PauseMenu!.IsShown);
        // Progress is stored beside each piece, since the piece itself goes on changing after the
        // pause.
        var before = counter.Pieces.Select(p => (p, p.Progress, p.Rect.WorldRect)).ToList();
        game.Driver.RunSeconds(3f);

        // A check over an empty list passes, so there must have been pieces to hold.
        Assert.NotEmpty(before);
        Assert.All(before, b => Assert.Equal((b.Progress, b.WorldRect), (b.p.Progress, b.p.Rect.WorldRect)));
        game.Driver.PressBack();
        game.Driver.Step(5);
        // Pieces that have gone or had already finished cannot advance any further and are passed
        // over.
        Assert.All(before.Where(b => !Engine.Core.Component.IsGone(b.p) && b.Progress < 1f), b => Assert.True(b.p.Progress > b.Progress));
        game.Driver.RunSeconds(2f);
        Assert.Empty(counter.Pieces);
    }
}
