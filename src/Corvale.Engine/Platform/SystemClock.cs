namespace Corvale.Engine.Platform;

/// <summary>The machine's clock. The only place that may read it directly.</summary>
public sealed class SystemClock : IClock
{
#pragma warning disable RS0030 // this is the one sanctioned reader of the system clock
    public DateTime Now => DateTime.Now;
    public DateTime UtcNow => DateTime.UtcNow;
#pragma warning restore RS0030
}
