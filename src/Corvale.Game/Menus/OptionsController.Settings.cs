using Corvale.Engine.Core;
using Corvale.Engine.Input;
using Corvale.Engine.Ui;
using Corvale.Game.Content.Popups;
using Corvale.Game.Shell;
using Corvale.Game.Shell.Terms;

namespace Corvale.Game.Menus;

// The settings panel (language, interface size, reduced motion, full screen) and the controls panel (a key
// for every action, rebound by clicking it and pressing the new key).
public sealed partial class OptionsController
{
    public const string SettingsHeaderTerm = "SETTINGS_HEADER";
    public const string ControlsHeaderTerm = "CONTROLS_HEADER";
    public const string UiScaleValueTerm = "UI_SCALE_VALUE";
    public const string WaitingTerm = "BINDING_WAITING";
    public const string NoKeyTerm = "BINDING_NONE";

    private string? _waitingFor;

    public OptionsPanel Panel { get; private set; }
    public Button? SettingsButton { get; set; }
    public Button? ControlsButton { get; set; }
    public GameObject? SettingsPanel { get; set; }
    public GameObject? ControlsPanel { get; set; }
    public GameObject? RankPlate { get; set; }
    public Button? LanguageButton { get; set; }
    public Label? LanguageText { get; set; }
    public Button? UiScaleDownButton { get; set; }
    public Button? UiScaleUpButton { get; set; }
    public Label? UiScaleText { get; set; }
    public Toggle? ReducedMotionToggle { get; set; }
    public Toggle? FullScreenToggle { get; set; }
    public Button? ResetBindingsButton { get; set; }

    /// <summary>One row per action: the button that rebinds it, the label naming it and the one showing its key.</summary>
    public List<(string Action, Button Button, Label Name, Label Key)> BindingRows { get; } = new();

    /// <summary>The action waiting for its new key, or null.</summary>
    public string? WaitingFor => _waitingFor;

    public void OnSettingsClicked() => ShowPanel(OptionsPanel.Settings);

    public void OnControlsClicked() => ShowPanel(OptionsPanel.Controls);

    /// <summary>The next language that has a table, after the one shown.</summary>
    public void OnLanguageClicked()
    {
        var terms = Localization.For(Host);
        var languages = terms.Languages;
        int at = Math.Max(0, languages.ToList().IndexOf(terms.CurrentLanguage));
        Localization.Choose(Host, languages[(at + 1) % languages.Count]);
        RefreshSettings();
    }

    public void OnUiScaleDown() => StepUiScale(-1);

    public void OnUiScaleUp() => StepUiScale(+1);

    public void OnReducedMotionChanged(bool reduced) => DisplaySettings.SetReducedMotion(Host, reduced);

    public void OnFullScreenChanged(bool fullScreen) => Host.SetFullScreen(fullScreen);

    public void OnResetBindingsClicked()
    {
        Host.Navigation.Bindings.ResetAll();
        RefreshSettings();
    }

    /// <summary>Waits for the next key (or gamepad button, when the gamepad was used last) to bind to the action.</summary>
    public void OnBindingClicked(string action)
    {
        _waitingFor = action;
        var nav = Host.Navigation;
        if (Host.Input.LastDevice == InputDevice.Gamepad)
        {
            nav.CaptureNextPadButton(button =>
            {
                if (button is { } b)
                {
                    nav.Bindings.Bind(action, b);
                }
                StopWaiting();
            });
        }
        else
        {
            nav.CaptureNextKey(key =>
            {
                if (key is { } k)
                {
                    nav.Bindings.Bind(action, k);
                }
                StopWaiting();
            });
        }
        RefreshSettings();
    }

    private void StopWaiting()
    {
        _waitingFor = null;
        RefreshSettings();
    }

    private void StepUiScale(int steps)
    {
        DisplaySettings.StepUiScale(Host, steps);
        RefreshSettings();
    }

    private void AddSettingsListeners()
    {
        Listeners.Click(SettingsButton, OnSettingsClicked);
        Listeners.Click(ControlsButton, OnControlsClicked);
        Listeners.Click(LanguageButton, OnLanguageClicked);
        Listeners.Click(UiScaleDownButton, OnUiScaleDown);
        Listeners.Click(UiScaleUpButton, OnUiScaleUp);
        Listeners.Click(ResetBindingsButton, OnResetBindingsClicked);
        ReducedMotionToggle?.SetIsOnWithoutNotify(Host.ReducedMotion);
        FullScreenToggle?.SetIsOnWithoutNotify(Host.IsFullScreen);
        Listeners.ValueChanged(ReducedMotionToggle, OnReducedMotionChanged);
        Listeners.ValueChanged(FullScreenToggle, OnFullScreenChanged);
        foreach (var (action, button, _, _) in BindingRows)
        {
            string bound = action;
            Listeners.Click(button, () => OnBindingClicked(bound));
        }
        var bindings = Host.Navigation.Bindings;
        Listeners.Add<Action>(RefreshSettings, h => bindings.OnChanged += h, h => bindings.OnChanged -= h);
    }

    /// <summary>Shows the language, the scale and each action's key as they are now.</summary>
    private void RefreshSettings()
    {
        if (LanguageText != null)
        {
            PopupText.SetTerm(LanguageText, Localization.LanguageNameTerm);
        }
        if (UiScaleText != null)
        {
            PopupText.SetTerm(UiScaleText, UiScaleValueTerm, (int)MathF.Round(Host.UiScale * 100f));
        }
        UiScaleDownButton?.Interactable = Host.UiScale > Engine.Core.Host.MinUiScale + 0.001f;
        UiScaleUpButton?.Interactable = Host.UiScale < Engine.Core.Host.MaxUiScale - 0.001f;
        FullScreenToggle?.SetIsOnWithoutNotify(Host.IsFullScreen);
        var bindings = Host.Navigation.Bindings;
        foreach (var (action, _, name, key) in BindingRows)
        {
            // While the row waits for its key, its name gives way to the request.
            if (action == _waitingFor)
            {
                PopupText.SetTerm(name, WaitingTerm);
                PopupText.SetTerm(key, NoKeyTerm);
                continue;
            }
            var (term, args) = InputActions.NameOf(action);
            PopupText.SetTerm(name, term, args);
            bool pad = Host.Input.LastDevice == InputDevice.Gamepad;
            string? shown = pad ? bindings.PadFor(action) is { } b ? KeyBindings.Label(b) : null
                : bindings.KeyFor(action) is { } k ? KeyBindings.Label(k) : null;
            // A key's name is the same in every language: shown as it is, through a term that is just its argument.
            PopupText.SetTerm(key, shown == null ? NoKeyTerm : KeyLabelTerm, shown ?? "");
        }
    }

    public const string KeyLabelTerm = "BINDING_KEY";
}
