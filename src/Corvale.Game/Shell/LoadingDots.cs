using Corvale.Engine.Core;
using Corvale.Engine.Ui;

namespace Corvale.Game.Shell;

/// <summary>A label that counts ".", "..", "..." and empty again, one step per <see cref="Delay"/> seconds.</summary>
public sealed class LoadingDots : Component
{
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

    protected override void Update()
    {
        _currentTime += Time.Delta;
        if (_currentTime <= _delay || _dots == null)
        {
            return;
        }
        string text = _dots.Text + ".";
        _dots.Text = text.Length > 3 ? "" : text;
        _currentTime = 0f;
    }
}
