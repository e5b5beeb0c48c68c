using System.Collections;
using Corvale.Engine.Core;
using Corvale.Game.Content.Orders;
using Corvale.Game.Shift.Orders;

namespace Corvale.Game.Dev.Scenes;

/// <summary>
/// Runs the look-at scene's board: opens the shop and the board, serves the longest-waiting order every few
/// seconds, and hands the tap that closes the board on to the shelf beneath, as the shift does.
/// </summary>
public sealed class OrdersDevBarista : Component
{
    public const float ServeInterval = 9f;

    // The first moments run fast, so the board is busy within a second or two of real time.
    public const float WarmUpScale = 10f;
    public const float WarmUpSeconds = 1.5f;

    private OrderStationController _board = null!;

    protected override void Awake()
    {
        _board = GetComponent<OrderStationController>()!;
        _board.OnOrdersClose += HandleOrdersClosed;
    }

    protected override void Start()
    {
        Time.Scale = WarmUpScale;
        _board.OpenShop();
        _board.ToggleOrders();
        StartRoutine(Serve());
        StartRoutine(SettleDown());
    }

    protected override void OnDestroy()
    {
        _board.OnOrdersClose -= HandleOrdersClosed;
        Time.Scale = 1f;
    }

    private IEnumerator SettleDown()
    {
        yield return new WaitForSecondsRealtime(WarmUpSeconds);
        Time.Scale = OrdersDevScene.TimeScale;
    }

    private IEnumerator Serve()
    {
        while (true)
        {
            yield return new WaitForSeconds(ServeInterval);
            foreach (var order in _board.Orders)
            {
                if (!order.Model.IsDeciding)
                {
                    _board.CompleteOrder(order.Model.Ingredients)?.Clear();
                    break;
                }
            }
        }
    }

    private void HandleOrdersClosed(Engine.Ui.PointerEventData eventData) => OrderClickthrough.Forward(Host, eventData);
}
