using System.Runtime.InteropServices;

namespace Corvale.Engine.Raylib;

/// <summary>
/// The part of a monitor a window may use: the monitor less panels and docks, as the X window manager
/// announces it (_NET_WORKAREA); the whole monitor where no window manager says.
/// </summary>
internal static unsafe class WorkArea
{
    /// <summary>
    /// Starts asking the window manager on a worker thread: it takes a display connection of its own and needs
    /// no window, so it runs while the window opens.
    /// </summary>
    public static Task<Rectangle?> FindAnnounced() => Task.Run(AnnouncedByWindowManager);

    /// <summary>The current monitor's work area in screen coordinates; empty when Raylib knows no monitor.</summary>
    public static Rectangle OfCurrentMonitor(Task<Rectangle?> announced)
    {
        int monitor = Rl.GetCurrentMonitor();
        var at = Rl.GetMonitorPosition(monitor);
        var rect = new Rectangle(at.X, at.Y, Rl.GetMonitorWidth(monitor), Rl.GetMonitorHeight(monitor));
        if (rect.Width <= 0 || rect.Height <= 0)
        {
            return default;
        }
        return announced.GetAwaiter().GetResult() is { } work ? Intersect(rect, work) : rect;
    }

    /// <summary>The largest size of the requested shape that fits <paramref name="area"/>; the request itself when it fits.</summary>
    public static (int Width, int Height) Fit(int width, int height, Rectangle area)
    {
        if (area.Width <= 0 || area.Height <= 0 || (width <= area.Width && height <= area.Height))
        {
            return (width, height);
        }
        float scale = MathF.Min(area.Width / width, area.Height / height);
        return (Math.Max(1, (int)MathF.Floor(width * scale)), Math.Max(1, (int)MathF.Floor(height * scale)));
    }

    private static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        float x = MathF.Max(a.X, b.X), y = MathF.Max(a.Y, b.Y);
        float r = MathF.Min(a.X + a.Width, b.X + b.Width), bottom = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return r > x && bottom > y ? new Rectangle(x, y, r - x, bottom - y) : a;
    }

    private static Rectangle? AnnouncedByWindowManager()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            return null;
        }
        try
        {
            var open = (delegate* unmanaged<byte*, IntPtr>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            var close = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
            var root = (delegate* unmanaged<IntPtr, nuint>)NativeLibrary.GetExport(x11, "XDefaultRootWindow");
            var atom = (delegate* unmanaged<IntPtr, byte*, int, nuint>)NativeLibrary.GetExport(x11, "XInternAtom");
            var property = (delegate* unmanaged<IntPtr, nuint, nuint, nint, nint, int, nuint, nuint*, int*, nuint*, nuint*, byte**, int>)
                NativeLibrary.GetExport(x11, "XGetWindowProperty");
            var free = (delegate* unmanaged<void*, int>)NativeLibrary.GetExport(x11, "XFree");
            var display = open(null);
            if (display == IntPtr.Zero)
            {
                return null;
            }
            try
            {
                var name = "_NET_WORKAREA\0"u8;
                nuint workArea;
                fixed (byte* n = name)
                {
                    workArea = atom(display, n, 1);
                }
                if (workArea == 0)
                {
                    return null;
                }
                const nuint Cardinal = 6;
                nuint type, items, after;
                int format;
                byte* data = null;
                int status = property(display, root(display), workArea, 0, 4, 0, Cardinal, &type, &format, &items, &after, &data);
                try
                {
                    if (status != 0 || data == null || format != 32 || items < 4)
                    {
                        return null;
                    }
                    // Format-32 properties come back as C longs.
                    var values = (nint*)data;
                    return new Rectangle(values[0], values[1], values[2], values[3]);
                }
                finally
                {
                    if (data != null)
                    {
                        free(data);
                    }
                }
            }
            finally
            {
                close(display);
            }
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }
}
