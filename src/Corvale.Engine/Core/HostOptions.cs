using Corvale.Engine.Platform;

namespace Corvale.Engine.Core;

/// <summary>What a host is made with; everything left null gets the platform default.</summary>
public sealed partial record HostOptions
{
    public ILog? Log { get; init; }
    public IClock? Clock { get; init; }
    public Random? Random { get; init; }
    public int? Seed { get; init; }
    /// <summary>Moves preferences and the persistent data folder (portable use, tests).</summary>
    public string? DataDirectory { get; init; }
}
