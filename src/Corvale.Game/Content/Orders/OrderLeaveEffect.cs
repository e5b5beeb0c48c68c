using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Ui;
using Corvale.Game.Shift.Orders;

namespace Corvale.Game.Content.Orders;

/// <summary>
/// The card of a customer leaving the board: a copy, standing where the card stood, fades out and goes. An
/// angry customer's card shakes; a served customer's card rises with a content face. It takes no taps, runs
/// on game time (a pause holds it), and the customer has already left the board, so nothing waits for it.
/// </summary>
public sealed class OrderLeaveEffect : Component
{
    public const float Duration = 0.35f;
    private const float ShakeAmplitude = 10f;
    private const float ShakeTurns = 3.5f;
    private const float RiseDistance = 40f;

    private CanvasGroup _group = null!;
    private float _time;
    private bool _satisfied;

    /// <summary>The customer was served (the card rises) rather than giving up (it shakes).</summary>
    public bool Satisfied => _satisfied;

    /// <summary>Shows the departure of <paramref name="order"/> in <paramref name="layer"/>, which shares the cards' space.</summary>
    public static void Play(OrderController order, Template cardTemplate, GameObject layer, bool satisfied = false)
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
        float left = order.Model.ExpirationTime > 0f ? 1f - order.GetSatisfaction() : 1f;
        view.SetOrderTime(satisfied ? left : 0f);
        view.ShowMood(satisfied);
        copy.GameObject.AddComponent<OrderLeaveEffect>()._satisfied = satisfied;
    }

    protected override void Awake()
    {
        _group = GetComponent<CanvasGroup>() ?? AddComponent<CanvasGroup>();
        _group.BlocksRaycasts = false;
        _group.Interactable = false;
    }

    protected override void Update()
    {
        _time += Time.Delta;
        float t = Math.Clamp(_time / Duration, 0f, 1f);
        float fade = 1f - t;
        _group.Alpha = fade * fade;
        Rect.LocalOffset = _satisfied
            ? new Vector2(0f, -RiseDistance * t * (2f - t))
            : new Vector2(MathF.Sin(t * ShakeTurns * 2f * MathF.PI) * ShakeAmplitude * fade, 0f);
        if (t >= 1f)
        {
            Destroy(GameObject);
        }
    }
}
