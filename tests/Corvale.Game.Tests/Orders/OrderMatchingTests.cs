/*
 * Covers how a finished cup finds its customer: first the comparison of ingredients alone, then
 * CompleteOrder on a running board, which returns the order it served or null and leaves the board
 * unchanged when nothing fits.
 */
using Corvale.Game.Shift.Orders;
using static Corvale.Game.Rules.CorvaleConstants;
using static Corvale.Game.Rules.CorvaleConstants.Ingredients;

namespace Corvale.Game.Tests.Orders;

public class OrderMatchingTests
{
    /// <summary>
    /// The number of ingredients and the set of different ones must agree, in whatever order. How
    /// often each occurs is not compared: one Milk with two Chocolate matches two Milk with one
    /// Chocolate.
    /// </summary>
    public static TheoryData<Ingredients[], Ingredients[], bool> Cups => new()
    {
        { [Chocolate, Milk], [Milk, Chocolate], true },
        { [Milk], [Milk, Milk], false },
        { [Milk, Milk], [Milk], false },
        { [Milk, Chocolate, Chocolate], [Milk, Milk, Chocolate], true },
        { [Milk, Chocolate, Vanilla], [Vanilla, Milk, Chocolate], true },
        { [Milk, Chocolate], [Milk, Vanilla], false },
        { [Vanilla], [Chocolate], false },
    };

    [Theory]
    [MemberData(nameof(Cups))]
    public void A_cup_matches_an_order_whatever_the_order_of_its_ingredients(Ingredients[] order, Ingredients[] cup, bool matches) =>
        Assert.Equal(matches, OrderStationController.Matches(order, cup));

    [Fact]
    public void Of_two_equal_orders_the_customer_who_came_first_is_served_and_the_other_keeps_waiting()
    {
        // With Vanilla alone in stock and the threshold for doubled singles raised to 99, both
        // customers order one Vanilla.
        using var game = new BoardGame(ingredients: [Vanilla], tune: d => d.MediumOrderSingle = 99);
        game.Board.OpenShop();
        game.RunUntilOrdered(2);
        var first = game.Orders[0];
        var second = game.Orders[1];

        // Two Vanilla differ in count from the orders of one, so nobody is served.
        Assert.Null(game.Board.CompleteOrder([Vanilla, Vanilla]));
        Assert.Equal(2, game.Board.OrdersCount);

        Assert.Same(first, game.Board.CompleteOrder([Vanilla]));
        Assert.Equal([second], game.Orders);
        Assert.Equal("1", game.CountShown);
        // Serving only takes the order off the list; its card goes away after Clear, and the
        // second customer's card must stay.
        first.Clear();
        game.Driver.RunSeconds(1f);
        Assert.False(first.GameObject.ActiveInHierarchy);
        Assert.True(second.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_customer_still_deciding_is_never_served_not_even_an_empty_cup()
    {
        // Deciding takes 50 s, so the customer has not ordered when the cups are offered.
        using var game = new BoardGame(orderingTime: 50f, ingredients: [Vanilla]);
        game.Board.OpenShop();
        game.Driver.RunUntil(() => game.Orders.Count == 1, "a customer");

        // An empty cup is the one that could equal an order with nothing chosen yet, so deciding
        // customers have to be passed over explicitly.
        Assert.Null(game.Board.CompleteOrder([]));
        Assert.Null(game.Board.CompleteOrder([Vanilla]));
        Assert.Equal(1, game.Board.OrdersCount);
        Assert.True(game.Orders[0].Model.IsDeciding);
    }
}
