using System.Runtime.InteropServices;

namespace Corvale.Engine.Raylib;

/// <summary>
/// Raylib crashes the process when it cannot open a window, so on Linux the host first checks, itself,
/// that an X display and OpenGL are there, and fails with a message saying what is missing.
/// </summary>
internal static unsafe class DisplayCheck
{
    /// <summary>
    /// Checks the display and answers its connection, to be disposed once the window is open. An X server
    /// with no clients left resets and drops connections that arrive meanwhile (Xvfb does, unless started
    /// with -noreset), so closing this probe before the window connects would invite exactly that.
    /// </summary>
    public static IDisposable? EnsureWindowPossible()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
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
            NativeLibrary.Free(x11);
            throw new InvalidOperationException("OpenGL (libGL.so.1) is not installed (Debian: apt-get install libgl1 libgl1-mesa-dri)");
        }
        NativeLibrary.Free(gl);
        try
        {
            // The window's own connection comes from another thread-safe Xlib user; be one from the start.
            ((delegate* unmanaged<int>)NativeLibrary.GetExport(x11, "XInitThreads"))();
            var open = (delegate* unmanaged<byte*, IntPtr>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            var close = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
            var connection = open(null);
            if (connection == IntPtr.Zero)
            {
                throw new InvalidOperationException($"cannot open the X display '{display}'; is it running?");
            }
            return new Connection(x11, connection, close);
        }
        catch
        {
            NativeLibrary.Free(x11);
            throw;
        }
    }

    private sealed class Connection(IntPtr library, IntPtr display, delegate* unmanaged<IntPtr, int> close) : IDisposable
    {
        private bool _closed;

        public void Dispose()
        {
            if (_closed)
            {
                return;
            }
            _closed = true;
            close(display);
            NativeLibrary.Free(library);
        }
    }
}
