using System.Runtime.InteropServices;

namespace Corvale.Engine.Raylib;

/// <summary>
/// Puts parts of the window's back buffer on screen without a swap (GLX_MESA_copy_sub_buffer). The back
/// buffer is left as it was, so it keeps the last frame and a frame need only draw and copy what changed.
/// Offered only under X with Mesa's software renderers: there every pixel drawn or copied costs CPU time,
/// while a swap on a graphics card keeps its pacing to the display and costs next to nothing.
/// </summary>
internal sealed unsafe class SubBufferCopy
{
    private const uint GlRenderer = 0x1F01;
    private const byte XPutImage = 72, XShmPutImage = 3;

    private static delegate* unmanaged<IntPtr, IntPtr, int> _previousHandler;
    private static int _shmOpcode = -1;
    private static volatile bool _failed;

    private readonly IntPtr _display;
    private readonly nuint _drawable;
    private readonly delegate* unmanaged<IntPtr, nuint, int, int, int, int, void> _copy;
    private readonly delegate* unmanaged<uint, void> _clear;

    private SubBufferCopy(IntPtr display, nuint drawable, IntPtr copy, IntPtr clear)
    {
        _display = display;
        _drawable = drawable;
        _copy = (delegate* unmanaged<IntPtr, nuint, int, int, int, int, void>)copy;
        _clear = (delegate* unmanaged<uint, void>)clear;
    }

    /// <summary>For the window whose context is current; null where the window must be swapped, with why.</summary>
    public static SubBufferCopy? Find(out string why)
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libGL.so.1", out var gl))
        {
            why = "no GLX";
            return null;
        }
        if (!NativeLibrary.TryGetExport(gl, "glXGetCurrentDisplay", out var currentDisplay)
            || !NativeLibrary.TryGetExport(gl, "glXGetCurrentDrawable", out var currentDrawable)
            || !NativeLibrary.TryGetExport(gl, "glXQueryExtensionsString", out var extensions)
            || !NativeLibrary.TryGetExport(gl, "glXGetProcAddressARB", out var procAddress)
            || !NativeLibrary.TryGetExport(gl, "glGetString", out var getString)
            || !NativeLibrary.TryGetExport(gl, "glClear", out var clear))
        {
            why = "GLX functions missing";
            return null;
        }
        var display = ((delegate* unmanaged<IntPtr>)currentDisplay)();
        var drawable = ((delegate* unmanaged<nuint>)currentDrawable)();
        if (display == IntPtr.Zero || drawable == 0)
        {
            // A Wayland or EGL window: its context is not GLX's.
            why = "the window is not a GLX one";
            return null;
        }
        string renderer = Marshal.PtrToStringAnsi(((delegate* unmanaged<uint, IntPtr>)getString)(GlRenderer)) ?? "";
        if (!IsSoftware(renderer))
        {
            why = "drawn by " + renderer;
            return null;
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11) || !NativeLibrary.TryGetExport(x11, "XDefaultScreen", out var defaultScreen)
            || !NativeLibrary.TryGetExport(x11, "XSetErrorHandler", out var setErrorHandler)
            || !NativeLibrary.TryGetExport(x11, "XQueryExtension", out var queryExtension))
        {
            why = "no Xlib";
            return null;
        }
        int screen = ((delegate* unmanaged<IntPtr, int>)defaultScreen)(display);
        string offered = Marshal.PtrToStringAnsi(((delegate* unmanaged<IntPtr, int, IntPtr>)extensions)(display, screen)) ?? "";
        if (!offered.Split(' ').Contains("GLX_MESA_copy_sub_buffer"))
        {
            why = "GLX_MESA_copy_sub_buffer not offered";
            return null;
        }
        fixed (byte* name = "glXCopySubBufferMESA\0"u8)
        {
            var copy = ((delegate* unmanaged<byte*, IntPtr>)procAddress)(name);
            if (copy == IntPtr.Zero)
            {
                why = "glXCopySubBufferMESA missing";
                return null;
            }
            why = renderer;
            Watch(display, setErrorHandler, queryExtension);
            return new SubBufferCopy(display, drawable, copy, clear);
        }
    }

    private static bool IsSoftware(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("Software Rasterizer", StringComparison.OrdinalIgnoreCase);

    /// <summary>Copies one box of the back buffer (rows from the top of a window this many pixels high) to the screen.</summary>
    public void Copy(PixelBox box, int height)
    {
        if (!box.IsEmpty)
        {
            // Rows from the bottom, as a scissor takes them; the copy flushes what was drawn first.
            var r = box.ToScissor(height);
            _copy(_display, _drawable, (int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);
        }
    }

    /// <summary>Clears the back buffer's colour only (under the scissor, when one is on).</summary>
    public void ClearColour(RlColor colour)
    {
        const uint ColourBufferBit = 0x4000;
        Rlgl.ClearColor(colour.R, colour.G, colour.B, colour.A);
        _clear(ColourBufferBit);
    }

    /// <summary>
    /// True once since the last call when the X server refused a copy: the back buffer keeps the size it had
    /// at the last swap, and a window resized since may have asked for more. The window is then swapped again.
    /// </summary>
    public static bool TakeFailure()
    {
        bool failed = _failed;
        _failed = false;
        return failed;
    }

    /// <summary>
    /// Catches the server's refusal of an image copy, which Xlib's own handler answers by ending the process;
    /// every other error goes on to the handler there was before.
    /// </summary>
    private static void Watch(IntPtr display, IntPtr setErrorHandler, IntPtr queryExtension)
    {
        if (_previousHandler != null)
        {
            return;
        }
        int major, firstEvent, firstError;
        fixed (byte* name = "MIT-SHM\0"u8)
        {
            if (((delegate* unmanaged<IntPtr, byte*, int*, int*, int*, int>)queryExtension)(display, name, &major, &firstEvent, &firstError) != 0)
            {
                _shmOpcode = major;
            }
        }
        _previousHandler = ((delegate* unmanaged<delegate* unmanaged<IntPtr, IntPtr, int>, delegate* unmanaged<IntPtr, IntPtr, int>>)setErrorHandler)(&OnXError);
    }

    [UnmanagedCallersOnly]
    private static int OnXError(IntPtr display, IntPtr error)
    {
        // XErrorEvent: type, display, resource id, serial, then the error, request and minor codes as bytes.
        byte* e = (byte*)error;
        byte request = e[33], minor = e[34];
        if (request == XPutImage || (request == _shmOpcode && minor == XShmPutImage))
        {
            _failed = true;
            return 0;
        }
        return _previousHandler != null ? _previousHandler(display, error) : 0;
    }
}
