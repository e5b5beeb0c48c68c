using Corvale.Engine.Core;
using Corvale.Engine.Drawing;

namespace Corvale.Engine.Raylib;

public sealed partial class RaylibCanvas
{
    private bool _painting;

    public void DrawSprite(Sprite sprite, Rect r, Color tint)
    {
        if (tint.A == 0 || r.Width <= 0 || r.Height <= 0)
        {
            return;
        }
        // Sprites inside a sprite being painted become part of its texture.
        if (!sprite.Cacheable || _painting)
        {
            sprite.Paint(this, r, tint);
            return;
        }
        var cached = _sprites.Find(sprite, r.Size, PixelScale, _frame);
        if (cached == null)
        {
            sprite.Paint(this, r, tint);
            return;
        }
        var texture = cached.Texture.Texture;
        // Render textures are stored bottom-up: a negative source height flips them upright.
        Rl.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height), R(r), Vector2.Zero, 0, Pm(tint));
    }

    /// <summary>
    /// Paints a sprite in white at a virtual size into a texture, stretched to fill it exactly; the tint is
    /// applied when the texture is drawn.
    /// </summary>
    internal void PaintInto(RenderTexture2D texture, Sprite sprite, Vector2 size)
    {
        var screen = _target;
        int w = texture.Texture.Width, h = texture.Texture.Height;
        Vector2 scale = new(w / size.X, h / size.Y);
        Rl.BeginTextureMode(texture);
        Rl.ClearBackground(new RlColor(0, 0, 0, 0));
        Rl.BeginBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.DisableBackfaceCulling();
        Rlgl.Scalef(scale.X, scale.Y, 1);
        BeginTarget(new RenderTarget(0, 0, MathF.Min(scale.X, scale.Y), h));
        _painting = true;
        try
        {
            sprite.Paint(this, new Rect(0, 0, size.X, size.Y), Color.White);
        }
        finally
        {
            _painting = false;
            while (_transforms.Count > 0)
            {
                PopTransform();
            }
            _clips.Clear();
            ApplyClip();
            Rl.EndTextureMode();
            BeginTarget(screen);
        }
    }
}
