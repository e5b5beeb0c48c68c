/*
 * Tests how a waiting customer's patience is shown, ends and is set. The ring's colour is checked
 * by itself against a table of fractions left, while the other tests open the shop in a BoardGame
 * and run its driver until customers have come or gone. What must hold at the moment of leaving is
 * recorded inside the board's leave event and asserted after the run.
 */
using System.Numerics;
using Corvale.Engine.Drawing;
using Corvale.Game.Content.Orders;
using Corvale.Game.Shell;
using Corvale.Game.Shift.Orders;
using static Corvale.Game.Rules.CorvaleConstants.Ingredients;

namespace Corvale.Game.Tests.Orders;

public class PatienceTests
{
    /// <summary>
    /// Columns are the fraction of patience left, then the expected red, green and blue. Red climbs
    /// to 1 at half, then green falls to 0 at 0.1: 0.3 lies midway between those, so its green is
    /// half of 0.9216, or 0.4608. From 0.1 down the colour stays pure red.
    /// </summary>
    public static TheoryData<float, float, float, float> Colours => new()
    {
        { 1f, 0.5f, 0.96078431f, 0.0078431f },
        { 0.75f, 0.75f, 0.94117647f, 0.0117647f },
        { 0.5f, 1f, 0.92156863f, 0.015686275f },
        { 0.3f, 1f, 0.46078431f, 0.0078431f },
        { 0.1f, 1f, 0f, 0f },
        { 0.05f, 1f, 0f, 0f },
        { 0f, 1f, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Colours))]
    public void The_ring_goes_from_green_through_yellow_to_red(float left, float r, float g, float b)
    {
        var c = OrderTimerColors.Evaluate(left);
        Assert.Equal(new Vector4(r, g, b, 1f), c, new Tolerance(1e-5f));
    }

    [Fact]
    public void A_customer_whose_patience_runs_out_leaves_once_and_is_gone_from_board_and_count_at_once()
    {
        using var game = new BoardGame(patience: 2f, ingredients: [Vanilla]);
        // Filled during the event, because a look after the run could not tell a card removed at
        // once from one removed later.
        var left = new List<(Color Ring, bool OnBoard, int Count, string Shown)>();
        var departures = game.Driver.FindObject("Departures");
        var leaving = new List<string>();
        // A card is used again for a later customer: who left is the card with its visit, read as they leave.
        var leavers = new List<(OrderController Card, int Visit, string Name)>();
        game.Board.OnClientLeave += order =>
        {
            leavers.Add((order, order.Visit, order.Model.ClientName));
            left.Add((order.View.OrderTimerImage.Color, game.Orders.Contains(order), game.Board.OrdersCount, game.CountShown));
            leaving.AddRange(departures.Children.Select(c => c.GetComponent<OrderController>()!.View.ClientNameLabel.Text));
        };
        game.Board.OpenShop();
        game.Driver.RunSeconds(5f);
        Assert.Single(leavers);
        // The card shakes and fades on its own, briefly, after the customer has gone.
        Assert.Equal([leavers[0].Name], leaving);
        // With 2 s of patience and 5 s run, the first departure's fade has ended by now.
        Assert.Empty(departures.Children);
        game.Driver.RunSeconds(7f);

        Assert.Equal(2, leavers.Count);
        // A customer reported twice would give two equal tuples, and the distinct count would drop
        // to 1.
        Assert.Equal(2, leavers.Distinct().Count());
        Assert.All(left, l => Assert.False(l.OnBoard));
        Assert.All(left, l => Assert.Equal(0, l.Count));
        Assert.All(left, l => Assert.Equal("0", l.Shown));
        Assert.All(left, l => Assert.Equal(OrderTimerColors.Red.ToColor(), l.Ring));
        Assert.All(leavers, o => Assert.False(o.Card.GameObject.ActiveInHierarchy));
        Assert.Equal(2, game.TimesPlayed(SoundName.SFX_ANGRY_CUSTOMER));
    }

    [Fact]
    public void Orders_placed_under_the_entertainment_boost_have_its_extra_patience_and_earlier_ones_keep_theirs()
    {
        // The second customer comes after about 4 s, well inside the first one's 30 s, so both
        // orders are still on the board to compare.
        using var game = new BoardGame(clientInterval: 4f, patience: 30f, ingredients: [Vanilla]);
        game.Board.OpenShop();
        game.RunUntilOrdered(1);
        game.State.SetActiveBoosts([Corvale.Game.Rules.CorvaleConstants.BoostCategory.Entertainment]);
        game.RunUntilOrdered(2);

        Assert.Equal(30f, game.Orders[0].Model.ExpirationTime);
        Assert.Equal(30f + game.State.Data.EntertainmentBonus, game.Orders[1].Model.ExpirationTime);
    }

    private sealed class Tolerance(float epsilon) : IEqualityComparer<Vector4>
    {
        public bool Equals(Vector4 a, Vector4 b) => Vector4.Distance(a, b) < epsilon;

        /// <summary>
        /// Vectors that differ slightly can be equal here, and equal values must share a hash code,
        /// so one constant serves for them all.
        /// </summary>
        public int GetHashCode(Vector4 v) => 0;
    }
}
