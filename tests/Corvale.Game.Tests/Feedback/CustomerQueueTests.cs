/*
 * Plays real shifts and checks that the figures at the counter follow the orders on the board.
 * Orders come from the shop's order station, and CustomerQueue maps each one to a CustomerFigure
 * that walks in to one of its spots; orders beyond the spots only raise the number on a sign. Each
 * test opens a game of its own, runs its driver until the board reaches the wanted state and then
 * compares board and queue. A figure leaves the map as soon as its customer turns to go, though
 * its object lives on while it walks out, so tests that watch a departure take hold of the figure
 * beforehand.
 */
using Corvale.Game.Content.Customers;
using Corvale.Game.Profile;
using Corvale.Game.Shell;
using Corvale.Game.Shift.Customers;
using Corvale.Game.Tests.EndToEnd;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Tests.Feedback;

/// <summary>The customers standing at the counter.</summary>
public class CustomerQueueTests
{
    [Fact]
    public void Each_waiting_customer_walks_in_to_a_place_by_the_machine_left_to_right_in_board_order_looking_as_their_name_says()
    {
        using var game = new ShiftGame(p => p.CurrentDifficulty = GameDifficulty.Insane);
        game.ToStartPopup().Open();
        var queue = game.Host.World.FindFirst<CustomerQueue>()!;
        var board = game.Shop.OrderStation!;
        game.Driver.RunUntil(() => board.OrdersCount >= 3, "three customers");
        var newest = board.Orders[^1];
        var walking = queue.Figures[newest];
        Assert.NotEqual(walking.Spot, walking.Position);
        // More customers may arrive during this wait, so everything below reads the board again
        // instead of counting on three.
        game.Driver.RunSeconds(CustomerFigure.WalkSeconds + 0.5f);

        Assert.Equal(board.Orders.ToHashSet(), queue.Figures.Keys.ToHashSet());
        // Looking each order up relies on the check above, that the orders and the keys of the map
        // are the same set.
        var figures = board.Orders.Select(o => queue.Figures[o]).ToList();
        // The places nearest the machine, taken left to right in board order, as the strip lists them.
        Assert.Equal(queue.Spots.Take(figures.Count).OrderBy(s => s.X), figures.Select(f => f.Spot));
        for (int i = 0; i < figures.Count; i++)
        {
            // Arrival is judged with a tolerance of 2 units, not by exact equality.
            Assert.True((figures[i].Spot - figures[i].Position).Length() < 2f, $"customer {i} is still walking");
            Assert.Equal(CustomerLook.ForName(board.Orders[i].Model.ClientName), figures[i].Look);
        }
        // The nearest places come first, and no place overlaps a station.
        var stations = game.Shop.Rooms[0].CoffeeMachineController!.MachineParts.Select(p => p.Rect.WorldRect).ToList();
        float machineLeft = stations.Min(r => r.X), machineRight = stations.Max(r => r.Right);
        // A place reaches half of Place to either side of its spot, and that whole span must end
        // at or before the machine's left edge, or begin at or after its right one.
        Assert.All(queue.Spots, s => Assert.True(s.X + CustomerQueue.Place / 2f <= machineLeft || s.X - CustomerQueue.Place / 2f >= machineRight));
        Assert.True(MathF.Abs(queue.Spots[0].X - 960f) <= MathF.Abs(queue.Spots[^1].X - 960f));
    }

    [Fact]
    public void Customers_past_the_places_at_the_counter_are_counted_on_a_sign_in_front_of_the_customers()
    {
        using var game = new ShiftGame(p => p.CurrentDifficulty = GameDifficulty.Insane);
        game.ToStartPopup().Open();
        var queue = game.Host.World.FindFirst<CustomerQueue>()!;
        var board = game.Shop.OrderStation!;
        // Waiting for more than one order above the spots leaves a margin: with 6 spots it takes 8
        // orders. The sign's own count is awaited too, as it need not change in the same frame as
        // the board.
        game.Driver.RunUntil(() => board.OrdersCount > queue.Spots.Count + 1 && queue.MoreCount > 0, "more customers than places");
        game.Driver.RunSeconds(CustomerFigure.WalkSeconds);

        var sign = queue.More;
        Assert.True(sign.ActiveInHierarchy);
        Assert.Equal(board.OrdersCount - queue.Spots.Count, queue.MoreCount);
        Assert.Equal("+" + queue.MoreCount, queue.MoreLabel.Text);
        // Drawn after every customer, so one walking in passes behind it.
        Assert.All(queue.Figures.Values, f => Assert.True(f.GameObject.SiblingIndex < sign.SiblingIndex, "a customer is drawn over the sign"));
    }

