using System.Numerics;
using Corvale.Game.Content.Orders;
using Corvale.Game.Shift.Orders;
using static Corvale.Game.Rules.CorvaleConstants.Ingredients;

namespace Corvale.Game.Tests.Orders;

public class PatienceTests
{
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
        var left = new List<(PatienceRing Ring, bool OnBoard, int Count, string Shown)>();
        var leavers = new List<OrderController>();
        game.Board.OnClientLeave += order =>
        {
            leavers.Add(order);
            left.Add((order.View.OrderTimerImage, game.Orders.Contains(order), game.Board.OrdersCount, game.CountShown));
        };
        game.Board.OpenShop();
        game.Driver.RunSeconds(5f);
        Assert.Single(leavers);
        game.Driver.RunSeconds(7f);

        Assert.Equal(2, leavers.Count);
        Assert.Equal(2, leavers.Distinct().Count());
        Assert.All(left, l => Assert.False(l.OnBoard));
        Assert.All(left, l => Assert.Equal(0, l.Count));
        Assert.All(left, l => Assert.Equal("0", l.Shown));
        Assert.All(left, l => Assert.Equal(OrderTimerColors.Red.ToColor(), l.Ring.Color));
        Assert.All(leavers, o => Assert.True(o.IsDestroyed));
    }

    private sealed class Tolerance(float epsilon) : IEqualityComparer<Vector4>
    {
        public bool Equals(Vector4 a, Vector4 b) => Vector4.Distance(a, b) < epsilon;

        public int GetHashCode(Vector4 v) => 0;
    }
}
