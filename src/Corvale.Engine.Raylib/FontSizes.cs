namespace Corvale.Engine.Raylib;

/// <summary>Pixel sizes fonts are rasterised at: exact while small, coarser steps for large text.</summary>
internal static class FontSizes
{
    public const int Largest = 320;

    public static int Bucket(float pixelSize)
    {
        int p = Math.Clamp((int)MathF.Round(pixelSize), 6, Largest);
        int step = p <= 64 ? 1 : p <= 128 ? 4 : 8;
        return (p + step / 2) / step * step;
    }
}
