namespace Corvale.Engine.Raylib;

/// <summary>
/// Render textures with a colour attachment only. Raylib's own come with a depth buffer as large as the
/// picture (with Mesa's software renderer, four bytes a pixel of main memory), and nothing here draws with
/// depth testing: the atlas pages and large sprites would otherwise cost twice their size.
/// </summary>
internal static unsafe class ColorTargets
{
    /// <summary>
    /// Making a framebuffer leaves the window's bound; the one being drawn into before is bound again, so a
    /// page added while a sprite is painted (a glyph size first needed there) does not send the rest of that
    /// painting to the window.
    /// </summary>
    public static RenderTexture2D Load(int width, int height)
    {
        uint drawingInto = Rlgl.GetActiveFramebuffer();
        var target = LoadUnbound(width, height);
        if (drawingInto != 0)
        {
            Rlgl.EnableFramebuffer(drawingInto);
        }
        return target;
    }

    private static RenderTexture2D LoadUnbound(int width, int height)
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
