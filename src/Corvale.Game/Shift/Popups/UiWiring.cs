using Corvale.Engine.Ui;

namespace Corvale.Game.Shift;

/// <summary>Adds or removes a handler on an optional button or toggle, so wiring and unwiring share one list.</summary>
internal static class UiWiring
{
    public static void Button(Button? button, Action handler, bool add)
    {
        if (button == null)
        {
            return;
        }
        if (add)
        {
            button.OnClick += handler;
        }
        else
        {
            button.OnClick -= handler;
        }
    }

    public static void Toggle(Toggle? toggle, Action<bool> handler, bool add)
    {
        if (toggle == null)
        {
            return;
        }
        if (add)
        {
            toggle.OnValueChanged += handler;
        }
        else
        {
            toggle.OnValueChanged -= handler;
        }
    }
}
