using Corvale.Engine.Core;
using Corvale.Engine.Input;
using Corvale.Engine.Ui;
using Corvale.Game.Content.Art;

namespace Corvale.Game.Shift;

/// <summary>
/// A small badge on an element showing the key (or gamepad button) the player bound to the action that taps
/// it, shown while the player plays with keys or a gamepad, and following every change of the binding.
/// </summary>
public sealed class KeyHint : Component
{
    public const float Size = 44f;

    private Image _badge = null!;
    private Label _label = null!;

    public string Action { get; set; } = "";

    /// <summary>The text the badge shows now; empty while it is hidden.</summary>
    public string Shown => _badge.Enabled ? _label.Text : "";

    /// <summary>Puts a badge at the top-left corner of <paramref name="target"/>, or its bottom-left one at the screen's top edge.</summary>
    public static KeyHint On(GameObject target, string action)
    {
        var go = new GameObject("KeyHint", target);
        bool atTop = target.Rect.WorldRect.Y < Size;
        go.Rect.AnchorMin = go.Rect.AnchorMax = new System.Numerics.Vector2(0, atTop ? 1 : 0);
        go.Rect.OffsetMin = new System.Numerics.Vector2(-6, atTop ? 6 - Size : -6);
        go.Rect.OffsetMax = go.Rect.OffsetMin + new System.Numerics.Vector2(Size, Size);
        return go.AddComponent(new KeyHint { Action = action });
    }

    protected override void Awake()
    {
        _badge = GameObject.AddComponent(new Image { Color = Palette.Espresso.WithAlpha(0.85f), RaycastTarget = false });
        var text = new GameObject("Key", GameObject);
        text.Rect.Stretch();
        _label = text.AddComponent(new Label { Font = Engine.Drawing.Font.Bold, FontSize = 26f, MinFontSize = 22f, BestFit = true, Color = Palette.Cream });
    }

    protected override void LateUpdate()
    {
        var bindings = Host.Navigation.Bindings;
        string? shown = Host.Input.LastDevice switch
        {
            InputDevice.Keyboard => bindings.KeyFor(Action) is { } k ? KeyBindings.Label(k) : null,
            InputDevice.Gamepad => bindings.PadFor(Action) is { } b ? KeyBindings.Label(b) : null,
            _ => null,
        };
        _badge.Enabled = shown != null;
        _label.Enabled = shown != null;
        if (shown != null && _label.Text != shown)
        {
            _label.Text = shown;
        }
    }
}
