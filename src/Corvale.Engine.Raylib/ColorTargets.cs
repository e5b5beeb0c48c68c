namespace Corvale.Engine.Raylib;

/// <summary>
/// Render textures with a colour attachment only. Raylib's own come with a depth buffer as large as the
/// picture (with Mesa's software renderer, four bytes a pixel of main memory), and nothing here draws with
/// depth testing: the atlas pages and large sprites would otherwise cost twice their size.
/// </summary>
internal static unsafe class ColorTargets
{
    /// <summary>
    /// A new render texture. Making one binds the window's framebuffer when done; a target made while
    /// drawing into another (an atlas page added for a font while a sprite is painted) must leave that one
    /// bound, or the rest of the picture lands on the screen and the sprite stays empty.
    /// </summary>
    public static RenderTexture2D Load(int width, int height)
    {
        // What was drawn so far goes to the target it was drawn for.
        Rlgl.DrawRenderBatchActive();
        uint active = Rlgl.GetActiveFramebuffer();
        try
        {
            return Make(width, height);
        }
        finally
        {
            if (active != 0)
            {
                Rlgl.EnableFramebuffer(active);
            }
        }
    }

    private static RenderTexture2D Make(int width, int height)
    {
        uint framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0)
        {
            return Rl.LoadRenderTexture(width, height);
        }
        Rlgl.EnableFramebuffer(framebuffer);
        uint texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(framebuffer, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            // A driver that wants a depth buffer after all gets Raylib's complete one.
            Rlgl.UnloadFramebuffer(framebuffer);
            Rlgl.UnloadTexture(texture);
            return Rl.LoadRenderTexture(width, height);
        }
        return new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D
            {
                Id = texture,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            },
        };
    }
}
