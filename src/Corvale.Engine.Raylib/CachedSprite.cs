namespace Corvale.Engine.Raylib;

/// <summary>
/// A painted sprite: a region of an atlas page, or a texture of its own for large pictures. The region is in
/// texture memory rows; painted pictures lie bottom-up there, as everything drawn into a render texture does.
/// </summary>
internal sealed class CachedSprite
{
    public CachedSprite(AtlasSlot slot)
    {
        Slot = slot;
        Region = slot.Rect;
    }

    public CachedSprite(RenderTexture2D own)
    {
        Own = own;
        Region = new Rectangle(0, 0, own.Texture.Width, own.Texture.Height);
    }

    public AtlasSlot? Slot { get; }
    public RenderTexture2D? Own { get; }
    public Rectangle Region { get; }
    public long LastUsedFrame { get; set; }

    public long Pixels => (long)Region.Width * (long)Region.Height;
}
