using System.Runtime.InteropServices;

namespace Corvale.Engine.Raylib;

/// <summary>
/// Copies one framebuffer's pixels into another. Raylib-cs binds rlBlitFramebuffer without its arguments,
/// so the native function is declared here as the native library has it.
/// </summary>
internal static partial class FramebufferBlit
{
    private const int ReadFramebuffer = 0x8CA8;
    private const int DrawFramebuffer = 0x8CA9;
    private const int ColorBufferBit = 0x4000;

    /// <summary>Copies the colour of a framebuffer (the same size as the window) onto the window as it is.</summary>
    public static void ToWindow(uint framebuffer, int width, int height)
    {
        Rlgl.BindFramebuffer(ReadFramebuffer, framebuffer);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        Blit(0, 0, width, height, 0, 0, width, height, ColorBufferBit);
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
    }

    // OpenGL takes the corners of both rectangles, whatever the native names say.
    [LibraryImport(Raylib_cs.Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    private static partial void Blit(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int mask);
}
