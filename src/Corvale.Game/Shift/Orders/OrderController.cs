using Corvale.Engine.Core;
using Corvale.Game.Shell;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Shift.Orders;

/// <summary>
/// One customer on the board: names the card, takes the order, runs the patience timer and reports once
/// when patience runs out. A card may serve customer after customer: each <see cref="SetupClient"/> makes it a
/// new one's, and <see cref="Visit"/> tells them apart.
/// </summary>
public sealed class OrderController : Component
{
    private readonly OrderModel _model = new();
    private float _orderElpasedTime;
    private bool _orderExpired;
    private bool _orderDelivered;
    private int _visit;

    /// <summary>Raised once, with this order, when the customer's patience runs out.</summary>
    public event Action<OrderController>? OnOrderExpired;

    public OrderModel Model => _model;
    public bool IsExpired => _orderExpired;
    public bool IsDelivered => _orderDelivered;

    /// <summary>Counts the customers the card has shown: whoever keeps a card past a frame keeps this with it.</summary>
    public int Visit => _visit;

    /// <summary>When set, <see cref="Clear"/> hands the card back (to be kept for the next customer) instead of destroying it.</summary>
    public Action<OrderController>? Released { get; set; }

    /// <summary>Seconds since the order was placed.</summary>
    public float ElapsedTime => _orderElpasedTime;

    public required OrderView View { get; init; }

    public void SetupClient(string clientName)
    {
        _visit++;
        OnOrderExpired = null;
        _orderElpasedTime = 0f;
        _orderExpired = false;
        _orderDelivered = false;
        _model.ExpirationTime = 0f;
        View.Restart();
        _model.ClientName = clientName;
        _model.Ingredients = new List<Ingredients>();
        View.SetClientName(clientName);
        View.IsDeciding(true);
    }

    /// <summary>The customer orders: the patience starts and the icons appear, the last ingredient first.</summary>
    public void SetupOrder(float expirationTime, List<Ingredients> ingredients)
    {
        View.IsDeciding(false);
        _orderElpasedTime = 0f;
        _model.ExpirationTime = expirationTime;
        _model.Ingredients = ingredients;
        foreach (var ingredient in ingredients)
        {
            View.AddIngredient(ingredient);
        }
        View.SetOrderTime(1f);
    }

    /// <summary>Share of the patience used so far: 0 when served at once, near 1 at the last moment.</summary>
    public float GetSatisfaction() => _orderElpasedTime / _model.ExpirationTime;

    /// <summary>Marks the card delivered and hands it back, or destroys it when nobody takes it back.</summary>
    public void Clear()
    {
        _orderDelivered = true;
        if (Released is { } released)
        {
            released(this);
        }
        else
        {
            Destroy(GameObject);
        }
    }

    protected override void Update()
    {
        if (_orderExpired || _orderDelivered || _model.ExpirationTime == 0f)
        {
            return;
        }
        _orderElpasedTime += Time.Delta;
        float left = _model.ExpirationTime - _orderElpasedTime;
        View.SetOrderTime(left / _model.ExpirationTime);
        if (left <= 0f)
        {
            _orderExpired = true;
            SoundManager.Instance?.PlaySound(SoundName.SFX_ANGRY_CUSTOMER);
            OnOrderExpired?.Invoke(this);
        }
    }
}
