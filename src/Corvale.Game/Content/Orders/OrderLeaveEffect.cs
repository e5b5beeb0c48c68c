using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Ui;
using Corvale.Game.Shift.Orders;

namespace Corvale.Game.Content.Orders;

/// <summary>
/// The card of a customer who left angry: a copy, standing where the card stood, shakes and fades out, then
/// goes. It takes no taps, and the customer has already left the board, so nothing waits for it.
/// </summary>
public sealed class OrderLeaveEffect : Component
{
    public const float Duration = 0.35f;
    private const float ShakeAmplitude = 10f;
    private const float ShakeTurns = 3.5f;

    private CanvasGroup _group = null!;
    private float _time;

    /// <summary>Shows the departure of <paramref name="order"/> in <paramref name="layer"/>, which shares the cards' space.</summary>
    public static void Play(OrderController order, Template cardTemplate, GameObject layer)
    {
        if (!layer.ActiveInHierarchy || !order.GameObject.ActiveInHierarchy)
        {
            return;
        }
        var at = order.Rect.WorldRect;
        var origin = layer.Rect.WorldRect;
        var copy = Instantiate<OrderController>(cardTemplate, layer);
        copy.Rect.SetRect(at.X - origin.X, at.Y - origin.Y, at.Width, at.Height);
        // The copy is a picture of the card: it runs no patience of its own.
        copy.Enabled = false;
        var view = copy.View;
        view.SetClientName(order.Model.ClientName);
        view.IsDeciding(false);
        foreach (var ingredient in order.Model.Ingredients)
        {
            view.AddIngredient(ingredient);
        }
        view.SetOrderTime(0f);
        copy.GameObject.AddComponent<OrderLeaveEffect>();
    }

    protected override void Awake()
    {
        _group = GetComponent<CanvasGroup>() ?? AddComponent<CanvasGroup>();
        _group.BlocksRaycasts = false;
        _group.Interactable = false;
    }

    protected override void Update()
    {
        _time += Time.UnscaledDelta;
        float t = Math.Clamp(_time / Duration, 0f, 1f);
        float fade = 1f - t;
        _group.Alpha = fade * fade;
        Rect.LocalOffset = new Vector2(MathF.Sin(t * ShakeTurns * 2f * MathF.PI) * ShakeAmplitude * fade, 0f);
        if (t >= 1f)
        {
            Destroy(GameObject);
        }
    }
}
