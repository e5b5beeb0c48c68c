namespace Corvale.Game.Rules;

/// <summary>A data file shipped with the game is missing or cannot be read: the game cannot run without it.</summary>
public sealed class DataFileException : Exception
{
    public DataFileException(string path, string fault, Exception? inner = null)
        : base($"Data file '{path}' cannot be used: {fault}", inner)
    {
        FilePath = path;
        Fault = fault;
    }

    public string FilePath { get; }
    public string Fault { get; }
}
