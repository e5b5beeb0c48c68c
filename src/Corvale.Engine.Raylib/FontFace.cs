namespace Corvale.Engine.Raylib;

/// <summary>
/// One face (regular or bold) from a TTF file, rasterised on demand at each pixel size the window needs.
/// Atlases are premultiplied, matching the canvas's blend mode. Without a TTF, Raylib's built-in font serves.
/// </summary>
internal sealed unsafe class FontFace : IDisposable
{
    private const int Padding = 4;

    private readonly byte[]? _ttf;
    private readonly Atlas _atlas;
    private readonly Dictionary<int, LoadedFont> _sizes = new();
    private readonly HashSet<int> _available = new();
    private readonly List<int> _evict = new();
    private LoadedFont? _builtIn;

    public FontFace(string? ttfPath, Atlas atlas)
    {
        _atlas = atlas;
        if (ttfPath != null)
        {
            _ttf = File.ReadAllBytes(ttfPath);
        }
        Path = ttfPath;
    }

    /// <summary>The TTF in use, or null for the built-in font.</summary>
    public string? Path { get; }

    public int LoadedSizes => _sizes.Count;

    public LoadedFont Get(int pixelSize, long frame)
    {
        if (_builtIn == null && _sizes.TryGetValue(pixelSize, out var loaded))
        {
            if (!loaded.IsPlaced(_atlas))
            {
                loaded.Place(_atlas);
            }
            loaded.LastUsedFrame = frame;
            return loaded;
        }
        var font = _builtIn ?? LoadTtf(pixelSize) ?? LoadBuiltIn();
        font.LastUsedFrame = frame;
        return font;
    }

    /// <summary>True when the face has a real glyph for the codepoint.</summary>
    public bool Has(int codepoint)
    {
        if (_available.Count == 0)
        {
            Get(32, 0);
        }
        return _available.Contains(codepoint);
    }

    /// <summary>Unloads sizes not drawn since <paramref name="frame"/> (the window scale changed).</summary>
    public void EvictUnusedSince(long frame)
    {
        _evict.Clear();
        foreach (var (size, font) in _sizes)
        {
            if (font.LastUsedFrame < frame)
            {
                _evict.Add(size);
            }
        }
        foreach (var size in _evict)
        {
            _sizes[size].Dispose();
            _sizes.Remove(size);
        }
    }

    public void Dispose()
    {
        foreach (var font in _sizes.Values)
        {
            font.Dispose();
        }
        _sizes.Clear();
        _builtIn?.Dispose();
        _builtIn = null;
    }

    private LoadedFont? LoadTtf(int pixelSize)
    {
        if (_ttf == null)
        {
            return null;
        }
        int count = GlyphSet.Codepoints.Length;
        GlyphInfo* glyphs;
        fixed (byte* data = _ttf)
        fixed (int* codepoints = GlyphSet.Codepoints)
        {
            glyphs = Rl.LoadFontData(data, _ttf.Length, pixelSize, codepoints, count, FontType.Default);
        }
        if (glyphs == null)
        {
            return null;
        }
        Rectangle* recs = null;
        var pixels = Rl.GenImageFontAtlas(glyphs, &recs, count, pixelSize, Padding, 0);
        Rl.ImageFormat(&pixels, PixelFormat.UncompressedR8G8B8A8);
        TrimToGlyphs(&pixels, recs, count);
        Rl.ImageAlphaPremultiply(&pixels);
        var font = new RlFont
        {
            BaseSize = pixelSize,
            GlyphCount = count,
            GlyphPadding = Padding,
            Recs = recs,
            Glyphs = glyphs,
        };
        RecordAvailable(font);
        var loaded = new LoadedFont(font, pixels);
        loaded.Place(_atlas);
        _sizes[pixelSize] = loaded;
        return loaded;
    }

    /// <summary>
    /// Raylib makes the atlas a generous power-of-two square; cut it to the glyphs so several sizes share an
    /// atlas page, and keep a white 3×3 block in the new bottom-right corner for drawing shapes with it.
    /// </summary>
    private static void TrimToGlyphs(Image* pixels, Rectangle* recs, int count)
    {
        float right = 0, bottom = 0;
        for (int i = 0; i < count; i++)
        {
            right = MathF.Max(right, recs[i].X + recs[i].Width);
            bottom = MathF.Max(bottom, recs[i].Y + recs[i].Height);
        }
        const int Patch = 3;
        int width = Math.Min(pixels->Width, (int)MathF.Ceiling(right) + Padding + Patch);
        int height = Math.Min(pixels->Height, (int)MathF.Ceiling(bottom) + Padding) + Patch;
        Rl.ImageResizeCanvas(pixels, width, height, 0, 0, new RlColor(0, 0, 0, 0));
        Rl.ImageDrawRectangle(pixels, width - Patch, height - Patch, Patch, Patch, RlColor.White);
    }

    private LoadedFont LoadBuiltIn()
    {
        var font = Rl.GetFontDefault();
        var image = Rl.LoadImageFromTexture(font.Texture);
        Rl.ImageAlphaPremultiply(&image);
        font.Texture = Rl.LoadTextureFromImage(image);
        Rl.UnloadImage(image);
        RecordAvailable(font);
        _builtIn = new LoadedFont(font);
        return _builtIn;
    }

    private void RecordAvailable(RlFont font)
    {
        if (_available.Count > 0)
        {
            return;
        }
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var g = font.Glyphs[i];
            // A codepoint the file lacks still gets a slot, but with no advance and no bitmap.
            if (g.AdvanceX > 0 || font.Recs[i].Width > 0)
            {
                _available.Add(g.Value);
            }
        }
    }
}
