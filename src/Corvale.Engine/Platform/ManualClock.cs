namespace Corvale.Engine.Platform;

/// <summary>A clock that only moves when told to (tests, the headless host).</summary>
public sealed class ManualClock : IClock
{
    public ManualClock(DateTime now) => Now = DateTime.SpecifyKind(now, DateTimeKind.Local);

    public DateTime Now { get; set; }
    public DateTime UtcNow => Now.ToUniversalTime();

    public void Advance(TimeSpan by) => Now += by;
}
