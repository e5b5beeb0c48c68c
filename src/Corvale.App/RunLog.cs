using System.Globalization;

namespace Corvale.App;

/// <summary>One log file per run in the state folder; only the newest few are kept.</summary>
public sealed class RunLog : IDisposable
{
    public const int Keep = 5;

    private readonly StreamWriter? _writer;
    private readonly object _gate = new();

    public RunLog(string folder, DateTime now)
    {
        try
        {
            Directory.CreateDirectory(folder);
            string name = "corvale-" + now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) +
                "-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + ".log";
            FilePath = Path.Combine(folder, name);
            _writer = new StreamWriter(FilePath, append: false) { AutoFlush = true };
            Prune(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A game that cannot write its log still runs.
            FilePath = null;
            _writer = null;
        }
    }

    /// <summary>The file written, or null when the folder could not be written.</summary>
    public string? FilePath { get; }

    public void Write(string line)
    {
        if (_writer == null)
        {
            return;
        }
        lock (_gate)
        {
            try
            {
                _writer.WriteLine(DateTime.Now.ToString("HH:mm:ss.fff ", CultureInfo.InvariantCulture) + line);
            }
            catch (IOException)
            {
                // A full disk must not stop the game.
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            try
            {
                _writer?.Dispose();
            }
            catch (IOException)
            {
                // The last lines of a log on a full disk are lost; the game's exit is not.
            }
        }
    }

    private void Prune(string folder)
    {
        // Names start with the start time, so name order is age order.
        var old = Directory.GetFiles(folder, "corvale-*.log")
            .OrderByDescending(Path.GetFileName, StringComparer.Ordinal)
            .Skip(Keep);
        foreach (var file in old)
        {
            if (file != FilePath)
            {
                File.Delete(file);
            }
        }
    }
}
