using Corvale.Engine.Core;

namespace Corvale.Engine.Raylib;

/// <summary>
/// The window's frame is drawn into a texture of the window's size that keeps the last frame's picture; a
/// frame draws again only the few rectangles where its commands differ from the last frame's (every command
/// touching such a rectangle, clipped to it), then copies the texture to the window opaque. Copying is one
/// unblended pixel per pixel where the pictures under it cost several blended, filtered ones.
/// </summary>
public sealed partial class RaylibCanvas
{
    /// <summary>A frame with fewer screens of pictures and boxes than this is drawn straight into the window.</summary>
    private const float LayerMinCover = 0.5f;
    /// <summary>Frames without use after which the texture is freed.</summary>
    private const int LayerKeepFrames = 120;

    private RecordedFrame _last = new();
    private readonly List<PixelBox> _dirty = new();
    private RenderTexture2D? _layer;
    /// <summary>The texture holds the last frame's picture, drawn from <see cref="_last"/>.</summary>
    private bool _layerValid;
    private long _layerUsedFrame;
    private ScreenFit _layerFit;
    private int _executed;
    private bool _frameKept;
    private bool _screenCleared;

    /// <summary>The colour of the bars, which the window is cleared to before the frame.</summary>
    public Color BarColor { get; set; } = Color.Black;

    /// <summary>Frames drawn through the kept texture; for tests and measurements.</summary>
    public long LayeredFrames { get; private set; }

    /// <summary>Of those, frames that drew only what changed; for tests and measurements.</summary>
    public long PartialFrames { get; private set; }

    /// <summary>Texture contents changed, or the window did: nothing drawn before may be reused.</summary>
    private void ForgetLayer()
    {
        _last.Clear();
        _layerValid = false;
    }

    /// <summary>Draws the recorded frame: what changed into the kept texture and that onto the window, or all of it.</summary>
    private void FinishFrame()
    {
        _recording = false;
        if (_copier != null)
        {
            FinishInWindow();
            return;
        }
        // The first frame has no last frame to reuse, and making the texture would hold the window back.
        if (_frameKept && _frame > 1 && CanBlit && Cover() >= LayerMinCover)
        {
            _now.Measure(ScreenTransform, Fit.PixelWidth, Fit.PixelHeight, _frameShapes.Texture.Id);
            bool partial = PrepareLayer() && DirtyRegions.Find(_last, _now, Fit.PixelWidth, Fit.PixelHeight, _dirty);
            BeginLayer();
            if (partial)
            {
                RedrawChanges();
            }
            else
            {
                Rl.ClearBackground(BarOpaque);
                Rl.SetShapesTexture(_frameShapes.Texture, _frameShapes.Patch);
                LoadScreenTransform();
                Execute(0, _now.Count);
            }
            EndLayer();
            CopyLayer();
            _layerValid = true;
            LayeredFrames++;
        }
        else
        {
            ClearScreenOnce();
            Execute(_executed, _now.Count);
            _layerValid = false;
        }
        KeepAsLast();
        if (_layer is { } layer && _frame - _layerUsedFrame > LayerKeepFrames)
        {
            Rl.UnloadRenderTexture(layer);
            _layer = null;
            _layerValid = false;
        }
    }

    /// <summary>
    /// Draws the recorded frame where the window's back buffer still holds the last one: only what changed,
    /// which is then all that is copied to the screen. No texture and no full-window copy.
    /// </summary>
    private void FinishInWindow()
    {
        _present.Clear();
        if (_layerFit != Fit || SubBufferCopy.TakeFailure())
        {
            _swapFrames = SettleFrames;
        }
        bool partial = false;
        if (_swapFrames > 0)
        {
            // Copies would go to a back buffer still of the size it had at the last swap.
            _swapFrames--;
            _swapping = true;
        }
        else if (_frameKept)
        {
            _now.Measure(ScreenTransform, Fit.PixelWidth, Fit.PixelHeight, _frameShapes.Texture.Id);
            partial = _layerValid && _layerFit == Fit && _last.Count > 0
                && DirtyRegions.Find(_last, _now, Fit.PixelWidth, Fit.PixelHeight, _dirty);
        }
        var whole = new PixelBox(0, 0, Fit.PixelWidth, Fit.PixelHeight);
        if (partial)
        {
            RedrawChanges();
            Rlgl.DisableScissorTest();
            // Nothing at all is copied when nothing changed.
            if (_frame % WholeCopyFrames == 0)
            {
                _present.Add(whole);
            }
            else
            {
                _present.AddRange(_dirty);
            }
        }
        else
        {
            ClearScreenOnce();
            Execute(_executed, _now.Count);
            _present.Add(whole);
        }
        // After a swap the back buffer's contents are not promised: the next frame is drawn whole.
        _layerValid = _frameKept && !_swapping;
        KeepAsLast();
    }

