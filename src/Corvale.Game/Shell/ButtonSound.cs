using Corvale.Engine.Core;
using Corvale.Engine.Ui;

namespace Corvale.Game.Shell;

/// <summary>Gives the button on its object a click sound.</summary>
public sealed class ButtonSound : SelectableSound<Button>
{
    private protected override void Listen(Button element, Subscriptions listeners) =>
        listeners.Add(PlayClick, h => element.OnClick += h, h => element.OnClick -= h);
}
