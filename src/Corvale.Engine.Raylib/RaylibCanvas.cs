using Corvale.Engine.Core;
using Corvale.Engine.Drawing;

namespace Corvale.Engine.Raylib;

/// <summary>
/// <see cref="ICanvas"/> on Raylib. Everything is drawn straight into the window at its own resolution
/// through a scale transform, with premultiplied alpha throughout: font atlases and cached sprite textures
/// are premultiplied, and so is every colour handed to Raylib.
/// </summary>
public sealed unsafe partial class RaylibCanvas : ICanvas, IDisposable
{
    private const long FontKeepFrames = 600;

    private readonly FontFace _regular;
    private readonly FontFace _bold;
    private readonly TextCache _texts = new();
    // A square page and ten half pages: as much room as six square pages before it starts over.
    private readonly Atlas _atlas = new(maxPages: 11);
    private readonly SpriteCache _sprites;
    private readonly List<Matrix3x2> _transforms = new();
    private readonly List<Rectangle> _clips = new();
    private Matrix3x2 _transform = Matrix3x2.Identity;
    private float _transformScale = 1f;
    private RenderTarget _target;
    private long _frame;
    private int _atlasGeneration;
    private uint _shapesTexture;

    public RaylibCanvas(string? regularTtf, string? boldTtf)
    {
        _regular = new FontFace(regularTtf, _atlas) { BeforeUnload = FontUnloading };
        _bold = new FontFace(boldTtf ?? regularTtf, _atlas) { BeforeUnload = FontUnloading };
        _sprites = new SpriteCache(_atlas);
        _target = RenderTarget.Screen(ScreenFit.For((int)Host.VirtualWidth, (int)Host.VirtualHeight));
    }

    /// <summary>Where the virtual screen sits in the window this frame.</summary>
    public ScreenFit Fit { get; private set; } = ScreenFit.For((int)Host.VirtualWidth, (int)Host.VirtualHeight);

    /// <summary>TTF files in use (null where Raylib's built-in font serves).</summary>
    public string? RegularFontPath => _regular.Path;
    public string? BoldFontPath => _bold.Path;

    public int CachedSprites => _sprites.Count;
    public int AtlasPages => _atlas.Pages;

    /// <summary>The atlas started over: the shapes texture may point at a page that no longer exists.</summary>
    internal void AtlasReset()
    {
        _atlasGeneration = _atlas.Generation;
        ResetShapesTexture();
    }

    /// <summary>Renders queued sprite textures; call before the window's frame begins.</summary>
    public void PrepareFrame(ScreenFit fit)
    {
        _frame++;
        Fit = fit;
        _atlas.MayAddFirstPage = _frame > 1;
        int sprites = _sprites.Version, atlas = _atlas.Generation;
        _sprites.RenderPending(this, _frame);
        if (_atlas.Generation != _atlasGeneration)
        {
            // The atlas started over: the shapes texture may point at a page that no longer exists.
            _atlasGeneration = _atlas.Generation;
            ResetShapesTexture();
        }
        _sprites.Sweep(_frame);
        _texts.Sweep(_frame);
        if (_sprites.Version != sprites || _atlas.Generation != atlas)
        {
            // Textures were dropped or emptied: an id or an atlas region may now hold other pixels.
            ForgetLayer();
        }
        if (_frame % FontKeepFrames == 0)
        {
            // Sizes of an earlier window scale, or of text no longer shown.
            _regular.EvictUnusedSince(_frame - FontKeepFrames);
            _bold.EvictUnusedSince(_frame - FontKeepFrames);
            ResetShapesTexture();
        }
    }

    /// <summary>Sets up drawing in virtual pixels on the window; call right after BeginDrawing.</summary>
    public void BeginScreen()
    {
        Rl.BeginBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.DisableBackfaceCulling();
        // BeginDrawing applied Raylib's own screen scale; draw in framebuffer pixels instead.
        Rlgl.LoadIdentity();
        Rlgl.Translatef(Fit.OffsetX, Fit.OffsetY, 0);
        Rlgl.Scalef(Fit.Scale, Fit.Scale, 1);
        BeginTarget(RenderTarget.Screen(Fit));
        StartRecording();
        ApplyClip();
    }

    /// <summary>Closes clips and transforms the frame left open, so the next frame starts clean.</summary>
    public void EndScreen()
    {
        while (_transforms.Count > 0)
        {
            PopTransform();
        }
        _clips.Clear();
        FinishFrame();
        Rlgl.DrawRenderBatchActive();
        // The next frame's clear must reach the bars too.
        Rlgl.DisableScissorTest();
    }

    public void Dispose()
    {
        DisposeLayer();
        _sprites.Dispose();
        _regular.Dispose();
        _bold.Dispose();
        _atlas.Dispose();
    }

    private void FontUnloading()
    {
        DrawKeptNow();
        ForgetLayer();
    }

    internal void BeginTarget(RenderTarget target)
    {
        _target = target;
        _transforms.Clear();
        _clips.Clear();
        _transform = Matrix3x2.Identity;
        _transformScale = 1f;
    }

    /// <summary>Device pixels per virtual pixel at this point of drawing, transforms included.</summary>
    private float PixelScale => _target.Scale * _transformScale;

    private static RlColor Pm(Color c) =>
        new((byte)(c.R * c.A / 255), (byte)(c.G * c.A / 255), (byte)(c.B * c.A / 255), c.A);

    private static Rectangle R(Rect r) => new(r.X, r.Y, r.Width, r.Height);

    /// <summary>Segments for a circular arc whose chords stay within half a pixel of the true curve.</summary>
    private int Segments(float radius, float degrees)
    {
        float px = radius * PixelScale;
        if (px < 2f)
        {
            return 4;
        }
        float step = MathF.Acos(1f - 0.5f / px) * 2f * 180f / MathF.PI;
        return Math.Clamp((int)MathF.Ceiling(MathF.Abs(degrees) / step), 4, 256);
    }
}