    private void RedrawChanges()
    {
        foreach (var box in _dirty)
        {
            Redraw(box);
        }
        PartialFrames++;
    }

    /// <summary>This frame becomes the one the next is compared with; none when it was not kept whole.</summary>
    private void KeepAsLast()
    {
        if (!_frameKept)
        {
            ForgetLayer();
        }
        _layerFit = Fit;
        (_last, _now) = (_now, _last);
    }

    /// <summary>
    /// Puts the frame on screen by copying what it drew from the back buffer, where the window allows that;
    /// false when the window must be swapped instead.
    /// </summary>
    internal bool Present()
    {
        if (_copier == null || _swapping)
        {
            _swapping = false;
            return false;
        }
        // The host has drawn what was queued; each copy flushes it to the back buffer first.
        foreach (var box in _present)
        {
            _copier.Copy(box, Fit.PixelHeight);
        }
        return true;
    }

    /// <summary>The next frame is swapped whole: the screen lost what was on it, as when the window comes back from an icon.</summary>
    internal void RepaintWhole() => _swapFrames = Math.Max(_swapFrames, 1);

    /// <summary>The window's back buffer keeps the last frame and is put on screen in parts (set by the host once the window is open).</summary>
    internal void PresentByCopies(SubBufferCopy copier)
    {
        _swapFrames = SettleFrames;
        _copier = copier;
        ForgetLayer();
        DisposeLayer();
    }

    /// <summary>
    /// Every this many frames the whole window is copied, so a part of the screen another window had covered
    /// does not stay blank until it changes.
    /// </summary>
    private const int WholeCopyFrames = 30;

    /// <summary>
    /// Frames swapped whole after the window's size changed: the back buffer takes the window's new size only
    /// at a swap, and until the size has settled the copies could ask for more than it has.
    /// </summary>
    private const int SettleFrames = 10;

    private int _swapFrames = SettleFrames;
    private bool _swapping;
    private SubBufferCopy? _copier;
    private readonly List<PixelBox> _present = new();

    /// <summary>The copy onto the window is a framebuffer blit, which an OpenGL 2.1 or ES 2 build of the library lacks.</summary>
    private bool CanBlit => _canBlit ??= Rlgl.GetVersion() is GlVersion.OpenGl33 or GlVersion.OpenGl43;

    private bool? _canBlit;

    private RlColor BarOpaque => new(BarColor.R, BarColor.G, BarColor.B, (byte)255);

    private Matrix3x2 ScreenTransform => Matrix3x2.CreateScale(Fit.Scale) * Matrix3x2.CreateTranslation(Fit.OffsetX, Fit.OffsetY);

    /// <summary>Screens of pictures and boxes in the frame, counted where they lie on the screen.</summary>
    private float Cover()
    {
        float area = 0;
        foreach (var c in _now.Commands)
        {
            if (c.Op is DrawOp.Texture or DrawOp.Rect or DrawOp.Rounded or DrawOp.Gradient)
            {
                float w = MathF.Min(c.Rect.X + c.Rect.Width, Host.VirtualWidth) - MathF.Max(c.Rect.X, 0);
                float h = MathF.Min(c.Rect.Y + c.Rect.Height, Host.VirtualHeight) - MathF.Max(c.Rect.Y, 0);
                area += MathF.Max(0, w) * MathF.Max(0, h);
            }
        }
        return area / (Host.VirtualWidth * Host.VirtualHeight);
    }

