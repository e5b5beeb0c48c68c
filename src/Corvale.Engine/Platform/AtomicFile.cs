namespace Corvale.Engine.Platform;

/// <summary>
/// File writes that never leave a half-written file: the bytes go to a temporary file in the same folder,
/// are flushed to disk and then renamed over the target, and the folder itself is flushed, so a killed
/// process or a power cut leaves either the old or the new file. <see cref="Disk"/> is the real disk; a
/// subclass sees every step (<see cref="OnStep"/>), which is how faults are injected.
/// </summary>
public class AtomicFile
{
    /// <summary>Name of the file <see cref="CheckWritable"/> writes and removes again.</summary>
    public const string ProbeFileName = ".corvale-write-test";

    /// <summary>The real file system, with no hooks.</summary>
    public static AtomicFile Disk { get; } = new();

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes) => Disk.Write(path, bytes);

    public static void WriteAllText(string path, string text) => Disk.Write(path, System.Text.Encoding.UTF8.GetBytes(text));

    /// <inheritdoc cref="MoveFileAside"/>
    public static string MoveAside(string path, DateTime now) => Disk.MoveFileAside(path, now);

    /// <summary>Replaces <paramref name="path"/> with <paramref name="bytes"/>; on any fault the old file stays and the temporary file is removed.</summary>
    /// <exception cref="IOException">A write, flush or rename failed (a full disk, a folder in the way).</exception>
    /// <exception cref="UnauthorizedAccessException">The folder cannot be written.</exception>
    public void Write(string path, ReadOnlySpan<byte> bytes)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".";
        Directory.CreateDirectory(folder);
        string temp = Path.Combine(folder, $".{Path.GetFileName(path)}.{Guid.NewGuid():N}.tmp");
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.Read))
            {
                OnStep(AtomicWriteStep.TempCreated, path, temp);
                // Two halves, so that a write cut short in the middle can be looked at too.
                int half = bytes.Length / 2;
                stream.Write(bytes[..half]);
                stream.Flush();
                OnStep(AtomicWriteStep.PartWritten, path, temp);
                stream.Write(bytes[half..]);
                stream.Flush();
                OnStep(AtomicWriteStep.Written, path, temp);
                stream.Flush(flushToDisk: true);
            }
            OnStep(AtomicWriteStep.Flushed, path, temp);
            File.Move(temp, path, overwrite: true);
            OnStep(AtomicWriteStep.Renamed, path, temp);
            // The rename lives in the folder's entry list: without this a power cut can undo it.
            DirectorySync.Flush(folder);
            OnStep(AtomicWriteStep.FolderFlushed, path, temp);
        }
        // The temporary name changes with every write; the fault names the file instead, so the same fault reads the same.
        catch (IOException e) when (e.Message.Contains(temp, StringComparison.Ordinal))
        {
            throw new IOException(e.Message.Replace(temp, path, StringComparison.Ordinal), e);
        }
        catch (UnauthorizedAccessException e) when (e.Message.Contains(temp, StringComparison.Ordinal))
        {
            throw new UnauthorizedAccessException(e.Message.Replace(temp, path, StringComparison.Ordinal), e);
        }
        finally
        {
            if (File.Exists(temp))
            {
                File.Delete(temp);
            }
        }
    }

    /// <summary>
    /// Renames a damaged file to "<c>name.damaged-yyyyMMdd-HHmmss</c>" next to it (never deletes it) and
    /// returns the new path. A counter is added when that name is taken.
    /// </summary>
    public string MoveFileAside(string path, DateTime now)
    {
        string stem = $"{path}.damaged-{now:yyyyMMdd-HHmmss}";
        string target = stem;
        for (int i = 2; File.Exists(target); i++)
        {
            target = $"{stem}-{i}";
        }
        File.Move(path, target);
        DirectorySync.Flush(Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".");
        return target;
    }

    /// <summary>
    /// Makes the folder if needed and writes, flushes and removes a small file in it: null when that worked,
    /// else why not (a read-only or full disk, a file where the folder should be).
    /// </summary>
    public string? CheckWritable(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            string probe = Path.Combine(folder, ProbeFileName);
            Write(probe, "ok"u8);
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }

    /// <summary>Called after each step of a write; the real disk does nothing here.</summary>
    /// <param name="step">The step just done.</param>
    /// <param name="path">The file being replaced.</param>
    /// <param name="temp">The temporary file the bytes go to first.</param>
    protected virtual void OnStep(AtomicWriteStep step, string path, string temp)
    {
    }
}
