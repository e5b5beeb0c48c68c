using Corvale.Engine.Core;
using Corvale.Engine.Drawing;

namespace Corvale.Engine.Ui;

/// <summary>
/// A sprite tinted by <see cref="Graphic.Color"/>, or a plain coloured rectangle when there is no sprite.
/// </summary>
public sealed partial class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;
    /// <summary>Direction of a radial sweep.</summary>
    public bool Clockwise { get; set; } = true;

    /// <summary>Share of the picture shown by a filled image, 0 to 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Fits the sprite inside the rectangle at its own aspect ratio, centred.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Without a sprite: true draws a plain rectangle in the colour, false draws nothing (a hit area).</summary>
    public bool DrawWithoutSprite { get; set; } = true;

    /// <summary>Corner radius of the plain rectangle drawn without a sprite.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Resizes the rectangle to the sprite's native size, keeping the pivot where it is.</summary>
    public void SetNativeSize()
    {
        if (Sprite == null)
        {
            return;
        }
        var rt = Rect;
        var parentSize = GameObject.Parent?.Rect.Size ?? Host.ScreenRect.Size;
        var anchored = (rt.AnchorMax - rt.AnchorMin) * parentSize;
        var oldDelta = rt.OffsetMax - rt.OffsetMin;
        var newDelta = new Vector2(Sprite.Width, Sprite.Height) - anchored;
        rt.OffsetMin += (oldDelta - newDelta) * rt.Pivot;
        rt.OffsetMax = rt.OffsetMin + newDelta;
    }

    public override void Draw(ICanvas canvas, Rect rect, float alpha)
    {
        var color = DrawColor(alpha);
        if (color.A == 0 || (Sprite == null && !DrawWithoutSprite))
        {
            return;
        }
        if (PreserveAspect && Sprite != null)
        {
            rect = FitAspect(rect, Sprite.Width, Sprite.Height);
        }
        switch (Type)
        {
            case ImageType.Filled:
                DrawFilled(canvas, rect, color);
                break;
            case ImageType.Tiled when Sprite != null:
                DrawTiled(canvas, rect, color, Sprite);
                break;
            default:
                Paint(canvas, rect, color);
                break;
        }
    }

    private void Paint(ICanvas canvas, Rect rect, Color color)
    {
        if (Sprite != null)
        {
            canvas.DrawSprite(Sprite, rect, color);
        }
        else if (CornerRadius > 0)
        {
            canvas.FillRoundedRect(rect, CornerRadius, color);
        }
        else
        {
            canvas.FillRect(rect, color);
        }
    }

    private void DrawTiled(ICanvas canvas, Rect rect, Color color, Sprite sprite)
    {
        var scale = Rect.WorldScale;
        float w = sprite.Width * scale.X, h = sprite.Height * scale.Y;
        if (w < 1f || h < 1f)
        {
            Paint(canvas, rect, color);
            return;
        }
        canvas.PushClip(rect);
        for (float y = rect.Y; y < rect.Bottom; y += h)
        {
            for (float x = rect.X; x < rect.Right; x += w)
            {
                canvas.DrawSprite(sprite, new Rect(x, y, w, h), color);
            }
        }
        canvas.PopClip();
    }

    private static Rect FitAspect(Rect rect, float width, float height)
    {
        if (width <= 0 || height <= 0 || rect.Width <= 0 || rect.Height <= 0)
        {
            return rect;
        }
        float s = MathF.Min(rect.Width / width, rect.Height / height);
        float w = width * s, h = height * s;
        return new Rect(rect.X + (rect.Width - w) / 2f, rect.Y + (rect.Height - h) / 2f, w, h);
    }
}
