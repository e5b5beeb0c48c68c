using System.Runtime.InteropServices;

namespace Corvale.Engine.Raylib;

/// <summary>
/// Raylib crashes the process when it cannot open a window, so on Linux the host first checks, itself,
/// that an X display and OpenGL are there, and fails with a message saying what is missing.
/// </summary>
internal static unsafe class DisplayCheck
{
    public static void EnsureWindowPossible()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        string display = Environment.GetEnvironmentVariable("DISPLAY") ?? "";
        if (display.Length == 0)
        {
            throw new InvalidOperationException(
                "no display to open a window on (DISPLAY is not set); run under X, with xvfb-run, or with --headless");
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            throw new InvalidOperationException("libX11 is not installed (Debian: apt-get install libx11-6)");
        }
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl))
        {
            throw new InvalidOperationException("OpenGL (libGL.so.1) is not installed (Debian: apt-get install libgl1 libgl1-mesa-dri)");
        }
        NativeLibrary.Free(gl);
        try
        {
            var open = (delegate* unmanaged<byte*, IntPtr>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            var close = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
            var connection = open(null);
            if (connection == IntPtr.Zero)
            {
                throw new InvalidOperationException($"cannot open the X display '{display}'; is it running?");
            }
            close(connection);
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }
}
