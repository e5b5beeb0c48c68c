using Corvale.Engine.Core;
using Corvale.Engine.Ui;

namespace Corvale.Game.Shell;

/// <summary>A label that counts ".", "..", "..." and empty again, one step per <see cref="Delay"/> seconds.</summary>
public sealed class LoadingDots : Component
{
    // The steps as constants, so a step costs no new string.
    private static readonly string[] Steps = ["", ".", "..", "..."];

    private Label? _dots;
    private float _delay = 0.4f;
    private float _currentTime;

    public Label? Dots
    {
        get => _dots;
        set => _dots = value;
    }

    /// <summary>Seconds between steps.</summary>
    public float Delay
    {
        get => _delay;
        set => _delay = value;
    }

    protected override void Start()
    {
        _dots ??= GetComponent<Label>();
        _currentTime = 0f;
    }

    /// <summary>From no dots again, as it starts.</summary>
    public void Restart()
    {
        _currentTime = 0f;
        if (_dots != null)
        {
            _dots.Text = Steps[0];
        }
    }

    protected override void Update()
    {
        _currentTime += Time.Delta;
        if (_currentTime <= _delay || _dots == null)
        {
            return;
        }
        _dots.Text = Next(_dots.Text);
        _currentTime = 0f;
    }

    /// <summary>The text after <paramref name="text"/>: one more dot, or empty after three.</summary>
    private static string Next(string text)
    {
        int dots = text.Length + 1;
        if (dots > 3)
        {
            return "";
        }
        return text.AsSpan().ContainsAnyExcept('.') ? text + "." : Steps[dots];
    }
}
