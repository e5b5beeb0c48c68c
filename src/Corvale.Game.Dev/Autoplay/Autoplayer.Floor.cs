using Corvale.Engine.Core;
using Corvale.Game.Floor;
using Corvale.Game.Profile;
using Corvale.Game.Shift;
using Corvale.Game.Shift.Orders;
using static Corvale.Game.Floor.CoffeeBrewStationView;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Dev.Autoplay;

// On the floor: serve what is ready, clear spills, repair, fill the open cup for the oldest order that no cup
// is on its way to yet, and change rooms when the other room has something to do. Every list is kept and
// reused, so a shift of decisions allocates nothing.
public sealed partial class Autoplayer
{
    private readonly List<CoffeeCupController> _cupsOnTheWay = new();
    private readonly List<bool> _cupUsed = new();
    private readonly List<bool> _covered = new();
    private OrderController? _target;
    // The target's card is used again for later customers: this says which of them it was.
    private int _targetVisit;

    private GameObject? PlayShift(CoffeeShopManager shop)
    {
        _summaryTaken = false;
        _boostsTried.Clear();
        var board = shop.OrderStation;
        var rooms = shop.Rooms;
        if (board == null || rooms.Count == 0 || shop.IsChangingRoom)
        {
            return null;
        }
        if (BoardTap(board) is { } tab)
        {
            return tab;
        }
        CoverOrders(board, rooms);
        int current = shop.CurrentRoomIndex;
        if (RoomWork(rooms[current], board) is { } here)
        {
            return here;
        }
        for (int r = 0; r < rooms.Count; r++)
        {
            if (r != current && RoomWork(rooms[r], board) != null)
            {
                var arrow = r < current ? shop.PreviousRoomButton : shop.NextRoomButton;
                return arrow is { GameObject.ActiveInHierarchy: true } ? arrow.GameObject : null;
            }
        }
        return null;
    }

    /// <summary>
    /// The board's tab when the board should change: the tutorial waits for it to be opened, and an open board
    /// covers the floor, so it is closed again once the tutorial has moved on (pressing it again while the
    /// tutorial still waits would only ask for the same message twice).
    /// </summary>
    private static GameObject? BoardTap(OrderStationController board)
    {
        bool waitsForBoard = GameManager.Instance is { State: GameStates.Tutorial, TutorialStep: TutorialSteps.CheckIngredients };
        // Open it when the tutorial waits for that, otherwise keep it shut; never toggle it while the tutorial waits.
        return waitsForBoard != board.IsShown ? board.OrdersPanel.GameObject : null;
    }

    /// <summary>The tap that moves this room on: a station that needs a hand, else the open cup's next ingredient or its brew.</summary>
    private GameObject? RoomWork(CoffeeRoomController room, OrderStationController board)
    {
        if (room.CoffeeMachineController is not { } machine)
        {
            return null;
        }
        var parts = machine.MachineParts;
        for (int i = 0; i < parts.Count; i++)
        {
            if (parts[i] is CoffeeBrewStationController station &&
                station.View.CurrentAction is BrewAction.Deliver or BrewAction.Clear or BrewAction.Broken or BrewAction.Repair)
            {
                return station.View.GameObject;
            }
        }
        if (machine.SelectedBrewStation is { CoffeeCup: { IsBrewing: false } cup } selected)
        {
            return FillCup(selected, cup, room.PantryController, board);
        }
        return null;
    }

    private GameObject? FillCup(CoffeeBrewStationController station, CoffeeCupController cup, PantryController? pantry, OrderStationController board)
    {
        var content = cup.Model.IngredientList;
        if (!StillWanted(_target, content, board))
        {
            _target = NextOrder(content, board);
            _targetVisit = _target?.Visit ?? 0;
        }
        if (_target == null)
        {
            // Nobody wants what is in the cup: brew it and let it go, so the station works again.
            return content.Count > 0 && station.View.CurrentAction == BrewAction.Ready ? station.View.GameObject : null;
        }
        var wanted = _target.Model.Ingredients;
        if (content.Count >= wanted.Count)
        {
            return station.View.CurrentAction == BrewAction.Ready ? station.View.GameObject : null;
        }
        if (pantry == null)
        {
            return null;
        }
        var next = wanted[content.Count];
        if (_options.Skill.MistakeRate > 0f && _random.NextSingle() < _options.Skill.MistakeRate)
        {
            return WrongIcon(pantry, next) ?? Icon(pantry, next);
        }
        return Icon(pantry, next);
    }

