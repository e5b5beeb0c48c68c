using Corvale.Engine.Core;

namespace Corvale.Game.Services;

/// <summary>Connectivity of a game without a network: every check finds no connection.</summary>
public sealed class OfflineConnectionManager : IConnectionManager
{
    private readonly World _world;

    public OfflineConnectionManager(World world) => _world = world;

    public event Action<bool>? OnConnectionResolved;

    public bool IsConnected => false;

    public void CheckConnection() => OfflineAnswer.NextFrame(_world, () => OnConnectionResolved?.Invoke(false));
}
