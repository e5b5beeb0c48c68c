using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Game.Content.Feedback;
using Corvale.Game.Shell;
using Corvale.Game.Shift.Orders;

namespace Corvale.Game.Content.Orders;

/// <summary>
/// The card of a customer leaving the board: a copy, standing where the card stood, fades out and goes. An
/// angry customer's card shakes; a served customer's card rises with a content face. It takes no taps, runs
/// on game time (a pause holds it), and the customer has already left the board, so nothing waits for it.
/// A copy that has gone is kept, hidden, for the next customer who leaves.
/// </summary>
public sealed class OrderLeaveEffect
{
    public const float Duration = 0.35f;

    private readonly GameObject _layer;
    private readonly SpareObjects _copies;
    private readonly Action<FeedbackPiece> _putAway;

    /// <param name="layer">Where the copies move; it shares the cards' space.</param>
    /// <param name="spareOwner">Where the copies wait between uses, outside the layer.</param>
    public OrderLeaveEffect(Template cardTemplate, GameObject layer, GameObject spareOwner)
    {
        _layer = layer;
        _copies = new SpareObjects(spareOwner, cardTemplate);
        _putAway = piece => _copies.Put(piece.GameObject);
    }

    /// <summary>Shows the departure of <paramref name="order"/>.</summary>
    public void Play(OrderController order, bool satisfied)
    {
        if (!_layer.ActiveInHierarchy || !order.GameObject.ActiveInHierarchy)
        {
            return;
        }
        var at = order.Rect.WorldRect;
        var origin = _layer.Rect.WorldRect;
        var copy = _copies.Take<OrderController>(_layer);
        // The copy is a picture of the card: it runs no patience of its own.
        copy.Enabled = false;
        var view = copy.View;
        view.Restart();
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
        var piece = copy.GetComponent<FeedbackPiece>() ?? copy.GameObject.AddComponent<FeedbackPiece>();
        piece.Finished = _putAway;
        piece.Begin(satisfied ? FeedbackMotion.Rise : FeedbackMotion.Shake, at.Size, centre, centre, Duration);
    }
}
