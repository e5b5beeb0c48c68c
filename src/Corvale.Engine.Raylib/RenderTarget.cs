namespace Corvale.Engine.Raylib;

/// <summary>What the canvas draws into: the window, or a sprite texture being painted.</summary>
internal readonly record struct RenderTarget(float OffsetX, float OffsetY, float Scale, int PixelHeight)
{
    public static RenderTarget Screen(ScreenFit fit) => new(fit.OffsetX, fit.OffsetY, fit.Scale, fit.PixelHeight);
}
