using Corvale.Engine.Platform;

namespace Corvale.Game.Tests.Profile;

/// <summary>A disk that fails every write at one step while <see cref="Fault"/> is set, as a full or read-only disk does.</summary>
internal sealed class FaultyDisk : AtomicFile
{
    /// <summary>What the next writes fail with; null: they succeed.</summary>
    public Exception? Fault { get; set; }

    public AtomicWriteStep FailAt { get; set; } = AtomicWriteStep.PartWritten;

    public static Exception Full() => new IOException("No space left on device");

    public static Exception ReadOnly() => new UnauthorizedAccessException("Read-only file system");

    protected override void OnStep(AtomicWriteStep step, string path, string temp)
    {
        if (Fault != null && step == FailAt)
        {
            throw Fault;
        }
    }
}

/// <summary>A disk that copies the whole data folder after every step of every write, as a kill at that moment would leave it.</summary>
internal sealed class SnapshotDisk(string dataFolder, string snapshotsFolder) : AtomicFile
{
    public List<(AtomicWriteStep Step, string Path, string Copy)> Snapshots { get; } = new();

    public bool Recording { get; set; }

    protected override void OnStep(AtomicWriteStep step, string path, string temp)
    {
        if (!Recording)
        {
            return;
        }
        string copy = System.IO.Path.Combine(snapshotsFolder, Snapshots.Count.ToString("D2", System.Globalization.CultureInfo.InvariantCulture));
        CopyFolder(dataFolder, copy);
        Snapshots.Add((step, path, copy));
    }

    public static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            string target = System.IO.Path.Combine(to, System.IO.Path.GetRelativePath(from, file));
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
