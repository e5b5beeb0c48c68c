namespace Corvale.Game.Services;

/// <summary>Whether the device is online, as the last finished check found, and what time a server says it is.</summary>
public interface IConnectionManager
{
    /// <summary>Raised at the end of every check with its result.</summary>
    event Action<bool>? OnConnectionResolved;

    /// <summary>Raised at the end of every server-time request: the server's time, or the local clock when it could not tell.</summary>
    event Action<DateTime>? OnServerTime;

    /// <summary>The result of the last finished check; false until one has finished.</summary>
    bool IsConnected { get; }

    void CheckConnection();

    void GetServerTime();
}
