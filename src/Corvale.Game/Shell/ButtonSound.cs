using Corvale.Engine.Core;
using Corvale.Engine.Ui;

namespace Corvale.Game.Shell;

/// <summary>Gives the button on its object a click sound.</summary>
public sealed class ButtonSound : Component
{
    private Button? _button;

    public SoundName ClickSound { get; set; } = SoundName.SFX_UI_BUTTON_CONFIRM;

    protected override void Start()
    {
        _button = GetComponent<Button>();
        if (_button != null)
        {
            _button.OnClick += HandleClick;
        }
    }

    protected override void OnDestroy()
    {
        if (!IsGone(_button))
        {
            _button!.OnClick -= HandleClick;
        }
    }

    private void HandleClick() => SoundManager.Instance?.PlaySound(ClickSound, 0f);
}
