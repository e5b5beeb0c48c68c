using System.Globalization;
using Corvale.Engine.Animation;
using Corvale.Engine.Core;
using Corvale.Engine.Ui;
using Corvale.Game.Profile;
using Corvale.Game.Shell;
using Corvale.Game.Tutorial;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Shift.Orders;

/// <summary>
/// The order board of a shift: brings customers while the shop is open, matches served cups against their
/// orders, sends away customers whose patience runs out, shows how many wait, and slides open and shut.
/// The customer routines are in OrderStationController.Customers.cs.
/// </summary>
public sealed partial class OrderStationController : Component
{
    private readonly List<OrderController> _orders = new();
    private readonly Subscriptions _listeners = new();
    private readonly Required<GameManager> _game = new();
    private bool _isShown;
    private bool _isOpen;
    // Cards of customers who have gone, kept for the next ones.
    private SpareObjects _cards = null!;
    private Action<OrderController> _putAway = null!;

    /// <summary>The board was closed by a press beside it; the press is handed on so it can act on what lies beneath.</summary>
    public event Action<PointerEventData>? OnOrdersClose;

    /// <summary>A customer left because their patience ran out.</summary>
    public event Action<OrderController>? OnClientLeave;

    /// <summary>A tutorial step was reached on the board.</summary>
    public event Action? OnTutorialStep;

    public int OrdersCount => _orders.Count;

    /// <summary>Every customer on the board in arrival order, those still deciding included.</summary>
    public IReadOnlyList<OrderController> Orders => _orders;

    /// <summary>The board panel is open.</summary>
    public bool IsShown => _isShown;

    /// <summary>The shop takes new customers.</summary>
    public bool IsOpen => _isOpen;

    public required Template OrderTemplate { get; init; }
    public required GameObject OrdersParent { get; init; }
    public required Label OrdersCountLabel { get; init; }
    public required Animator OrderStationAnimator { get; init; }
    public required Clickable ClickthroughPointer { get; init; }
    public required Clickable OrdersPanel { get; init; }
    /// <summary>Shows a customer leaving the board, served (true) or not; none: they simply go.</summary>
    public Action<OrderController, bool>? LeaveEffect { get; init; }

    /// <summary>Matches a served cup: the first customer, in arrival order, whose order holds as many ingredients as
    /// the cup and each of them somewhere in it. The match leaves the board; the caller scores it and clears it.</summary>
    public OrderController? CompleteOrder(IReadOnlyList<Ingredients> ingredients)
    {
        for (int i = 0; i < _orders.Count; i++)
        {
            var order = _orders[i];
            // A deciding customer has ordered nothing, so not even an empty cup is theirs.
            if (order.Model.IsDeciding || !Matches(order.Model.Ingredients, ingredients))
            {
                continue;
            }
            _orders.RemoveAt(i);
            order.OnOrderExpired -= HandleOrderExpired;
            UpdateOrderCount();
            return order;
        }
        return null;
    }

    /// <summary>Shuts the panel and clears every card.</summary>
    public void Clear()
    {
        _isShown = false;
        if (GameObject.ActiveInHierarchy)
        {
            OrderStationAnimator.SetBool(PLAY_TRIGGER, false);
        }
        foreach (var order in _orders)
        {
            order.OnOrderExpired -= HandleOrderExpired;
            order.Clear();
        }
        _orders.Clear();
        // Customers still on their way belong to a shift that is over: none of them may arrive now.
        _openings++;
        UpdateOrderCount();
    }

    protected override void Awake()
    {
        _game.Resolve(this);
        _cards = new SpareObjects(GameObject, OrderTemplate);
        _putAway = order => _cards.Put(order.GameObject);
        _isShown = false;
        _listeners.Add(OnClickthroughSelected, h => ClickthroughPointer.OnSelected += h, h => ClickthroughPointer.OnSelected -= h);
        _listeners.Add(OnToggleOrders, h => OrdersPanel.OnSelected += h, h => OrdersPanel.OnSelected -= h);
        OrdersCountLabel.Text = "0";
    }

    protected override void OnDestroy() => _listeners.RemoveAll();

    private GameManager Game => _game.Value;

    /// <summary>True when the cup holds as many ingredients as the order and each ordered one somewhere: the order
    /// of ingredients does not matter, and multiplicities count only through the total.</summary>
    public static bool Matches(IReadOnlyList<Ingredients> order, IReadOnlyList<Ingredients> cup)
    {
        if (order.Count != cup.Count)
        {
            return false;
        }
        for (int i = 0; i < order.Count; i++)
        {
            if (!Contains(cup, order[i]))
            {
                return false;
            }
        }
        return true;
    }

    private static bool Contains(IReadOnlyList<Ingredients> list, Ingredients ingredient)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] == ingredient)
            {
                return true;
            }
        }
        return false;
    }

    private void OnToggleOrders(PointerEventData eventData) => ToggleOrders();

    private void OnClickthroughSelected(PointerEventData eventData)
    {
        ToggleOrders();
        if (!_isShown)
        {
            OnOrdersClose?.Invoke(eventData);
        }
    }

    /// <summary>Opens a shut panel or shuts an open one, as a press on the tab does.</summary>
    public void ToggleOrders()
    {
        if (Game.Tutorial.IsCue(TutorialCue.BoardOpens))
        {
            OnTutorialStep?.Invoke();
        }
        _isShown = !_isShown;
        if (GameObject.ActiveInHierarchy)
        {
            SoundManager.Instance?.PlaySound(SoundName.SFX_ORDER_BOARD);
            OrderStationAnimator.SetBool(PLAY_TRIGGER, _isShown);
        }
    }

    /// <summary>A matched customer leaves content: their card rises out of the open board.</summary>
    public void ShowServed(OrderController order)
    {
        LeaveEffect?.Invoke(order, true);
    }

    private void HandleOrderExpired(OrderController order)
    {
        order.OnOrderExpired -= HandleOrderExpired;
        _orders.Remove(order);
        LeaveEffect?.Invoke(order, false);
        order.Clear();
        UpdateOrderCount();
        OnClientLeave?.Invoke(order);
    }

    private void UpdateOrderCount()
    {
        int count = _orders.Count;
        OrdersCountLabel.Text = count.ToString(CultureInfo.InvariantCulture);
        int rows = Math.Min((count + NUMBER_ORDERS_ROW - 1) / NUMBER_ORDERS_ROW, MaxRows);
        if (GameObject.ActiveInHierarchy)
        {
            OrderStationAnimator.SetInteger(ROWS_TRIGGER, rows);
        }
    }
}
