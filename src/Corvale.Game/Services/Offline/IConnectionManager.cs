namespace Corvale.Game.Services;

/// <summary>Whether the device is online, as the last finished check found.</summary>
public interface IConnectionManager
{
    /// <summary>Raised at the end of every check with its result.</summary>
    event Action<bool>? OnConnectionResolved;

    /// <summary>The result of the last finished check; false until one has finished.</summary>
    bool IsConnected { get; }

    void CheckConnection();
}
