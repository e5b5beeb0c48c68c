namespace Corvale.Engine.Core;

/// <summary>The host's log. Messages never contain secrets.</summary>
public interface ILog
{
    void Info(string message);
    void Warn(string message);
    void Error(string message);
}
