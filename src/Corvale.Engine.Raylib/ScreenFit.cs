using Corvale.Engine.Core;

namespace Corvale.Engine.Raylib;

/// <summary>
/// Where the virtual screen sits in a window of a given pixel size: uniformly scaled to fit and centred,
/// with bars on the sides that do not match the aspect.
/// </summary>
public readonly record struct ScreenFit(float Scale, float OffsetX, float OffsetY, int PixelWidth, int PixelHeight)
{
    public static ScreenFit For(int pixelWidth, int pixelHeight)
    {
        int w = Math.Max(1, pixelWidth), h = Math.Max(1, pixelHeight);
        float scale = MathF.Min(w / Host.VirtualWidth, h / Host.VirtualHeight);
        // Whole-pixel offsets keep the bars sharp and text origins on the pixel grid.
        float offsetX = MathF.Floor((w - Host.VirtualWidth * scale) / 2f);
        float offsetY = MathF.Floor((h - Host.VirtualHeight * scale) / 2f);
        return new ScreenFit(scale, offsetX, offsetY, w, h);
    }

    public Vector2 ToVirtual(Vector2 pixel) => new((pixel.X - OffsetX) / Scale, (pixel.Y - OffsetY) / Scale);

    public Vector2 ToPixels(Vector2 virtualPoint) => new(OffsetX + virtualPoint.X * Scale, OffsetY + virtualPoint.Y * Scale);
}
