using System.Collections;
using Corvale.Engine.Core;
using Corvale.Game.Profile;
using Corvale.Game.Tutorial;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Shift.Orders;

// Customer chains: each brings one customer per client interval while the shop is open; each customer
// decides for an ordering interval, then orders and starts waiting.
public sealed partial class OrderStationController
{
    /// <summary>Most rows of cards the open board shows.</summary>
    public const int MaxRows = NUMBER_ORDERS_MAX / NUMBER_ORDERS_ROW;

    // Counts the openings of the shop; a routine carries the count of the opening that started its chain.
    private int _openings;

    // Every customer routine waits on this one: a routine reads the seconds as it yields the wait.
    private readonly WaitForSeconds _wait = new(0f);
    private Action<OrderController>? _onExpired;

    /// <summary>Opens the shop: one customer chain per difficulty step (one in the tutorial), spaced at the start.</summary>
    public void OpenShop()
    {
        _isOpen = true;
        _openings++;
        if (Game.Tutorial.Shift.SingleCustomerChain)
        {
            StartCustomer(0f, _openings);
            return;
        }
        int chains = (int)Player.CurrentDifficulty;
        for (int i = 0; i < chains; i++)
        {
            StartCustomer((FIRST_ORDER_DELAY - i) * i, _openings);
        }
    }

    /// <summary>No new customers from now on; those on the board, and those already on their way, stay.</summary>
    public void CloseShop() => _isOpen = false;

    /// <summary>An order for the player's difficulty level: larger orders become possible as the level rises.</summary>
    public List<Ingredients> GetIngredientList(int difficultyMax) =>
        OrderComposer.GetIngredientList(Game.Data, Game.AvailableIngredients, difficultyMax, Host.Random);

    private void StartCustomer(float delay, int opening, NameGenerator.Names? name = null, bool ordersAtOnce = false) =>
        StartRoutine(GetNewOrder(delay, opening, name, ordersAtOnce));

    /// <summary>One customer: arrives after the delay, decides, orders, and meanwhile starts the next of the chain.
    /// A named customer is one of the tutorial's; one that orders at once starts no chain.</summary>
    private IEnumerator GetNewOrder(float delay, int opening, NameGenerator.Names? name, bool ordersAtOnce)
    {
        // A chain of an earlier opening ends here as well, so a replay never runs more chains than it opened.
        if (!_isOpen || opening != _openings)
        {
            yield break;
        }
        while (BoardFull)
        {
            yield return null;
        }
        if (delay > 0f)
        {
            yield return _wait.For(delay);
            // The board may have filled up during the delay; it never holds more than the most customers.
            while (BoardFull)
            {
                yield return null;
            }
        }
        // Closing leaves a customer on the way coming; the end of the shift (the board cleared) does not.
        if (opening != _openings)
        {
            yield break;
        }

        var order = _cards.Take<OrderController>(OrdersParent);
        order.Released = _putAway;
        // After the earlier cards, before the placeholders.
        order.GameObject.SetSiblingIndex(OrdersParent.ChildCount - 1 - EMPTY_ORDERS_COUNT);
        var game = Game;
        var tutorial = game.Tutorial;
        bool isCue = tutorial.IsCue(TutorialCue.CustomerArrives);
        name ??= isCue ? NameGenerator.TutorialFirstName : null;
        order.SetupClient(name is { } fixedName ? NameGenerator.GetName(fixedName) : NameGenerator.GetRandomName());
        int visit = order.Visit;
        if (isCue)
        {
            OnTutorialStep?.Invoke();
        }
        _orders.Add(order);
        UpdateOrderCount();

        if (ordersAtOnce)
        {
            SetupOrder(order, visit);
            yield break;
        }
        if (tutorial.IsRunning)
        {
            while (isCue && tutorial.ShiftStep.CustomerKeepsDeciding)
            {
                yield return null;
            }
            if (tutorial.ShiftStep.FixedOrder != null)
            {
                SetupOrder(order, visit);
                while (!tutorial.ShiftStep.MoreCustomers)
                {
                    yield return null;
                }
                // Two more with fixed names: one orders at once, the other starts the normal chain.
                StartCustomer(TUTORIAL_CHAIN_DELAY, opening, NameGenerator.TutorialChainName);
                StartCustomer(TUTORIAL_EXTRA_ORDER_DELAY, opening, NameGenerator.TutorialExtraName, ordersAtOnce: true);
                yield break;
            }
        }

        // Both intervals count from this arrival; whichever is shorter comes first.
        var data = game.Data;
        float c = data.GetClientTimer(Player.Reputation);
        float timeUntilClient = OrderComposer.Range(Host.Random, c - data.ClientTimerRange, c + data.ClientTimerRange);
        float timeUntilOrder = OrderComposer.Range(Host.Random, data.OrderingTime - data.OrderingRange, data.OrderingTime + data.OrderingRange);
        if (timeUntilOrder < timeUntilClient)
        {
            yield return _wait.For(timeUntilOrder);
            SetupOrder(order, visit);
            yield return _wait.For(timeUntilClient - timeUntilOrder);
            StartCustomer(0f, opening);
        }
        else
        {
            yield return _wait.For(timeUntilClient);
            StartCustomer(0f, opening);
            yield return _wait.For(timeUntilOrder - timeUntilClient);
            SetupOrder(order, visit);
        }
    }

    private bool BoardFull => _orders.Count >= NUMBER_ORDERS_MAX;

    /// <summary>The customer orders: patience drawn (longer under the entertainment boost), ingredients composed.</summary>
    private void SetupOrder(OrderController order, int visit)
    {
        // Cleared at the end of the shift while still deciding: nobody is left to order (the card may already
        // be a later customer's).
        if (order.IsDelivered || order.Visit != visit)
        {
            return;
        }
        var game = Game;
        var data = game.Data;
        float expiry = OrderComposer.Range(Host.Random, data.OrderExpiredTimer - data.OrderExpiredRange, data.OrderExpiredTimer + data.OrderExpiredRange);
        if (game.ActiveBoosts.Contains(BoostCategory.Entertainment))
        {
            expiry += data.EntertainmentBonus;
        }
        List<Ingredients> ingredients;
        if (game.Tutorial.ShiftStep.FixedOrder is { } fixedOrder)
        {
            // The tutorial's first order never runs out of patience.
            ingredients = [.. fixedOrder];
            expiry = float.MaxValue;
        }
        else
        {
            ingredients = GetIngredientList(data.GetDifficultyLevel(Player.Reputation));
        }
        order.SetupOrder(expiry, ingredients);
        order.OnOrderExpired += _onExpired ??= HandleOrderExpired;
    }

    private static PlayerData Player => PlayerLoader.Player ?? throw new InvalidOperationException("No profile is loaded");
}
