namespace Corvale.Engine.Raylib;

internal sealed class CachedSprite
{
    public CachedSprite(RenderTexture2D texture) => Texture = texture;

    public RenderTexture2D Texture { get; }
    public long LastUsedFrame { get; set; }
}
