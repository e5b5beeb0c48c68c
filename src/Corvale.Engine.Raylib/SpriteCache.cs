using Corvale.Engine.Drawing;

namespace Corvale.Engine.Raylib;

/// <summary>
/// Sprites painted once into textures, keyed by name and pixel size bucket. A sprite seen for the first
/// time at a size is painted directly in that frame and rendered into the atlas before the next one, so the
/// window's frame is never interrupted to switch render targets. Pictures too large for the atlas get
/// textures of their own, which are dropped when unused for a while or over budget.
/// </summary>
internal sealed class SpriteCache : IDisposable
{
    /// <summary>Painted at twice the size: drawn back with bilinear filtering, each pixel averages four
    /// samples, which smooths the edges Raylib's shapes draw without anti-aliasing.</summary>
    public const int Supersample = 2;

    /// <summary>Largest painted side (after supersampling) that goes into the shared atlas.</summary>
    private const int AtlasLimit = 512;
    private const long KeepFrames = 600;
    private const long ResetInterval = 300;
    private const long OwnPixelBudget = 32L * 1024 * 1024;

    private readonly Atlas _atlas;
    private readonly Dictionary<SpriteKey, CachedSprite> _entries = new();
    private readonly Dictionary<SpriteKey, (Sprite Sprite, Vector2 Size)> _pending = new();
    private readonly List<SpriteKey> _drop = new();
    private RenderTexture2D? _scratch;
    private long _ownPixels;
    private long _lastSweep;
    private long _lastReset = -ResetInterval;

    public SpriteCache(Atlas atlas) => _atlas = atlas;

    public int Count => _entries.Count;

    /// <summary>Changes whenever cached pictures are dropped (their texture ids and atlas room may then be reused).</summary>
    public int Version { get; private set; }

    /// <summary>The cached texture for a sprite drawn at a virtual size and pixel scale, or null (then queued).</summary>
    public CachedSprite? Find(Sprite sprite, Vector2 size, float pixelScale, long frame)
    {
        var key = new SpriteKey(sprite.Name, Bucket(size.X * pixelScale), Bucket(size.Y * pixelScale));
        if (_entries.TryGetValue(key, out var cached))
        {
            cached.LastUsedFrame = frame;
            return cached;
        }
        _pending.TryAdd(key, (sprite, size));
        return null;
    }

    /// <summary>
    /// Paints what was queued last frame. When the atlas ran out of room it starts over first, but not more
    /// often than every few seconds: a screen holding more than fits is drawn partly without the cache
    /// rather than repainting everything every frame.
    /// </summary>
    public void RenderPending(RaylibCanvas canvas, long frame)
    {
        if (_atlas.Full && frame - _lastReset >= ResetInterval)
        {
            _lastReset = frame;
            _atlas.Reset();
            DropWhere(0, static (e, _) => e.Slot != null);
            canvas.AtlasReset();
        }
        if (_pending.Count == 0)
        {
            return;
        }
        foreach (var (key, (sprite, size)) in _pending)
        {
            int w = key.Width * Supersample, h = key.Height * Supersample;
            CachedSprite cached;
            if (w <= AtlasLimit && h <= AtlasLimit)
            {
                if (_atlas.Reserve(w, h) is not { } slot)
                {
                    continue; // drawn directly until the atlas starts over
                }
                cached = new CachedSprite(slot);
                // Painted beside the atlas and copied in: the painter may draw text or shapes whose texture is
                // the very page being written, and a texture cannot be read while it is drawn into.
                var scratch = ScratchFor();
                var painted = new Rectangle(0, 0, w, h);
                canvas.PaintInto(scratch, painted, sprite, size);
                canvas.CopyInto(scratch, painted, _atlas.Page(slot.Page), slot.Rect);
            }
            else
            {
                var own = ColorTargets.Load(w, h);
                Rl.SetTextureFilter(own.Texture, TextureFilter.Bilinear);
                cached = new CachedSprite(own);
                canvas.PaintInto(own, cached.Region, sprite, size);
                _ownPixels += cached.Pixels;
            }
            _entries[key] = cached;
        }
        _pending.Clear();
        if (_ownPixels > OwnPixelBudget)
        {
            DropOldestOwn();
        }
    }

    /// <summary>Textures of their own that have not been drawn for a while are freed.</summary>
    public void Sweep(long frame)
    {
        if (frame - _lastSweep < 60)
        {
            return;
        }
        _lastSweep = frame;
        DropWhere(frame, static (e, now) => e.Own != null && now - e.LastUsedFrame > KeepFrames);
    }

    public void Dispose()
    {
        DropWhere(0, static (_, _) => true);
        if (_scratch is { } scratch)
        {
            Rl.UnloadRenderTexture(scratch);
            _scratch = null;
        }
    }

    private RenderTexture2D ScratchFor()
    {
        if (_scratch is not { } scratch)
        {
            scratch = ColorTargets.Load(AtlasLimit, AtlasLimit);
            _scratch = scratch;
        }
        return scratch;
    }

    /// <summary>Rounds a pixel size up to a step of about 6 %, so small size changes reuse one texture.</summary>
    public static int Bucket(float pixels)
    {
        int p = Math.Clamp((int)MathF.Ceiling(pixels), 1, 2048);
        int step = p <= 64 ? 4 : p <= 128 ? 8 : p <= 256 ? 16 : p <= 512 ? 32 : 64;
        return (p + step - 1) / step * step;
    }

    private void DropOldestOwn()
    {
        long left = _ownPixels;
        var oldest = _entries.Where(e => e.Value.Own != null).OrderBy(e => e.Value.LastUsedFrame).ToList();
        _drop.Clear();
        foreach (var (key, cached) in oldest)
        {
            if (left <= OwnPixelBudget * 3 / 4)
            {
                break;
            }
            _drop.Add(key);
            left -= cached.Pixels;
        }
        Drop();
    }

    private void DropWhere(long frame, Func<CachedSprite, long, bool> which)
    {
        _drop.Clear();
        foreach (var (key, cached) in _entries)
        {
            if (which(cached, frame))
            {
                _drop.Add(key);
            }
        }
        Drop();
    }

    private void Drop()
    {
        Version += _drop.Count;
        foreach (var key in _drop)
        {
            var cached = _entries[key];
            if (cached.Own is { } own)
            {
                Rl.UnloadRenderTexture(own);
                _ownPixels -= cached.Pixels;
            }
            _entries.Remove(key);
        }
        _drop.Clear();
    }
}
