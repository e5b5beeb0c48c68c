using Corvale.Engine.Core;
using Corvale.Engine.Drawing;

namespace Corvale.Engine.Raylib;

/// <summary>
/// Sprites painted once into textures, keyed by name and pixel size bucket. A sprite seen for the first
/// time at a size is painted directly in that frame and rendered into its texture before the next one,
/// so the window's frame is never interrupted to switch render targets.
/// </summary>
internal sealed class SpriteCache : IDisposable
{
    private const long KeepFrames = 600;
    private const long PixelBudget = 64L * 1024 * 1024;
    private const int Supersample = 2;

    private readonly Dictionary<SpriteKey, CachedSprite> _entries = new();
    private readonly Dictionary<SpriteKey, (Sprite Sprite, Vector2 Size)> _pending = new();
    private readonly List<SpriteKey> _drop = new();
    private long _pixels;
    private long _lastSweep;

    public int Count => _entries.Count;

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

    public void RenderPending(RaylibCanvas canvas)
    {
        if (_pending.Count == 0)
        {
            return;
        }
        foreach (var (key, (sprite, size)) in _pending)
        {
            // Painted at twice the size: drawn back with bilinear filtering, each pixel averages four
            // samples, which smooths the edges Raylib's shapes draw without anti-aliasing.
            var texture = Rl.LoadRenderTexture(key.Width * Supersample, key.Height * Supersample);
            Rl.SetTextureFilter(texture.Texture, TextureFilter.Bilinear);
            canvas.PaintInto(texture, sprite, size);
            _entries[key] = new CachedSprite(texture);
            _pixels += Pixels(key);
        }
        _pending.Clear();
        if (_pixels > PixelBudget)
        {
            DropOldest();
        }
    }

    public void Sweep(long frame)
    {
        if (frame - _lastSweep < 60)
        {
            return;
        }
        _lastSweep = frame;
        _drop.Clear();
        foreach (var (key, cached) in _entries)
        {
            if (frame - cached.LastUsedFrame > KeepFrames)
            {
                _drop.Add(key);
            }
        }
        Drop();
    }

    public void Dispose()
    {
        foreach (var cached in _entries.Values)
        {
            Rl.UnloadRenderTexture(cached.Texture);
        }
        _entries.Clear();
        _pixels = 0;
    }

    /// <summary>Rounds a pixel size up to a step of about 6 %, so small size changes reuse one texture.</summary>
    public static int Bucket(float pixels)
    {
        int p = Math.Clamp((int)MathF.Ceiling(pixels), 1, 2048);
        int step = p <= 64 ? 4 : p <= 128 ? 8 : p <= 256 ? 16 : p <= 512 ? 32 : 64;
        return (p + step - 1) / step * step;
    }

    private static long Pixels(SpriteKey key) => (long)key.Width * key.Height * Supersample * Supersample;

    private void DropOldest()
    {
        _drop.Clear();
        long left = _pixels;
        foreach (var (key, _) in _entries.OrderBy(e => e.Value.LastUsedFrame))
        {
            if (left <= PixelBudget * 3 / 4)
            {
                break;
            }
            _drop.Add(key);
            left -= Pixels(key);
        }
        Drop();
    }

    private void Drop()
    {
        foreach (var key in _drop)
        {
            Rl.UnloadRenderTexture(_entries[key].Texture);
            _entries.Remove(key);
            _pixels -= Pixels(key);
        }
    }
}
