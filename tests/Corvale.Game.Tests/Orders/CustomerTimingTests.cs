using Corvale.Game.Tests.Floor;

namespace Corvale.Game.Tests.Orders;

/// <summary>
/// Customers' timing at the ends of its random spread: every draw of a random source that always answers the
/// lowest (0) or the highest (1) value lands on the bound, so each interval is known to the frame.
/// </summary>
public class CustomerTimingTests
{
    // The next customer 20 ± 4 s after one arrives, patience 60 ± 10 s (nobody leaves while watched). Easy runs two chains, the second from 7 s.
    [Theory]
    [InlineData(0.0, 3f, 2f, new[] { 0f, 7f, 16f, 23f }, 1f, 50f)]
    [InlineData(1.0, 3f, 2f, new[] { 0f, 7f, 24f, 31f }, 5f, 70f)]
    // Deciding for longer than the next customer takes: the order comes after the next arrival.
    [InlineData(0.0, 20f, 2f, new[] { 0f, 7f, 16f, 23f }, 18f, 50f)]
    [InlineData(1.0, 20f, 2f, new[] { 0f, 7f, 24f, 31f }, 22f, 70f)]
    public void Arrivals_the_wait_before_ordering_and_patience_reach_both_ends_of_their_spread(double draw, float ordering, float orderingRange,
        float[] arrivals, float orderedAfter, float patience)
    {
        using var game = new BoardGame(clientInterval: 20f, orderingTime: ordering, random: new FixedRandom { Value = draw }, tune: d =>
        {
            (d.ClientTimerRange, d.OrderingRange, d.OrderExpiredTimer, d.OrderExpiredRange) = (4f, orderingRange, 60f, 10f);
        });
        var seen = new List<float>();
        float first = -1f, ring = -1f;
        float opened = game.Host.World.Time.Time;
        game.Board.OpenShop();
        for (int frame = 0; frame < 60 * 42; frame++)
        {
            float now = game.Host.World.Time.Time - opened;
            while (seen.Count < game.Board.OrdersCount)
            {
                seen.Add(MathF.Round(now, 1));
            }
            var firstCustomer = game.Orders[0];
            if (first < 0f && !firstCustomer.Model.IsDeciding)
            {
                first = MathF.Round(now, 1);
            }
            if (first >= 0f && ring < 0f && firstCustomer.ElapsedTime >= patience / 4f)
            {
                ring = firstCustomer.View.OrderTimerImage.FillAmount;
            }
            game.Driver.Step();
        }

        Assert.Equal(arrivals, seen.Take(4));
        Assert.Equal(orderedAfter, first);
        Assert.Equal(patience, game.Orders[0].Model.ExpirationTime, 3);
        // A quarter of the patience used: three quarters of the ring left.
        Assert.InRange(ring, 0.74f, 0.76f);
    }
}
