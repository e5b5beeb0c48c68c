using Corvale.Engine.Core;
using Corvale.Engine.Ui;

namespace Corvale.Game.Shell;

/// <summary>Gives the toggle on its object a click sound when it is switched on (switching off is silent).</summary>
public sealed class ToggleSound : Component
{
    private Toggle? _toggle;

    public SoundName ClickSound { get; set; } = SoundName.SFX_UI_BUTTON_CONFIRM;

    protected override void Start()
    {
        _toggle = GetComponent<Toggle>();
        if (_toggle != null)
        {
            _toggle.OnValueChanged += HandleValueChanged;
        }
    }

    protected override void OnDestroy()
    {
        if (!IsGone(_toggle))
        {
            _toggle!.OnValueChanged -= HandleValueChanged;
        }
    }

    private void HandleValueChanged(bool isOn)
    {
        if (isOn)
        {
            SoundManager.Instance?.PlaySound(ClickSound, 0f);
        }
    }
}
