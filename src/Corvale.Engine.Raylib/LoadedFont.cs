namespace Corvale.Engine.Raylib;

/// <summary>
/// One face rasterised at one pixel size. Its glyph picture is copied into the shared atlas or, when it does
/// not fit there or none is given, into a texture of its own, and then let go: after the atlas starts over,
/// the size is rasterised again (a reset repaints every picture anyway), so no copy waits in memory for it.
/// </summary>
internal sealed unsafe class LoadedFont : IDisposable
{
    private RlFont _font;

    private static int _lastId;

    /// <summary>
    /// A font whose glyph tables and picture (white glyphs in grey and alpha) are ours, placed at once; the
    /// picture is freed here.
    /// </summary>
    public LoadedFont(RlFont font, Image greyAlphaPixels, GlyphCoverage coverage, Atlas? atlas)
    {
        Coverage = coverage;
        _font = font;
        PixelSize = font.BaseSize;
        Owned = true;
        // Drawing needs the glyphs' metrics only: their bitmaps are in the picture already.
        for (int i = 0; i < font.GlyphCount; i++)
        {
            Rl.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
        var colours = Premultiplied(greyAlphaPixels);
        Rl.UnloadImage(greyAlphaPixels);
        try
        {
            Place(atlas, colours);
        }
        finally
        {
            Rl.UnloadImage(colours);
        }
    }

    /// <summary>Raylib's built-in font with a premultiplied copy of its texture; its tables stay Raylib's.</summary>
    public LoadedFont(RlFont builtIn)
    {
        _font = builtIn;
        Coverage = GlyphCoverage.Full;
        PixelSize = builtIn.BaseSize;
        OwnTexture = true;
    }

    public RlFont Font => _font;
    /// <summary>Tells this font from every other loaded in the process, a replaced size included.</summary>
    public int Id { get; } = Interlocked.Increment(ref _lastId);
    public GlyphCoverage Coverage { get; }
    public int PixelSize { get; }
    /// <summary>False for the built-in font, drawn scaled from its one size.</summary>
    public bool Owned { get; }
    public bool OwnTexture { get; private set; }
    /// <summary>White texels of the font's texture, so shapes can share it and stay in the text's batch.</summary>
    public Rectangle? WhitePatch { get; private set; }
    public int Generation { get; private set; } = -1;
    public long LastUsedFrame { get; set; }

    /// <summary>True when the glyphs are in place for drawing with the atlas of this generation.</summary>
    public bool IsPlaced(Atlas atlas) => OwnTexture || Generation == atlas.Generation;

    /// <summary>
    /// A glyph picture (white in grey and alpha) as premultiplied colours (free with UnloadImage). Every texel
    /// is white, so each channel is its alpha; written directly, since Raylib's own conversion goes through
    /// four floats a texel.
    /// </summary>
    internal static Image Premultiplied(Image greyAlpha)
    {
        int count = greyAlpha.Width * greyAlpha.Height;
        var colours = new Image
        {
            Width = greyAlpha.Width,
            Height = greyAlpha.Height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
            Data = Rl.MemAlloc((uint)(count * 4)),
        };
        var from = (byte*)greyAlpha.Data;
        var to = (uint*)colours.Data;
        for (int i = 0; i < count; i++)
        {
            to[i] = from[i * 2 + 1] * 0x01010101u;
        }
        return colours;
    }

    /// <summary>Copies the picture into the atlas, or into a texture of its own if the atlas has no room or none is given.</summary>
    private void Place(Atlas? atlas, Image colours)
    {
        if (atlas?.Reserve(colours.Width, colours.Height) is { } slot)
        {
            Rl.UpdateTextureRec(atlas.Texture(slot.Page), slot.Rect, colours.Data);
            _font.Texture = atlas.Texture(slot.Page);
            for (int i = 0; i < _font.GlyphCount; i++)
            {
                _font.Recs[i].X += slot.Rect.X;
                _font.Recs[i].Y += slot.Rect.Y;
            }
            WhitePatch = Atlas.WhitePatch;
            Generation = slot.Generation;
            return;
        }
        _font.Texture = Rl.LoadTextureFromImage(colours);
        Rl.SetTextureFilter(_font.Texture, TextureFilter.Bilinear);
        // The glyph picture ends in a 3×3 white block in its bottom-right corner.
        WhitePatch = new Rectangle(colours.Width - 2, colours.Height - 2, 1, 1);
        OwnTexture = true;
    }

    public void Dispose()
    {
        if (OwnTexture)
        {
            Rl.UnloadTexture(_font.Texture);
        }
        if (Owned)
        {
            FontFace.Free(_font, default);
        }
    }
}
