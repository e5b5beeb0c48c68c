namespace Corvale.Engine.Platform;

/// <summary>
/// File writes that never leave a half-written file: the bytes go to a temporary file in the same folder,
/// are flushed to disk and then renamed over the target, so a crash leaves either the old or the new file.
/// </summary>
public static class AtomicFile
{
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".";
        Directory.CreateDirectory(folder);
        string temp = Path.Combine(folder, $".{Path.GetFileName(path)}.{Guid.NewGuid():N}.tmp");
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(temp))
            {
                File.Delete(temp);
            }
        }
    }

    public static void WriteAllText(string path, string text) =>
        WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Renames a damaged file to "<c>name.damaged-yyyyMMdd-HHmmss</c>" next to it (never deletes it) and
    /// returns the new path. A counter is added when that name is taken.
    /// </summary>
    public static string MoveAside(string path, DateTime now)
    {
        string stem = $"{path}.damaged-{now:yyyyMMdd-HHmmss}";
        string target = stem;
        for (int i = 2; File.Exists(target); i++)
        {
            target = $"{stem}-{i}";
        }
        File.Move(path, target);
        return target;
    }
}
