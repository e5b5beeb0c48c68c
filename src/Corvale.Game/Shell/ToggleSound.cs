using Corvale.Engine.Core;
using Corvale.Engine.Ui;

namespace Corvale.Game.Shell;

/// <summary>Gives the toggle on its object a click sound when it is switched on (switching off is silent).</summary>
public sealed class ToggleSound : SelectableSound<Toggle>
{
    private protected override void Listen(Toggle element, Subscriptions listeners) =>
        listeners.Add(HandleValueChanged, h => element.OnValueChanged += h, h => element.OnValueChanged -= h);

    private void HandleValueChanged(bool isOn)
    {
        if (isOn)
        {
            PlayClick();
        }
    }
}
