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
    private readonly Dictionary<int, (long First, long Last)> _wanted = new();
    private LoadedFont? _builtIn;
    private long _lastDeferredLoad = -1;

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

    /// <summary>
    /// The face at a pixel size, holding the text's characters. Rasterising a size costs about a frame, so a
    /// size that only passes by (text whose scale is animated) borrows the nearest loaded one; a size asked for
    /// three frames running is rasterised (one such a frame), and so is one with nothing loaded within a
    /// quarter of it. A large size lacking one of the text's characters is rasterised again with it.
    /// </summary>
    public LoadedFont Get(int pixelSize, long frame, string text)
    {
        if (_builtIn != null)
        {
            return Use(_builtIn, frame);
        }
        if (_sizes.TryGetValue(pixelSize, out var loaded))
        {
            return Use(loaded.Coverage.Covers(text) ? loaded : LoadTtf(pixelSize, loaded.Coverage.With(text)) ?? loaded, frame);
        }
        var nearest = Nearest(pixelSize, text);
        if (nearest == null || MathF.Abs(MathF.Log((float)nearest.PixelSize / pixelSize)) > MathF.Log(1.25f) ||
            Settled(pixelSize, frame))
        {
            return Use(LoadTtf(pixelSize, GlyphCoverage.For(pixelSize, text)) ?? LoadBuiltIn(), frame);
        }
        return Use(nearest, frame);
    }

    private LoadedFont Use(LoadedFont font, long frame)
    {
        if (!font.IsPlaced(_atlas))
        {
            font.Place(_atlas);
        }
        font.LastUsedFrame = frame;
        return font;
    }

    private LoadedFont? Nearest(int pixelSize, string text)
    {
        LoadedFont? best = null;
        foreach (var font in _sizes.Values)
        {
            if (!font.Coverage.Covers(text))
            {
                continue;
            }
            if (best == null || Math.Abs(font.PixelSize - pixelSize) < Math.Abs(best.PixelSize - pixelSize))
            {
                best = font;
            }
        }
        return best;
    }

    /// <summary>Records a request for a size not loaded; true once it has been asked for three frames running.</summary>
    private bool Settled(int pixelSize, long frame)
    {
        if (!_wanted.TryGetValue(pixelSize, out var since) || since.Last < frame - 1)
        {
            since.First = frame;
        }
        since.Last = frame;
        _wanted[pixelSize] = since;
        if (_wanted.Count > 64)
        {
            ForgetStale(frame);
        }
        if (frame - since.First < 3 || _lastDeferredLoad == frame)
        {
            return false;
        }
        _lastDeferredLoad = frame;
        _wanted.Remove(pixelSize);
        return true;
    }

    private void ForgetStale(long frame)
    {
        _evict.Clear();
        foreach (var (size, since) in _wanted)
        {
            if (since.Last < frame - 1)
            {
                _evict.Add(size);
            }
        }
        foreach (var size in _evict)
        {
            _wanted.Remove(size);
        }
    }

    /// <summary>True when the face has a real glyph for the codepoint.</summary>
    public bool Has(int codepoint)
    {
        if (_available.Count == 0)
        {
            Get(Math.Min(32, GlyphCoverage.FullSetLargest), 0, "");
        }
        return _available.Contains(codepoint);
    }

    /// <summary>Unloads sizes not drawn since <paramref name="frame"/>.</summary>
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
            Unload(_sizes[size]);
            _sizes.Remove(size);
        }
    }

    /// <summary>Called before a loaded size is freed, so nothing still pointing at it is drawn afterwards.</summary>
    public Action? BeforeUnload { get; set; }

    private void Unload(LoadedFont font)
    {
        BeforeUnload?.Invoke();
        if (font.OwnTexture)
        {
            // Text already queued in the batch may still sample its texture.
            Rlgl.DrawRenderBatchActive();
        }
        font.Dispose();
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

    private LoadedFont? LoadTtf(int pixelSize, GlyphCoverage coverage)
    {
        if (_ttf == null || Rasterise(_ttf, pixelSize, coverage.Codepoints) is not { } rasterised)
        {
            return null;
        }
        var (font, pixels) = rasterised;
        if (coverage.IsFull)
        {
            RecordAvailable(font);
        }
        var loaded = new LoadedFont(font, pixels, coverage);
        loaded.Place(_atlas);
        if (_sizes.Remove(pixelSize, out var replaced))
        {
            Unload(replaced);
        }
        _sizes[pixelSize] = loaded;
        return loaded;
    }

    /// <summary>
    /// The codepoints of a TTF rasterised at a pixel size: glyph tables whose rectangles place each glyph in
    /// the picture (white glyphs in grey and alpha), or null when the file cannot be read. Needs no window.
    /// </summary>
    internal static (RlFont Font, Image Pixels)? Rasterise(byte[] ttf, int pixelSize, int[] codepoints)
    {
        int count = codepoints.Length;
        GlyphInfo* glyphs;
        fixed (byte* data = ttf)
        fixed (int* wanted = codepoints)
        {
            glyphs = Rl.LoadFontData(data, ttf.Length, pixelSize, wanted, count, FontType.Default);
        }
        if (glyphs == null)
        {
            return null;
        }
        var pixels = GlyphPicture.Build(glyphs, count, Padding, out var recs);
        var font = new RlFont
        {
            BaseSize = pixelSize,
            GlyphCount = count,
            GlyphPadding = Padding,
            Recs = recs,
            Glyphs = glyphs,
        };
        return (font, pixels);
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
