/*
 * Follows customers from arrival to a placed order on a board with a fixed pace. OpenShop starts
 * one or more chains, each bringing a customer at every client interval; the customer first
 * decides and then orders. CloseShop stops arrivals but keeps those present, and Clear empties the
 * board. The tests step the game frame by frame or in seconds, at 60 frames a second, and watch
 * who is on the board.
 */
using Corvale.Engine.Animation;
using Corvale.Game.Content.Orders;
using Corvale.Game.Shift.Orders;
using static Corvale.Game.Rules.CorvaleConstants;
using static Corvale.Game.Rules.CorvaleConstants.Ingredients;

namespace Corvale.Game.Tests.Orders;

public class CustomerFlowTests
{
    /// <summary>
    /// The default interval of 100 s is longer than the 30 s watched, so each arrival is the first
    /// customer of another chain: two chains on Easy, five on Insane, with gaps of 7, 5, 3 and 1 s.
    /// </summary>
    [Theory]
    [InlineData(GameDifficulty.Easy, new[] { 0f, 7f })]
    [InlineData(GameDifficulty.Medium, new[] { 0f, 7f, 12f })]
    [InlineData(GameDifficulty.Hard, new[] { 0f, 7f, 12f, 15f })]
    [InlineData(GameDifficulty.Insane, new[] { 0f, 7f, 12f, 15f, 16f })]
    public void Each_difficulty_step_runs_a_customer_chain_and_their_first_customers_come_spaced_out(GameDifficulty difficulty, float[] arrivals)
    {
        using var game = new BoardGame(difficulty: difficulty);
        var seen = new List<float>();
        float opened = game.Host.World.Time.Time;
        game.Board.OpenShop();
        for (int frame = 0; frame < 60 * 30; frame++)
        {
            // A loop rather than a single check, so two customers arriving in one frame would both
            // be recorded.
            while (seen.Count < game.Board.OrdersCount)
            {
                seen.Add(MathF.Round(game.Host.World.Time.Time - opened, 1));
            }
            game.Driver.Step();
        }
        Assert.Equal(arrivals, seen);
    }

    [Fact]
    public void A_full_board_of_25_holds_the_next_customer_back_until_a_place_frees()
    {
        using var game = new BoardGame(clientInterval: 0.5f, difficulty: GameDifficulty.Insane, ingredients: [Milk]);
        game.Board.OpenShop();
        game.RunUntilOrdered(NUMBER_ORDERS_MAX);
        // At one customer every 0.5 s per chain, these ten seconds would overfill the board if the
        // limit did not hold.
        game.Driver.RunSeconds(10f);

        Assert.Equal(NUMBER_ORDERS_MAX, game.Board.OrdersCount);
        Assert.Equal("25", game.CountShown);
        Assert.Equal(OrderStationController.MaxRows, game.Board.GetComponent<Animator>()!.GetInteger(ROWS_TRIGGER));
        var cards = game.Driver.FindObject("Cards").Children;
        // The placeholders share the parent with the cards and must come after them all.
        Assert.Equal(NUMBER_ORDERS_MAX + EMPTY_ORDERS_COUNT, cards.Count);
        Assert.All(cards.Take(NUMBER_ORDERS_MAX), c => Assert.NotNull(c.GetComponent<OrderController>()));
        Assert.All(cards.Skip(NUMBER_ORDERS_MAX), c => Assert.Equal("OrderPlaceholder", c.Name));

        // CompleteOrder takes the order off the board and returns it; Clear then puts its card
        // away.
        var served = game.Board.CompleteOrder(game.Orders[0].Model.Ingredients)!;
        served.Clear();
        // Copied because Orders changes as the game runs. Comparing against the copy shows that
        // the newcomer is one new customer.
        var waiting = game.Orders.ToList();
        Assert.Equal(NUMBER_ORDERS_MAX - 1, game.Board.OrdersCount);
        game.Driver.RunUntil(() => game.Board.OrdersCount == NUMBER_ORDERS_MAX, "the held-back customer");
        Assert.Single(game.Orders.Except(waiting));
        Assert.Equal(NUMBER_ORDERS_MAX, game.Board.OrdersCount);
    }

    [Fact]
    public void Closing_the_shop_stops_new_customers_and_those_deciding_still_order()
    {
        using var game = new BoardGame(clientInterval: 4f, orderingTime: 2f);
        game.Board.OpenShop();
        game.Driver.RunUntil(() => game.Host.World.Time.Time > 8f && game.Orders.Any(o => o.Model.IsDeciding), "a deciding customer");
        game.Board.CloseShop();
        var onBoard = game.Orders.ToList();

        game.Driver.RunSeconds(30f);

        // Patience is 1000 s, so nobody leaves in the 30 s either: an equal list means no arrivals
        // and no departures.
        Assert.Equal(onBoard, game.Orders);
        Assert.All(game.Orders, o => Assert.False(o.Model.IsDeciding));
        game.Board.OpenShop();
        game.Driver.RunSeconds(1f);
        Assert.True(game.Board.OrdersCount > onBoard.Count);
    }

    [Fact]
    public void A_replay_runs_only_its_own_chains_even_while_the_last_shift_chains_are_between_customers()
    {
        // Chains bring a customer every 4 s, who orders after 1 s: at 21.5 s both chains are waiting to go on.
        using var game = new BoardGame(clientInterval: 4f);
        game.Board.OpenShop();
        game.Driver.RunSeconds(21.5f);
        game.Board.CloseShop();
        game.Board.Clear();
        game.Board.OpenShop();
        // A customer is seen in many frames but counted once.
        var arrived = new HashSet<OrderController>();

        // Runs from 21.5 s to 38.5 s. Chains left over from the first shift would bring customers
        // at 23 and 24 s and push the count above eight.
        for (int frame = 0; frame < 60 * 17; frame++)
        {
            game.Driver.Step();
            arrived.UnionWith(game.Orders);
        }

        // Two fresh chains from 21.5 s: 21.5, 25.5, 29.5, 33.5, 37.5 and 28.5, 32.5, 36.5.
        Assert.Equal(8, arrived.Count);
    }

    [Fact]
    public void Clearing_the_board_while_customers_decide_leaves_nothing_behind()
    {
        using var game = new BoardGame(orderingTime: 3f);
        game.Board.OpenShop();
        game.Driver.RunSeconds(1f);
        // The second chain starts only at 7 s, so after one second there is a single customer,
        // with 2 s of deciding left.
        var deciding = game.Orders.Single();
        game.Board.CloseShop();
        game.Board.Clear();

        // Longer than the deciding time that was left, so a wait that outlived Clear would have
        // filled in an order by now.
        game.Driver.RunSeconds(5f);

        Assert.Equal(0, game.Board.OrdersCount);
        Assert.Equal("0", game.CountShown);
        Assert.False(deciding.GameObject.ActiveInHierarchy);
        Assert.Empty(deciding.Model.Ingredients);
        Assert.Equal(EMPTY_ORDERS_COUNT, game.Driver.FindObject("Cards").ChildCount);
    }
}
