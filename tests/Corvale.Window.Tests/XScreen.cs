using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Corvale.Window.Tests;

/// <summary>
/// What a window on a display the test started shows, read from the X server itself: a test can wait for
/// the game to reach a screen instead of guessing how long a loaded machine takes to get there.
/// </summary>
public sealed unsafe class XScreen : IDisposable
{
    private const int ZPixmap = 2;
    private readonly IntPtr _display;

    static XScreen()
    {
        // A window not mapped yet answers a read with an error, which Xlib's own handler ends the process on.
        _ = XSetErrorHandler(&IgnoreError);
    }

    public XScreen(XDisplay display)
    {
        _display = XOpenDisplay(display.Name);
        Assert.True(_display != IntPtr.Zero, $"Could not open {display.Name}");
    }

    /// <summary>The window's pixels (xdotool's decimal window id), or null while it cannot be read.</summary>
    public PngImage? Read(string window, int width, int height)
    {
        var image = XGetImage(_display, nuint.Parse(window, System.Globalization.CultureInfo.InvariantCulture), 0, 0,
            (uint)width, (uint)height, nuint.MaxValue, ZPixmap);
        if (image == IntPtr.Zero)
        {
            return null;
        }
        try
        {
            var rgba = new byte[width * height * 4];
            for (int y = 0; y < height; y++)
            {
                for (int x = 0; x < width; x++)
                {
                    nuint p = XGetPixel(image, x, y);
                    int at = (y * width + x) * 4;
                    (rgba[at], rgba[at + 1], rgba[at + 2], rgba[at + 3]) = ((byte)(p >> 16), (byte)(p >> 8), (byte)p, 255);
                }
            }
            return PngImage.FromRgba(width, height, rgba);
        }
        finally
        {
            _ = XDestroyImage(image);
        }
    }

    /// <summary>Reads the window until <paramref name="shows"/> holds, for at most <paramref name="limit"/>.</summary>
    public bool WaitFor(string window, int width, int height, Func<PngImage, bool> shows, TimeSpan limit)
    {
        var deadline = DateTime.UtcNow + limit;
        while (DateTime.UtcNow < deadline)
        {
            if (Read(window, width, height) is { } picture && shows(picture))
            {
                return true;
            }
            Thread.Sleep(100);
        }
        return false;
    }

    public void Dispose() => _ = XCloseDisplay(_display);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int IgnoreError(IntPtr display, IntPtr error) => 0;

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPStr)] string name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XGetImage(IntPtr display, nuint drawable, int x, int y, uint width, uint height, nuint planes, int format);

    [DllImport("libX11.so.6")]
    private static extern nuint XGetPixel(IntPtr image, int x, int y);

    [DllImport("libX11.so.6")]
    private static extern int XDestroyImage(IntPtr image);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XSetErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> handler);
}
