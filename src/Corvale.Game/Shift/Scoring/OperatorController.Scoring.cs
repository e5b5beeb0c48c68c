using Corvale.Game.Floor;
using Corvale.Game.Profile;
using Corvale.Game.Rules;
using Corvale.Game.Shift.Orders;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Shift;

// Money and reputation for served cups, wasted cups and customers who leave. Every rounding goes to the
// nearest whole number, an exact half to the even neighbour; the boosts are those active when serving.
public sealed partial class OperatorController
{
    /// <summary>A served cup that matched an order, scored by its size, ingredients and perfection and the customer's wait.</summary>
    public ServeScore OrderCompleted(CoffeeCupController coffee, OrderController order) =>
        OrderCompleted(coffee.Model.CupSize, coffee.Model.IngredientList, coffee.PerfectCoffee, order.GetSatisfaction());

    /// <summary>
    /// A served cup that matched an order: its price and tip (smaller the longer the customer waited;
    /// <paramref name="satisfaction"/> is the share of patience used, 0 to 1) and reputation.
    /// </summary>
    public ServeScore OrderCompleted(CupSizes size, IReadOnlyCollection<Ingredients> ingredients, bool perfectCoffee, float satisfaction)
    {
        var data = Data;
        var boosts = ActiveBoosts();
        int price = data.GetCoffeePrice(size, boosts);
        int tip = data.GetTip(size, satisfaction, boosts);
        if (boosts.Contains(BoostCategory.MonthlyFlavour) && ContainsMonthlyFlavour(ingredients))
        {
            tip = GameData.Round(data.MonthlyFlavourMultiplier * tip);
            price = GameData.Round(data.MonthlyFlavourMultiplier * price);
        }
        _gameStatistics.ClientServed += 1;
        _gameStatistics.TipEarned += tip;
        _gameStatistics.CoffeeSold += price;
        _gameStatistics.ReputationGained += perfectCoffee ? data.ReputationOnPerfect : data.ReputationPerCoffee;
        if (boosts.Contains(BoostCategory.Entertainment))
        {
            _gameStatistics.ReputationGained += data.EntertainmentReputation;
        }
        UpdateViews();
        return new ServeScore(price, tip);
    }

    /// <summary>Whether the cup holds this calendar month's flavour, whether or not that boost is on.</summary>
    public static bool ContainsMonthlyFlavour(IReadOnlyCollection<Ingredients> ingredients) => ingredients.Contains(ThisMonth.Flavour);

    public static bool ContainsMonthlyFlavour(CoffeeCupController coffeeCup) => ContainsMonthlyFlavour(coffeeCup.Model.IngredientList);

    /// <summary>A cup that matched no order, or one the player discarded; returns what it cost.</summary>
    public int OrderWasted()
    {
        int lost = Data.CoffeeLost;
        _gameStatistics.CoffeeLost += lost;
        UpdateViews();
        return lost;
    }

    /// <summary>A customer whose patience ran out; free in the tutorial.</summary>
    public void ClientLeave()
    {
        if (!_game.Value.Tutorial.Shift.LeavingCostsReputation)
        {
            return;
        }
        _gameStatistics.ReputationLost += Data.ReputationLossOnFail;
        UpdateViews();
    }

    private IReadOnlyCollection<BoostCategory> ActiveBoosts() => _game.Value.ActiveBoosts;
}
