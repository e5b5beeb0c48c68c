using Corvale.Engine.Core;
using Corvale.Game.Content.Feedback;
using Corvale.Game.Content.Orders;
using Corvale.Game.Shift.Orders;
using Corvale.Game.Tests.Orders;
using static Corvale.Game.Rules.CorvaleConstants.Ingredients;

namespace Corvale.Game.Tests.Reuse;

public class OrderCardReuseTests
{
    [Fact]
    public void The_card_of_a_customer_who_left_serves_the_next_one_as_a_new_card_would_and_its_leaving_copy_too()
    {
        // One customer at a time: the first orders after 1 s, leaves angry at 3 s, the next comes at 3.5 s.
        using var game = new BoardGame(clientInterval: 3.5f, orderingTime: 1f, patience: 2f, ingredients: [Vanilla],
            tune: d => d.MediumOrderSingle = 99);
        var departures = game.Driver.FindObject("Departures");
        var leaving = new List<List<string>>();
        game.Board.OpenShop();
        game.Driver.RunUntil(() => game.Orders.Count == 1, "the first customer");
        var first = game.Orders[0];
        first.OnOrderExpired += _ => leaving.Add([]);
        game.Driver.RunUntil(() => leaving.Count == 1, "the first customer to leave");
        // The leaving copy, frame by frame, with the name left out (the next customer has another).
        RecordCopy(game, departures, leaving[0]);

        game.Driver.RunUntil(() => game.Orders.Count == 1, "the next customer");
        var again = game.Orders[0];
        Assert.Same(first, again);
        var fresh = Component.Instantiate<OrderController>(OrderCardContent.Card, new GameObject("Holder"));
        fresh.SetupClient(again.Model.ClientName);
        Assert.Equal(Card(fresh), Card(again));
        again.OnOrderExpired += _ => leaving.Add([]);
        while (leaving.Count == 1)
        {
            if (fresh.Model.IsDeciding && !again.Model.IsDeciding)
            {
                fresh.SetupOrder(again.Model.ExpirationTime, [.. again.Model.Ingredients]);
            }
            Assert.Equal(Card(fresh), Card(again));
            game.Host.Step();
        }
        RecordCopy(game, departures, leaving[1]);
        // Each customer's listener heard their own departure only.
        Assert.Equal(2, leaving.Count);
        Assert.Equal(leaving[0], leaving[1]);
    }

    /// <summary>The card as a player sees it, wherever it stands (the board's grid places it).</summary>
    private static string Card(OrderController card) =>
        Looks.Of(card.GameObject, world: false, top: false).Replace(card.Rect.OffsetMin.ToString(), "").Replace(card.Rect.OffsetMax.ToString(), "");

    private static void RecordCopy(BoardGame game, GameObject departures, List<string> frames)
    {
        var copy = departures.Children.Single();
        string name = copy.GetComponent<OrderController>()!.View.ClientNameLabel.Text;
        var piece = copy.GetComponent<FeedbackPiece>()!;
        while (departures.ChildCount > 0)
        {
            // Counted from its first step: a copy used again may take it in the frame it is taken.
            if (piece.Progress > 0f)
            {
                frames.Add(Looks.Of(copy).Replace(name, "NAME") + $" {piece.Progress}");
            }
            game.Host.Step();
        }
        Assert.NotEmpty(frames);
    }
}
