using System.Globalization;
using Corvale.Engine.Core;
using Corvale.Engine.Ui;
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
    private OrderStationController _board = null!;
    private OrderStripChip[] _chips = [];
    private GameObject _more = null!;
    private Label _moreCount = null!;
    private GameObject _content = null!;
    private int _moreShown = -1;
    private GameManager _game = null!;

    public OrderStationController Board => _board;

    /// <summary>The chips in use, in board order.</summary>
    public IEnumerable<OrderStripChip> Chips => _chips.Where(c => c.Order != null && c.GameObject.ActiveSelf);

    /// <summary>Customers waiting beyond the chips, shown as "+N"; 0 when all fit.</summary>
    public int MoreCount => _more.ActiveSelf ? _moreShown : 0;

    /// <summary>The strip is on screen.</summary>
    public bool IsShown => _content.ActiveSelf;

    internal void Wire(OrderStationController board, GameObject content, OrderStripChip[] chips, GameObject more, Label moreCount)
    {
        _board = board;
        _content = content;
        _chips = chips;
        _more = more;
        _moreCount = moreCount;
    }

    protected override void Awake()
    {
        _game = SceneInstance<GameManager>.Require(this);
        var press = GetComponent<Clickable>() ?? AddComponent<Clickable>();
        _listeners.Add<Action<PointerEventData>>(OnStripClicked, h => press.OnSelected += h, h => press.OnSelected -= h);
    }

    protected override void OnDestroy() => _listeners.RemoveAll();

    private void OnStripClicked(PointerEventData eventData)
    {
        if (IsShown && !_board.IsShown)
        {
            _board.ToggleOrders();
        }
    }

    protected override void LateUpdate()
    {
        var orders = _board.Orders;
        bool show = orders.Count > 0 && !_board.IsShown && _game.State != GameStates.Tutorial;
        _content.SetActive(show);
        if (!show)
        {
            return;
        }
        int chips = Math.Min(orders.Count, _chips.Length);
        for (int i = 0; i < _chips.Length; i++)
        {
            if (i < chips)
            {
                _chips[i].Show(orders[i]);
            }
            else
            {
                _chips[i].Hide();
            }
        }
        int more = orders.Count - chips;
        _more.SetActive(more > 0);
        if (more > 0 && more != _moreShown)
        {
            _moreShown = more;
            _moreCount.Text = "+" + more.ToString(CultureInfo.InvariantCulture);
        }
    }
}