    /// <summary>The target is still waiting, no other cup is on its way to it, and the cup holds the start of its order.</summary>
    private bool StillWanted(OrderController? order, List<Ingredients> content, OrderStationController board)
    {
        if (order == null || IsGone(order) || order.Visit != _targetVisit)
        {
            return false;
        }
        var orders = board.Orders;
        for (int i = 0; i < orders.Count; i++)
        {
            if (orders[i] == order)
            {
                return !_covered[i] && StartsWith(order.Model.Ingredients, content);
            }
        }
        return false;
    }

    /// <summary>The oldest waiting order that no cup is on its way to and that starts with what the cup holds.</summary>
    private OrderController? NextOrder(List<Ingredients> content, OrderStationController board)
    {
        var orders = board.Orders;
        for (int i = 0; i < orders.Count; i++)
        {
            var order = orders[i];
            if (!_covered[i] && !order.Model.IsDeciding && StartsWith(order.Model.Ingredients, content))
            {
                return order;
            }
        }
        return null;
    }

    /// <summary>
    /// Marks the orders a brewing or finished cup will serve, by the board's own rule, oldest order first and
    /// each cup once; the cup being filled is left out.
    /// </summary>
    private void CoverOrders(OrderStationController board, IReadOnlyList<CoffeeRoomController> rooms)
    {
        _cupsOnTheWay.Clear();
        for (int r = 0; r < rooms.Count; r++)
        {
            if (rooms[r].CoffeeMachineController is not { } machine)
            {
                continue;
            }
            var parts = machine.MachineParts;
            for (int i = 0; i < parts.Count; i++)
            {
                if (parts[i] is CoffeeBrewStationController { CoffeeCup: { IsBrewing: true, IsWasted: false } cup })
                {
                    _cupsOnTheWay.Add(cup);
                }
            }
        }
        _cupUsed.Clear();
        for (int c = 0; c < _cupsOnTheWay.Count; c++)
        {
            _cupUsed.Add(false);
        }
        var orders = board.Orders;
        _covered.Clear();
        for (int i = 0; i < orders.Count; i++)
        {
            bool covered = false;
            var wanted = orders[i].Model.Ingredients;
            for (int c = 0; c < _cupsOnTheWay.Count && !covered && wanted.Count > 0; c++)
            {
                if (!_cupUsed[c] && Matches(wanted, _cupsOnTheWay[c].Model.IngredientList))
                {
                    _cupUsed[c] = true;
                    covered = true;
                }
            }
            _covered.Add(covered);
        }
    }

    /// <summary>The board's rule: the same count, and every ordered ingredient somewhere in the cup.</summary>
    private static bool Matches(List<Ingredients> order, List<Ingredients> cup)
    {
        if (order.Count != cup.Count)
        {
            return false;
        }
        for (int i = 0; i < order.Count; i++)
        {
            if (!cup.Contains(order[i]))
            {
                return false;
            }
        }
        return true;
    }

    private static bool StartsWith(List<Ingredients> order, List<Ingredients> content)
    {
        if (content.Count > order.Count)
        {
            return false;
        }
        for (int i = 0; i < content.Count; i++)
        {
            if (order[i] != content[i])
            {
                return false;
            }
        }
        return true;
    }

    private static GameObject? Icon(PantryController pantry, Ingredients ingredient)
    {
        var icons = pantry.Icons;
        for (int i = 0; i < icons.Count; i++)
        {
            if (icons[i].Model.Ingredient == ingredient && !icons[i].View.IsDisabled)
            {
                return icons[i].View.GameObject;
            }
        }
        return null;
    }

    private GameObject? WrongIcon(PantryController pantry, Ingredients right)
    {
        var icons = pantry.Icons;
        if (icons.Count < 2)
        {
            return null;
        }
        int pick = _random.Next(icons.Count - 1);
        for (int i = 0; i < icons.Count; i++)
        {
            if (icons[i].Model.Ingredient == right)
            {
                continue;
            }
            if (pick-- == 0)
            {
                return icons[i].View.IsDisabled ? null : icons[i].View.GameObject;
            }
        }
        return null;
    }
}
