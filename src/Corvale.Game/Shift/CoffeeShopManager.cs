using System.Collections;
using Corvale.Engine.Core;
using Corvale.Game.Floor;
using Corvale.Game.Profile;
using Corvale.Game.Services.Analytics;
using Corvale.Game.Shell;
using Corvale.Game.Shift.Feedback;
using Corvale.Game.Shift.Orders;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Shift;

/// <summary>
/// Drives the shift scene on top of the room carousel: starts each shift once the start sequence is over,
/// routes served and discarded cups and departing customers to the order board and the scorer, closes the
/// shop at closing time, ends the shift when the clock is closed and nobody waits, and handles replay,
/// the workshop, quitting and the back key. The end of a shift and leaving it are in CoffeeShopManager.End.cs.
/// </summary>
public sealed partial class CoffeeShopManager : RoomManager
{
    private bool _isStarted;
    private Routine? _delayedStart;

    public OrderStationController? OrderStation { get; set; }
    public OperatorController? Operator { get; set; }
    public IPauseMenu? PauseMenu { get; set; }

    /// <summary>A tutorial milestone was reached; the tutorial's message popup shows the step's message.</summary>
    public event Action? OnTutorialStep;

    /// <summary>A cup left a station and was scored: served, served to nobody, or thrown away.</summary>
    public event Action<CupOutcome>? OnCupOutcome;

    /// <summary>The current shift's shop has opened (false again on replay).</summary>
    public bool IsStarted => _isStarted;

    /// <summary>The start sequence of a shift is running.</summary>
    public bool IsStarting => _delayedStart is { IsDone: false };

    /// <summary>Room 0's clock, the clock of the shift.</summary>
    public ClockController? ShiftClock => _coffeeRoomControllers.Count > 0 ? _coffeeRoomControllers[0].ClockController : null;

    protected override void AddEventListeners()
    {
        base.AddEventListeners();
        var listeners = Listeners;
        foreach (var room in _coffeeRoomControllers)
        {
            room.AddEventListeners();
            listeners.Add(HandleBrewCompleted, h => room.OnBrewCompleted += h, h => room.OnBrewCompleted -= h);
            listeners.Add(HandleBrewWasted, h => room.OnBrewWasted += h, h => room.OnBrewWasted -= h);
            listeners.Add(HandleTutorialStep, h => room.OnTutorialStep += h, h => room.OnTutorialStep -= h);
        }
        if (ShiftClock is { } clock)
        {
            listeners.Add(HandleTimeout, h => clock.OnTimeout += h, h => clock.OnTimeout -= h);
        }
        if (OrderStation is { } board)
        {
            listeners.Add(HandleOrdersClosed, h => board.OnOrdersClose += h, h => board.OnOrdersClose -= h);
            listeners.Add(HandleClientLeave, h => board.OnClientLeave += h, h => board.OnClientLeave -= h);
            listeners.Add(HandleTutorialStep, h => board.OnTutorialStep += h, h => board.OnTutorialStep -= h);
        }
        if (Operator is { } scorer)
        {
            listeners.Add(HandleReplay, h => scorer.OnReplay += h, h => scorer.OnReplay -= h);
            listeners.Add(HandleGoShop, h => scorer.OnShop += h, h => scorer.OnShop -= h);
            listeners.Add(HandleBoosts, h => scorer.OnBoostUsed += h, h => scorer.OnBoostUsed -= h);
        }
        if (PauseMenu is { } pause)
        {
            listeners.Add(OnQuit, h => pause.OnQuit += h, h => pause.OnQuit -= h);
            listeners.Add(OnBackClicked, h => pause.OnBack += h, h => pause.OnBack -= h);
        }
    }

    protected override void RemoveEventListeners()
    {
        base.RemoveEventListeners();
        foreach (var room in _coffeeRoomControllers)
        {
            room.RemoveEventListeners();
        }
    }

    /// <summary>Starts a shift unless one is open or already starting (a room change during the start popup must not start a second).</summary>
    protected override void OnRoomReady()
    {
        if (!_isStarted && !IsStarting)
        {
            _delayedStart = StartRoutine(DelayedStart());
        }
    }

    private IEnumerator DelayedStart()
    {
        if (Operator != null)
        {
            yield return Operator.StartRoutine(Operator.StartGame());
        }
        AnalyticsManager.Instance?.LogMatchStarted(Game.ActiveBoosts.Count);
        foreach (var room in _coffeeRoomControllers)
        {
            room.CoffeeMachineController?.OpenShop();
            room.ClockController?.OpenShop();
            room.CashController?.OpenShop();
            room.PantryController?.BuildPantry();
        }
        OrderStation?.OpenShop();
        Operator?.OpenShop();
        SetDraggable(true);
        _isStarted = true;
    }

