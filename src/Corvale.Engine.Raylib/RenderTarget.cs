using Corvale.Engine.Core;

namespace Corvale.Engine.Raylib;

/// <summary>
/// What the canvas draws into: the window, or a region of a texture a sprite is painted into. Offsets and
/// scales map virtual pixels to the target's pixels; the height turns rows into OpenGL's bottom-up rows.
/// Nothing is drawn outside <see cref="Bounds"/> (top-down pixels): on the window that keeps the bars clear.
/// </summary>
internal readonly record struct RenderTarget(float OffsetX, float OffsetY, float ScaleX, float ScaleY, int PixelHeight, Rectangle Bounds)
{
    /// <summary>The scale that decides resolution (font sizes, circle segments).</summary>
    public float Scale => MathF.Min(ScaleX, ScaleY);

    public static RenderTarget Screen(ScreenFit fit)
    {
        var bounds = new Rectangle(fit.OffsetX, fit.OffsetY,
            MathF.Round(Host.VirtualWidth * fit.Scale), MathF.Round(Host.VirtualHeight * fit.Scale));
        return new(fit.OffsetX, fit.OffsetY, fit.Scale, fit.Scale, fit.PixelHeight, bounds);
    }
}
