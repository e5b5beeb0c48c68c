using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Ui;
using Corvale.Game.Floor;
using Corvale.Game.Shell;
using Corvale.Game.Shift.Feedback;
using Corvale.Game.Shift.Orders;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Shift.Customers;

/// <summary>
/// The board's customers standing at the counter, one figure each, in the wall's free space beside the machine
/// of the room on screen: the places nearest the machine are taken first, on both sides, and the customers
/// stand in them left to right in board order, as the order strip lists them. The café has one queue,
/// so the figures stay put while the rooms slide beneath them and no room shows a second copy; customers past
/// the places there are room for are counted on a "+N" sign.
/// </summary>
public sealed class CustomerQueue : Component
{
    public const float FeetY = 738f;
    public const float Place = 120f;
    public const float LeftEdge = 150f;
    public const float RightEdge = 1670f;
    private const float MachineGap = 24f;

    private readonly Subscriptions _listeners = new();
    private readonly Dictionary<OrderController, CustomerFigure> _figures = new();
    private readonly List<OrderController> _gone = new();
    private readonly List<Vector2> _spots = new();
    private readonly List<bool> _spotOnLeft = new();
    private readonly List<Vector2> _taken = new();
    private readonly WorldRects _rects = new();
    private Rect _machineSeen;
    private int _moreShown = -1;

    /// <summary>The customers standing at the counter (those walking away included), by their order.</summary>
    public IReadOnlyDictionary<OrderController, CustomerFigure> Figures => _figures;

    /// <summary>The places at the counter, nearest the machine first.</summary>
    public IReadOnlyList<Vector2> Spots => _spots;

    /// <summary>Customers waiting beyond the places shown.</summary>
    public int MoreCount => More.ActiveSelf ? _moreShown : 0;

    public required CoffeeShopManager Shop { get; init; }
    public required Template FigureTemplate { get; init; }

    /// <summary>The "+N" sign and its number.</summary>
    public required GameObject More { get; init; }
    public required Label MoreLabel { get; init; }

    protected override void OnEnable()
    {
        var shop = Shop;
        _listeners.Add<Action<CupOutcome>>(HandleCupOutcome, h => shop.OnCupOutcome += h, h => shop.OnCupOutcome -= h);
        if (shop.OrderStation is { } board)
        {
            _listeners.Add<Action<OrderController>>(HandleClientLeave, h => board.OnClientLeave += h, h => board.OnClientLeave -= h);
        }
    }

    protected override void OnDisable() => _listeners.RemoveAll();

    private void HandleCupOutcome(CupOutcome outcome)
    {
        if (outcome.Order != null)
        {
            Release(outcome.Order, satisfied: true);
        }
    }

    private void HandleClientLeave(OrderController order) => Release(order, satisfied: false);

    private void Release(OrderController order, bool satisfied)
    {
        if (_figures.Remove(order, out var figure))
        {
            figure.Leave(satisfied);
        }
    }

    protected override void LateUpdate()
    {
        if (Shop.OrderStation is not { } board)
        {
            return;
        }
        UpdateSpots();
        var orders = board.Orders;
        // Customers taken off the board some other way (the end of the shift) simply go.
        _gone.Clear();
        foreach (var order in _figures.Keys)
        {
            if (!Contains(orders, order))
            {
                _gone.Add(order);
            }
        }
        foreach (var order in _gone)
        {
            Release(order, satisfied: true);
        }
        int shown = Math.Min(orders.Count, _spots.Count);
        _taken.Clear();
        for (int i = 0; i < shown; i++)
        {
            _taken.Add(_spots[i]);
        }
        _taken.Sort(static (a, b) => a.X.CompareTo(b.X));
        for (int i = 0; i < shown; i++)
        {
            var order = orders[i];
            var spot = _taken[i];
            if (!_figures.TryGetValue(order, out var figure))
            {
                figure = Instantiate<CustomerFigure>(FigureTemplate, GameObject);
                figure.Enter(order, spot, spot.X < Host.VirtualWidth / 2f);
                _figures[order] = figure;
            }
            else
            {
                figure.MoveTo(spot);
            }
            figure.SetMood(MoodOf(order));
        }
        // Past the last place, customers are counted rather than drawn (and one already drawn steps aside).
        for (int i = shown; i < orders.Count; i++)
        {
            if (_figures.Remove(orders[i], out var extra))
            {
                Destroy(extra.GameObject);
            }
        }
        ShowMore(orders.Count - shown);
    }

