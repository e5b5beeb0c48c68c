using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Drawing;
using Corvale.Engine.Ui;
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

    private float _barWidth = -1f;
    private OrderController? _order;
    private int _shownCount = -1;
    private int _shownVisit;

    /// <summary>The customer shown, or null when the chip is not in use.</summary>
    public OrderController? Order => _order;

    public bool IsUrgent => UrgentBadge.ActiveSelf;

    /// <summary>The ingredient icons on show, in the order's own order.</summary>
    public IEnumerable<Sprite?> IconSprites => Icons.Where(i => i.GameObject.ActiveSelf).Select(i => i.Sprite);

    public float PatienceShown { get; private set; }

    /// <summary>The ingredient icon slots, first ingredient first.</summary>
    public required Image[] Icons { get; init; }

    /// <summary>The thought bubble while the customer decides.</summary>
    public required GameObject Deciding { get; init; }

    /// <summary>The patience bar; its width as built is the full bar.</summary>
    public required Image BarFill { get; init; }

    public required GameObject UrgentBadge { get; init; }

    /// <summary>Shows <paramref name="order"/> with the scene's pictures; the icons are only rebuilt when the order itself changes.</summary>
    public void Show(OrderController order, SpriteManager sprites)
    {
        var ingredients = order.Model.Ingredients;
        // A card used again is a new customer's, whatever their order's size.
        if (order != _order || order.Visit != _shownVisit || ingredients.Count != _shownCount)
        {
            _order = order;
            _shownVisit = order.Visit;
            _shownCount = ingredients.Count;
            for (int i = 0; i < Icons.Length; i++)
            {
                bool used = i < ingredients.Count;
                Icons[i].GameObject.SetActive(used);
                if (used)
                {
                    Icons[i].Sprite = sprites.GetIngredientSprite(ingredients[i]);
                }
            }
            Deciding.SetActive(order.Model.IsDeciding);
        }
        float left = order.Model.IsDeciding || order.Model.ExpirationTime <= 0f
            ? 1f
            : Math.Clamp(1f - order.ElapsedTime / order.Model.ExpirationTime, 0f, 1f);
        PatienceShown = left;
        var r = BarFill.Rect;
        if (_barWidth < 0f)
        {
            _barWidth = r.Size.X;
        }
        r.OffsetMax = new Vector2(r.OffsetMin.X + _barWidth * left, r.OffsetMax.Y);
        BarFill.Color = OrderTimerColors.Evaluate(left).ToColor();
        bool urgent = !order.Model.IsDeciding && left < UrgentBelow;
        UrgentBadge.SetActive(urgent);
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