    /// <summary>Makes sure the texture exists at the window's size; true when it still holds the last frame.</summary>
    private bool PrepareLayer()
    {
        _layerUsedFrame = _frame;
        if (_layer is { } old && (old.Texture.Width != Fit.PixelWidth || old.Texture.Height != Fit.PixelHeight))
        {
            Rl.UnloadRenderTexture(old);
            _layer = null;
        }
        if (_layer == null)
        {
            _layer = ColorTargets.Load(Fit.PixelWidth, Fit.PixelHeight);
            _layerValid = false;
        }
        return _layerValid && _layerFit == Fit && _last.Count > 0;
    }

    private void BeginLayer()
    {
        Rlgl.DrawRenderBatchActive();
        Rl.BeginTextureMode(_layer!.Value);
        Rl.BeginBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableScissorTest();
    }

    private void EndLayer()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Rl.EndTextureMode();
    }

    /// <summary>Draws one rectangle of the frame afresh: cleared, then every command that touches it, clipped to it.</summary>
    private void Redraw(PixelBox box)
    {
        int height = Fit.PixelHeight;
        Rlgl.EnableScissorTest();
        Scissor(box.ToScissor(height));
        ClearColour();
        Rl.SetShapesTexture(_frameShapes.Texture, _frameShapes.Patch);
        LoadScreenTransform();
        // A scissor is set only when something is drawn under it: changing it draws what was queued.
        PixelBox applied = box, wanted = box;
        for (int i = 0; i < _now.Count; i++)
        {
            var c = _now.Commands[i];
            if (c.Op == DrawOp.Scissor)
            {
                wanted = PixelBox.FromScissor(c.Rect, height).Intersect(box);
            }
            else if (RecordedFrame.SetsState(c.Op))
            {
                Execute(c, _now.Points);
            }
            else if (_now.Boxes[i].Overlaps(box))
            {
                if (wanted != applied)
                {
                    Rlgl.DrawRenderBatchActive();
                    Scissor(wanted.ToScissor(height));
                    applied = wanted;
                }
                Execute(c, _now.Points);
            }
        }
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>
    /// Clears to the bar colour. The window's own buffer also has a depth buffer, which Raylib's clear takes
    /// too: nothing uses it, and the software renderer clears it with a slow masked write.
    /// </summary>
    private void ClearColour()
    {
        if (_copier != null)
        {
            _copier.ClearColour(BarOpaque);
        }
        else
        {
            Rl.ClearBackground(BarOpaque);
        }
    }

    private static void Scissor(Rectangle r) => Rlgl.Scissor((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);

    /// <summary>
    /// Clears the window to the bar colour before the first command is drawn on it. A frame copied from the
    /// kept texture needs no clear (the window's depth buffer is cleared with it, a costly masked write on a
    /// software renderer).
    /// </summary>
    private void ClearScreenOnce()
    {
        if (_screenCleared)
        {
            return;
        }
        _screenCleared = true;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        ClearColour();
    }

    /// <summary>
    /// Puts the texture on the window as it is. A framebuffer blit of equal sizes is a plain copy; drawn as
    /// a textured quad (unblended) the software renderer took about 1.5 times as long.
    /// </summary>
    private void CopyLayer()
    {
        var layer = _layer!.Value;
        Rlgl.DrawRenderBatchActive();
        FramebufferBlit.ToWindow(layer.Id, layer.Texture.Width, layer.Texture.Height);
    }

    private void LoadScreenTransform()
    {
        Rlgl.LoadIdentity();
        Rlgl.Translatef(Fit.OffsetX, Fit.OffsetY, 0);
        Rlgl.Scalef(Fit.Scale, Fit.Scale, 1);
    }

    private void DisposeLayer()
    {
        if (_layer is { } layer)
        {
            Rl.UnloadRenderTexture(layer);
            _layer = null;
        }
    }
}