    private static CustomerMood MoodOf(OrderController order)
    {
        if (order.Model.IsDeciding || order.Model.ExpirationTime <= 0f)
        {
            return CustomerMood.Deciding;
        }
        float left = 1f - order.ElapsedTime / order.Model.ExpirationTime;
        return left >= ORDER_TIME_OKAY ? CustomerMood.Satisfied : CustomerMood.Annoyed;
    }

    private static bool Contains(IReadOnlyList<OrderController> orders, OrderController order)
    {
        for (int i = 0; i < orders.Count; i++)
        {
            if (orders[i] == order)
            {
                return true;
            }
        }
        return false;
    }

    private void ShowMore(int more)
    {
        More.SetActive(more > 0 && _spots.Count > 0);
        if (more > 0 && more != _moreShown)
        {
            _moreShown = more;
            MoreLabel.Text = CountText.Plus(more);
        }
        if (more > 0 && _spots.Count > 0)
        {
            var last = _spots[^1];
            var size = More.Rect.Size;
            float x = _spotOnLeft[^1] ? last.X - Place / 2f - size.X / 2f : last.X + Place / 2f + size.X / 2f;
            x = Math.Clamp(x, size.X / 2f + 4f, Host.VirtualWidth - size.X / 2f - 4f);
            More.Rect.SetRect(x - size.X / 2f, FeetY - 150f, size.X, size.Y);
            // In front of the customers, who are added after it and walk in past it.
            if (More.SiblingIndex != GameObject.ChildCount - 1)
            {
                More.SetAsLastSibling();
            }
        }
    }

    /// <summary>Places left and right of the machine on screen, nearest first, alternating; kept until the machine changes.</summary>
    private void UpdateSpots()
    {
        var machine = MachineRect();
        if (machine == _machineSeen && _spots.Count > 0)
        {
            return;
        }
        _machineSeen = machine;
        _spots.Clear();
        _spotOnLeft.Clear();
        float left = machine.Width > 0 ? machine.X - MachineGap : Host.VirtualWidth / 2f;
        float right = machine.Width > 0 ? machine.Right + MachineGap : Host.VirtualWidth / 2f;
        int leftCount = Math.Max(0, (int)((left - LeftEdge) / Place));
        int rightCount = Math.Max(0, (int)((RightEdge - right) / Place));
        for (int k = 0; k < Math.Max(leftCount, rightCount); k++)
        {
            if (k < leftCount)
            {
                _spots.Add(new Vector2(left - Place / 2f - k * Place, FeetY));
                _spotOnLeft.Add(true);
            }
            if (k < rightCount)
            {
                _spots.Add(new Vector2(right + Place / 2f + k * Place, FeetY));
                _spotOnLeft.Add(false);
            }
        }
    }

    /// <summary>The machine of the room on screen as it rests (without the room strip's slide).</summary>
    private Rect MachineRect()
    {
        var rooms = Shop.Rooms;
        if (rooms.Count == 0 || rooms[Math.Clamp(Shop.CurrentRoomIndex, 0, rooms.Count - 1)] is not { CoffeeMachineController: { } machine } room)
        {
            return default;
        }
        // Asked every frame: the parts share their ancestors, so those are worked out once.
        _rects.Clear();
        var roomRect = _rects.Of(room.GameObject);
        float x0 = float.MaxValue, x1 = float.MinValue;
        // By index: a foreach over the read-only list would allocate an enumerator every frame.
        var parts = machine.MachineParts;
        for (int i = 0; i < parts.Count; i++)
        {
            var r = _rects.Of(parts[i].GameObject);
            x0 = MathF.Min(x0, r.X - roomRect.X);
            x1 = MathF.Max(x1, r.Right - roomRect.X);
        }
        return x1 > x0 ? new Rect(x0, 0, x1 - x0, 1) : default;
    }
}
