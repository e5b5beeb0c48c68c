namespace Corvale.Window.Tests;

/// <summary>One display for all window tests of a class; made lazily so tests without a window need no X.</summary>
public sealed class XDisplayFixture : IDisposable
{
    private readonly Lazy<XDisplay> _display = new(() => new XDisplay());

    public XDisplay Display => _display.Value;

    public void Dispose()
    {
        if (_display.IsValueCreated)
        {
            _display.Value.Dispose();
        }
    }
}
