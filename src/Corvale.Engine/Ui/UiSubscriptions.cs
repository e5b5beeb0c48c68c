using Corvale.Engine.Core;

namespace Corvale.Engine.Ui;

/// <summary>The two subscriptions interface code makes most, for elements a scene may leave out.</summary>
public static class UiSubscriptions
{
    /// <summary>Listens to the button's clicks; nothing when there is no button.</summary>
    public static void Click(this Subscriptions listeners, Button? button, Action handler)
    {
        if (button != null)
        {
            listeners.Add(handler, h => button.OnClick += h, h => button.OnClick -= h);
        }
    }

    /// <summary>Listens to the toggle's changes; nothing when there is no toggle.</summary>
    public static void ValueChanged(this Subscriptions listeners, Toggle? toggle, Action<bool> handler)
    {
        if (toggle != null)
        {
            listeners.Add(handler, h => toggle.OnValueChanged += h, h => toggle.OnValueChanged -= h);
        }
    }
}
