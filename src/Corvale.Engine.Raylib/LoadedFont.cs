namespace Corvale.Engine.Raylib;

/// <summary>One face rasterised at one pixel size, with the white patch its atlas carries for shapes.</summary>
/// <param name="Owned">False for the built-in font, whose glyph tables belong to Raylib.</param>
/// <param name="WhitePatch">A white texel area of the atlas, so shapes can share the text's texture and batch.</param>
internal sealed record LoadedFont(RlFont Font, int PixelSize, Rectangle? WhitePatch, bool Owned)
{
    public long LastUsedFrame { get; set; }
}
