namespace Corvale.Engine.Raylib;

/// <summary>Pixel sizes fonts are rasterised at: exact while small, coarser steps for large text.</summary>
internal static class FontSizes
{
    public const int Largest = 320;

    public static int Bucket(float pixelSize)
    {
        int p = Math.Clamp((int)MathF.Round(pixelSize), 6, Largest);
        // Large text is a few glyphs drawn big, often with an animated scale: each size it settles on is a picture
        // of its own, and one drawn a few per cent off its size looks the same.
        int step = p <= 64 ? 1 : p <= 128 ? 4 : p <= 256 ? 16 : 32;
        return (p + step / 2) / step * step;
    }
}