    [Theory]
    [InlineData("Kenji")]
    [InlineData("Lorena")]
    [InlineData("Caitlin")]
    public void The_same_name_always_looks_the_same_and_names_vary_the_look(string name)
    {
        // The second argument is a separate string with the same characters, so the look has to
        // come from the text and not from the string instance.
        Assert.Equal(CustomerLook.ForName(name), CustomerLook.ForName(new string(name.ToCharArray())));
        var looks = Enumerable.Range(0, 60).Select(i => CustomerLook.ForName(name + i)).ToList();
        Assert.True(looks.Select(l => l.Skin).Distinct().Count() > 2);
        Assert.True(looks.Select(l => l.Shirt).Distinct().Count() > 4);
        Assert.True(looks.Distinct().Count() > 40);
    }

    [Fact]
    public void A_customer_thinks_then_smiles_then_frowns_as_patience_runs_low_and_leaves_annoyed_with_a_grumble()
    {
        using var game = new ShiftGame();
        // The timings are changed between reaching the start popup and opening, so that the shift
        // begins with them.
        game.ToStartPopup();
        (game.Data.OrderingTime, game.Data.OrderingRange, game.Data.OrderExpiredTimer, game.Data.OrderExpiredRange) = (1f, 0f, 6f, 0f);
        game.Open();
        var queue = game.Host.World.FindFirst<CustomerQueue>()!;
        var board = game.Shop.OrderStation!;
        var counter = new Counter(game);
        game.Driver.RunUntil(() => board.OrdersCount > 0, "a customer");
        var order = board.Orders[0];
        game.Driver.Step();
        var figure = queue.Figures[order];
        var moods = new List<CustomerMood> { figure.Mood };
        // The condition also does the recording: each time it is asked it adds the mood only if it
        // differs from the last one, which leaves the bare sequence of changes. It records before
        // it answers, so the mood on leaving is included.
        game.Driver.RunUntil(() =>
        {
            if (moods[^1] != figure.Mood)
            {
                moods.Add(figure.Mood);
            }
            return figure.IsLeaving;
        }, "the customer to give up");

        Assert.Equal([CustomerMood.Deciding, CustomerMood.Satisfied, CustomerMood.Annoyed], moods);
        Assert.False(queue.Figures.ContainsKey(order));
        Assert.Equal(1, counter.Played(SoundName.SFX_ANGRY_CUSTOMER));
        float x = figure.Position.X;
        game.Driver.RunSeconds(0.4f);
        // Distance from the middle is compared, so walking out to the left or to the right both
        // pass.
        Assert.True(MathF.Abs(figure.Position.X - 960f) > MathF.Abs(x - 960f), "the customer does not walk away");
        game.Driver.RunSeconds(CustomerFigure.LeaveSeconds);
        Assert.True(Engine.Core.Component.IsGone(figure));
    }

    [Fact]
    public void A_served_customer_leaves_content_and_with_two_rooms_the_queue_is_drawn_once()
    {
        using var game = new ShiftGame(p => { p.Reputation = 0; p.Rooms.Add(RoomData.CreateNew(ShippedFiles.Factory)); });
        game.ToStartPopup().Open();
        var queue = game.Host.World.FindFirst<CustomerQueue>()!;
        var counter = new Counter(game);
        var order = counter.WaitForOrder();
        counter.Brew(order.Model.Ingredients.ToList());
        // Taken before serving, because a customer who is leaving can no longer be looked up by
        // order.
        var figure = queue.Figures[order];
        counter.Serve();

        Assert.True(figure.IsLeaving);
        Assert.Equal(CustomerMood.Satisfied, figure.Mood);

        game.Shop.OnNextRoom();
        game.Driver.RunSeconds(1f);
        Assert.Single(game.Host.World.FindAll<CustomerQueue>());
        var board = game.Shop.OrderStation!;
        Assert.Equal(Math.Min(board.OrdersCount, queue.Spots.Count), queue.Figures.Count);
        // The world also holds figures still walking out, which the queue has already dropped, so
        // they are left out of the count.
        Assert.Equal(queue.Figures.Count, game.Host.World.FindAll<CustomerFigure>().Count(f => !f.IsLeaving));
    }
}
