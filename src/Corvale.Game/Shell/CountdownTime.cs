/*
 * Writes the time its caller passes in onto a label, keeping no clock of its own.
 */
using System.Globalization;
using Corvale.Engine.Core;
using Corvale.Engine.Ui;

namespace Corvale.Game.Shell;

/// <summary>The start-of-shift countdown label: the seconds left, then "GO!".</summary>
public sealed class CountdownTime : Component
{
    public const string GoText = "GO!";

    private Label? _counter;

    public Label? Counter
    {
        get => _counter;
        set => _counter = value;
    }

    public void SetTime(float time)
    {
        // A label set through Counter wins; otherwise the lookup is retried on each call until it
        // finds one.
        _counter ??= GetComponent<Label>();
        if (_counter != null)
        {
            // Nothing is rounded: 3 shows as "3", 2.5 as "2.5", and zero or less as GoText.
            _counter.Text = time <= 0 ? GoText : time.ToString(CultureInfo.InvariantCulture);
        }
    }
}
