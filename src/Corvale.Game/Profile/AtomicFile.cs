namespace Corvale.Game.Profile;

/// <summary>
/// Writes a file so that a crash or a full disk never leaves it half-written: the bytes go to a temporary
/// file beside it, are flushed to disk, and the temporary file is then renamed over the target.
/// </summary>
public static class AtomicFile
{
    public const string TempSuffix = ".saving";

    /// <param name="backupPath">When given and the target exists, the previous content is kept there.</param>
    public static void Write(string path, ReadOnlySpan<byte> bytes, string? backupPath)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        var temp = path + TempSuffix;
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            if (backupPath != null && File.Exists(path))
            {
                // The target stays in place throughout: it is linked or copied to the backup, then replaced.
                File.Replace(temp, path, backupPath, ignoreMetadataErrors: true);
            }
            else
            {
                File.Move(temp, path, overwrite: true);
            }
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only the temporary file is left behind; the target is untouched.
        }
    }
}
