using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Ui;
using Corvale.Game.Content.Orders;

namespace Corvale.Game.Dev.Scenes;

/// <summary>An icon of the look-at scene's shelf that bounces when pressed, so a forwarded tap shows.</summary>
public sealed class OrdersDevPantryIcon : Component, IPointerDownHandler
{
    private const float Duration = 0.25f;
    private float _left;

    public int Presses { get; private set; }

    public void OnPointerDown(PointerEventData e)
    {
        Presses++;
        _left = Duration;
    }

    protected override void Update()
    {
        _left = MathF.Max(0f, _left - Time.UnscaledDelta);
        float s = 1f + 0.25f * MathF.Sin(_left / Duration * MathF.PI);
        Rect.LocalScale = new Vector2(s, s);
    }
}
