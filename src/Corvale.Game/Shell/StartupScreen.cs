/*
 * Counts clicks on the button given to Wire and writes the count into the caption, listening only
 * between OnEnable and OnDisable.
 */
using Corvale.Engine.Core;
using Corvale.Engine.Ui;

namespace Corvale.Game.Shell;

/// <summary>The placeholder start screen's behaviour: the button's caption counts the cups brewed.</summary>
internal sealed class StartupScreen : Component
{
    public const string FirstCaption = "Tap to brew";

    private Button? _button;
    private Label? _caption;

    public int Taps { get; private set; }

    /// <summary>
    /// Only stores the two; OnEnable attaches the handler, and skips that while no button is set.
    /// </summary>
    public void Wire(Button button, Label caption)
    {
        _button = button;
        _caption = caption;
    }

    protected override void OnEnable()
    {
        if (_button != null)
        {
            _button.OnClick += HandleClick;
        }
    }

    protected override void OnDisable()
    {
        if (_button != null)
        {
            // Without this, enabling again would attach the handler twice and count each click
            // double.
            _button.OnClick -= HandleClick;
        }
    }

    private void HandleClick()
    {
        Taps++;
        if (_caption != null)
        {
            _caption.Text = Taps == 1 ? "Brewed 1 cup" : $"Brewed {Taps} cups";
        }
    }
}
