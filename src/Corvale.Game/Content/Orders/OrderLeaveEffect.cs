using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Game.Content.Feedback;
using Corvale.Game.Shift.Orders;

namespace Corvale.Game.Content.Orders;

/// <summary>
/// The card of a customer leaving the board: a copy, standing where the card stood, fades out and goes. An
/// angry customer's card shakes; a served customer's card rises with a content face. It takes no taps, runs
/// on game time (a pause holds it), and the customer has already left the board, so nothing waits for it.
/// </summary>
public static class OrderLeaveEffect
{
    public const float Duration = 0.35f;

    /// <summary>Shows the departure of <paramref name="order"/> in <paramref name="layer"/>, which shares the cards' space.</summary>
    public static void Play(OrderController order, Template cardTemplate, GameObject layer, bool satisfied = false)
    {
        if (!layer.ActiveInHierarchy || !order.GameObject.ActiveInHierarchy)
        {
            return;
        }
        var at = order.Rect.WorldRect;
        var origin = layer.Rect.WorldRect;
        var copy = Component.Instantiate<OrderController>(cardTemplate, layer);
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
        var centre = new Vector2(at.Center.X - origin.X, at.Center.Y - origin.Y);
        FeedbackPiece.Start(copy.GameObject, satisfied ? FeedbackMotion.Rise : FeedbackMotion.Shake, at.Size, centre, centre, Duration);
    }
}
