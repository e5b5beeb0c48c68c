namespace Corvale.Engine.Platform;

/// <summary>The wall clock and calendar; injected so tests can set the date.</summary>
public interface IClock
{
    DateTime Now { get; }
    DateTime UtcNow { get; }
}