    /// <summary>A cup served at a station: matched against the board and scored, or charged as waste.</summary>
    private void HandleBrewCompleted(CoffeeCupController coffeeCup)
    {
        var size = coffeeCup.Model.CupSize;
        var order = OrderStation?.CompleteOrder(coffeeCup.Model.IngredientList);
        if (order != null)
        {
            AnalyticsManager.Instance?.LogCoffeeServed(size, Game.GetCoffeePrice(size), coffeeCup.PerfectCoffee,
                OperatorController.ContainsMonthlyFlavour(coffeeCup));
            var score = Operator?.OrderCompleted(coffeeCup, order) ?? default;
            OnCupOutcome?.Invoke(new CupOutcome(CupOutcomeKind.Served, coffeeCup, order, score.Price, score.Tip, 0));
            order.Clear();
        }
        else
        {
            AnalyticsManager.Instance?.LogCoffeeWasted(size);
            int lost = Operator?.OrderWasted() ?? 0;
            OnCupOutcome?.Invoke(new CupOutcome(CupOutcomeKind.Unmatched, coffeeCup, null, 0, 0, lost));
        }
        CheckForEnd();
        UpdateMoneyDisplayed();
        SoundManager.Instance?.PlaySound(SoundName.SFX_MONEY_EARNED);
    }

    /// <summary>A cup discarded at a station; the station plays its own sound and this never ends a shift.</summary>
    private void HandleBrewWasted(CoffeeCupController coffeeCup)
    {
        AnalyticsManager.Instance?.LogCoffeeWasted(coffeeCup.Model.CupSize);
        int lost = Operator?.OrderWasted() ?? 0;
        OnCupOutcome?.Invoke(new CupOutcome(CupOutcomeKind.Discarded, coffeeCup, null, 0, 0, lost));
        UpdateMoneyDisplayed();
    }

    private void HandleClientLeave(OrderController order)
    {
        AnalyticsManager.Instance?.LogCustomerLeft(order.Model.Ingredients.Count, ShiftClock?.TimeElapsed ?? 0f);
        Operator?.ClientLeave();
        CheckForEnd();
    }

    /// <summary>The tap that closed the board goes on to the ingredient or station beneath it.</summary>
    private void HandleOrdersClosed(Engine.Ui.PointerEventData eventData)
    {
        foreach (var hit in Host.Events.RaycastAll(eventData.Position))
        {
            hit.GetComponent<IngredientView>()?.OnPointerDown(eventData);
            hit.GetComponent<CoffeeBrewStationView>()?.OnPointerDown(eventData);
        }
    }

    /// <summary>A tutorial milestone on the floor or the board: the tutorial shows its message, then the pantries follow the step.</summary>
    private void HandleTutorialStep()
    {
        OnTutorialStep?.Invoke();
        foreach (var room in _coffeeRoomControllers)
        {
            room.PantryController?.CheckTutorial();
        }
    }

    /// <summary>Closing time: no new customers. A board that is already empty ends the shift on the next frame.</summary>
    private void HandleTimeout()
    {
        OrderStation?.CloseShop();
        if (Game.Tutorial.Shift.CompletesAtClosingTime)
        {
            Game.CompleteGameTutorial();
        }
        StartRoutine(CheckForEndNextFrame());
    }

    private IEnumerator CheckForEndNextFrame()
    {
        // The clock marks itself closed right after raising the timeout.
        yield return null;
        CheckForEnd();
    }

    private void HandleBoosts(List<BoostCategory> boosts)
    {
        foreach (var boost in boosts)
        {
            AnalyticsManager.Instance?.LogBoostUsed(boost);
        }
        Game.SetActiveBoosts(boosts);
        UpdatePrices();
    }

    /// <summary>The premium-beans boost changes prices: every room's board follows the active boosts.</summary>
    private void UpdatePrices()
    {
        foreach (var room in _coffeeRoomControllers)
        {
            room.PriceBoardController?.UpdatePrices();
        }
    }

    private void UpdateMoneyDisplayed()
    {
        int money = Operator?.GameStats.MoneyEarned ?? 0;
        foreach (var room in _coffeeRoomControllers)
        {
            room.CashController?.UpdateMoneyGained(money);
        }
    }
}
