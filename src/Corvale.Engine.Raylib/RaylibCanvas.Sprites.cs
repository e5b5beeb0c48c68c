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
        var texture = cached.Slot is { } slot ? _atlas.Texture(slot.Page) : cached.Own!.Value.Texture;
        var region = cached.Region;
        // Half a texel in from every edge: an edge that falls on a pixel's centre (tiles at half-pixel
        // positions) is otherwise sampled half from outside the picture, and tiled wallpaper showed seams.
        // Painted pictures lie bottom-up in their texture: a negative source height turns them upright.
        var source = new Rectangle(region.X + 0.5f, region.Y + 0.5f, region.Width - 1, -(region.Height - 1));
        Emit(new DrawCommand { Op = DrawOp.Texture, Texture = texture, Source = source, Rect = R(r), Color = Pm(tint) });
        if (cached.Slot != null)
        {
            UseShapesTexture(texture, Atlas.WhitePatch);
        }
    }

    /// <summary>
    /// Paints a sprite in white at a virtual size into a region (texture memory rows) of a render texture,
    /// stretched to fill it exactly; the tint is applied when the region is drawn. Nothing spills outside it.
    /// </summary>
    internal void PaintInto(RenderTexture2D texture, Rectangle region, Sprite sprite, Vector2 size)
    {
        var screen = _target;
        int height = texture.Texture.Height;
        // Drawing coordinates run top-down while memory rows run bottom-up.
        float top = height - region.Y - region.Height;
        Vector2 scale = new(region.Width / size.X, region.Height / size.Y);
        Rl.BeginTextureMode(texture);
        Rl.BeginBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.DisableBackfaceCulling();
        BeginTarget(new RenderTarget(region.X, top, scale.X, scale.Y, height, new Rectangle(region.X, top, region.Width, region.Height)));
        ApplyClip();
        Rl.ClearBackground(new RlColor(0, 0, 0, 0)); // the scissor limits the clear to the region
        Rlgl.Translatef(region.X, top, 0);
        Rlgl.Scalef(scale.X, scale.Y, 1);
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
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableScissorTest();
            Rl.EndTextureMode();
            BeginTarget(screen);
        }
    }

    /// <summary>Copies a painted region from one render texture into a region of another, replacing what was there.</summary>
    internal void CopyInto(RenderTexture2D from, Rectangle fromRegion, RenderTexture2D to, Rectangle toRegion)
    {
        float top = to.Texture.Height - toRegion.Y - toRegion.Height;
        Rl.BeginTextureMode(to);
        Rl.BeginBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor((int)toRegion.X, (int)toRegion.Y, (int)toRegion.Width, (int)toRegion.Height);
        Rl.ClearBackground(new RlColor(0, 0, 0, 0));
        Rl.DrawTexturePro(from.Texture, fromRegion with { Height = -fromRegion.Height },
            new Rectangle(toRegion.X, top, toRegion.Width, toRegion.Height), Vector2.Zero, 0, RlColor.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Rl.EndTextureMode();
    }
}
