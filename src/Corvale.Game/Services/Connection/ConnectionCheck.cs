namespace Corvale.Game.Services;

/// <summary>
/// One connection check on behalf of a screen, answered once: asking again while a check is out sends nothing
/// and keeps the first answer's place, and a screen that closes before the answer cancels it, so a late answer
/// opens nothing over whatever the player went on to.
/// </summary>
public sealed class ConnectionCheck
{
    private IConnectionManager? _connection;
    private Action<bool>? _answer;

    /// <summary>True while a check is out.</summary>
    public bool IsWaiting => _answer != null;

    /// <summary>Checks the connection and hands the result to <paramref name="answer"/>; false (and nothing sent) while a check is out.</summary>
    public bool Ask(Action<bool> answer)
    {
        if (_answer != null)
        {
            return false;
        }
        _answer = answer;
        _connection = OnlineServices.Connection;
        _connection.OnConnectionResolved += Resolved;
        _connection.CheckConnection();
        return true;
    }

    /// <summary>Drops the check that is out; true when there was one.</summary>
    public bool Cancel()
    {
        if (_connection != null)
        {
            _connection.OnConnectionResolved -= Resolved;
        }
        bool waiting = _answer != null;
        (_connection, _answer) = (null, null);
        return waiting;
    }

    private void Resolved(bool isConnected)
    {
        var answer = _answer;
        Cancel();
        answer?.Invoke(isConnected);
    }
}
