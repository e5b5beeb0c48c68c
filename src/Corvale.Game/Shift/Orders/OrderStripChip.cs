using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Drawing;
using Corvale.Engine.Ui;
using Corvale.Game.Content.Orders;
using Corvale.Game.Floor;

namespace Corvale.Game.Shift.Orders;

/// <summary>
/// One waiting customer in the order strip: what they ordered (or dots while they decide) over a bar of the
/// patience left. An urgent order pulses and wears a "!" badge, so urgency never rests on colour alone.
/// </summary>
public sealed class OrderStripChip : Component
{
    /// <summary>Share of patience left below which an order is urgent.</summary>
    public const float UrgentBelow = 0.25f;
    private const float PulseHertz = 2.5f;
    private const float PulseDepth = 0.07f;

    private Image[] _icons = [];
    private GameObject _deciding = null!;
    private Image _barFill = null!;
    private GameObject _urgentBadge = null!;
    private float _barWidth;
    private OrderController? _order;
    private int _shownCount = -1;

    /// <summary>The customer shown, or null when the chip is not in use.</summary>
    public OrderController? Order => _order;

    public bool IsUrgent => _urgentBadge.ActiveSelf;

    /// <summary>The ingredient icons on show, in the order's own order.</summary>
    public IEnumerable<Sprite?> IconSprites => _icons.Where(i => i.GameObject.ActiveSelf).Select(i => i.Sprite);

    public float PatienceShown { get; private set; }

    internal void Wire(Image[] icons, GameObject deciding, Image barFill, GameObject urgentBadge)
    {
        _icons = icons;
        _deciding = deciding;
        _barFill = barFill;
        _urgentBadge = urgentBadge;
        _barWidth = barFill.Rect.Size.X;
    }

    /// <summary>Shows <paramref name="order"/>; the icons are only rebuilt when the order itself changes.</summary>
    public void Show(OrderController order)
    {
        var ingredients = order.Model.Ingredients;
        if (order != _order || ingredients.Count != _shownCount)
        {
            _order = order;
            _shownCount = ingredients.Count;
            for (int i = 0; i < _icons.Length; i++)
            {
                bool used = i < ingredients.Count;
                _icons[i].GameObject.SetActive(used);
                if (used)
                {
                    _icons[i].Sprite = SpriteManager.Instance?.GetIngredientSprite(ingredients[i]) ?? Sprite.Empty;
                }
            }
            _deciding.SetActive(order.Model.IsDeciding);
        }
        float left = order.Model.IsDeciding || order.Model.ExpirationTime <= 0f
            ? 1f
            : Math.Clamp(1f - order.ElapsedTime / order.Model.ExpirationTime, 0f, 1f);
        PatienceShown = left;
        var r = _barFill.Rect;
        r.OffsetMax = new Vector2(r.OffsetMin.X + _barWidth * left, r.OffsetMax.Y);
        _barFill.Color = OrderTimerColors.Evaluate(left).ToColor();
        bool urgent = !order.Model.IsDeciding && left < UrgentBelow;
        _urgentBadge.SetActive(urgent);
        float pulse = urgent ? 1f + PulseDepth * MathF.Sin(Time.Time * PulseHertz * MathF.Tau) : 1f;
        Rect.LocalScale = new Vector2(pulse, pulse);
        GameObject.SetActive(true);
    }

    public void Hide()
    {
        _order = null;
        _shownCount = -1;
        GameObject.SetActive(false);
    }
}
