using Corvale.Engine.Core;
using Corvale.Engine.Ui;
using Corvale.Game.Floor;
using Corvale.Game.Profile;
using Corvale.Game.Shell;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Shift.Orders;

/// <summary>
/// The waiting orders at a glance while the board is shut: the first customers in board order, each as a
/// chip, and a "+N" for the rest. A press opens the board as its tab does. It stays out of the tutorial,
/// whose steps rely on the board being shut, and follows the board every frame without allocating.
/// </summary>
public sealed class OrderStrip : Component
{
    private readonly Subscriptions _listeners = new();
    private readonly Required<GameManager> _game = new();
    private readonly Required<SpriteManager> _sprites = new();
    private int _moreShown = -1;

    public required OrderStationController Board { get; init; }

    /// <summary>The row the chips and the "+N" stand in.</summary>
    public required GameObject Row { get; init; }

    /// <summary>Every chip, used or not, in board order.</summary>
    public required OrderStripChip[] ChipSlots { get; init; }

    /// <summary>The "+N" pill and its number.</summary>
    public required GameObject More { get; init; }
    public required Label MoreLabel { get; init; }

    /// <summary>The chips in use, in board order.</summary>
    public IEnumerable<OrderStripChip> Chips => ChipSlots.Where(c => c.Order != null && c.GameObject.ActiveSelf);

    /// <summary>Customers waiting beyond the chips, shown as "+N"; 0 when all fit.</summary>
    public int MoreCount => More.ActiveSelf ? _moreShown : 0;

    /// <summary>The strip is on screen.</summary>
    public bool IsShown => Row.ActiveSelf;

    protected override void Awake()
    {
        _game.Resolve(this);
        _sprites.Resolve(this);
        var press = GetComponent<Clickable>() ?? AddComponent<Clickable>();
        _listeners.Add<Action<PointerEventData>>(OnStripClicked, h => press.OnSelected += h, h => press.OnSelected -= h);
    }

    protected override void OnDestroy() => _listeners.RemoveAll();

    private void OnStripClicked(PointerEventData eventData)
    {
        if (IsShown && !Board.IsShown)
        {
            Board.ToggleOrders();
        }
    }

    protected override void LateUpdate()
    {
        var orders = Board.Orders;
        bool show = orders.Count > 0 && !Board.IsShown && !_game.Value.Tutorial.IsRunning;
        Row.SetActive(show);
        if (!show)
        {
            return;
        }
        int chips = Math.Min(orders.Count, ChipSlots.Length);
        for (int i = 0; i < ChipSlots.Length; i++)
        {
            if (i < chips)
            {
                ChipSlots[i].Show(orders[i], _sprites.Value);
            }
            else
            {
                ChipSlots[i].Hide();
            }
        }
        int more = orders.Count - chips;
        More.SetActive(more > 0);
        if (more > 0 && more != _moreShown)
        {
            _moreShown = more;
            MoreLabel.Text = CountText.Plus(more);
        }
    }
}
