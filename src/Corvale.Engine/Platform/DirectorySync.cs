using System.Runtime.InteropServices;

namespace Corvale.Engine.Platform;

/// <summary>
/// Forces a folder's entry list to disk (fsync on the folder), so a rename in it survives a power cut.
/// .NET cannot open a folder as a file, so this goes to the C library; on Windows the file system
/// journals renames itself and there is nothing to do.
/// </summary>
public static class DirectorySync
{
    private const int ReadOnly = 0;
    private const int InvalidArgument = 22;

    /// <exception cref="IOException">The folder cannot be opened or flushed.</exception>
    public static void Flush(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return;
        }
        int fd = Open(folder, ReadOnly);
        if (fd < 0)
        {
            throw Fault("open", folder);
        }
        try
        {
            // Some file systems cannot flush a folder at all (EINVAL); their renames are as safe as they get.
            if (Fsync(fd) != 0 && Marshal.GetLastPInvokeError() != InvalidArgument)
            {
                throw Fault("flush", folder);
            }
        }
        finally
        {
            _ = Close(fd);
        }
    }

    private static IOException Fault(string what, string folder) =>
        new($"Cannot {what} the folder {folder}: {Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())}");

    // Plain imports keep the engine free of unsafe code; the calls are rare (one per saved file).
    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int Fsync(int fd);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int fd);
}
