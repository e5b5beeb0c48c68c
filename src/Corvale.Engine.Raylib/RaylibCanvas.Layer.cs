using Corvale.Engine.Core;

namespace Corvale.Engine.Raylib;

/// <summary>
/// The frame's first commands that are the same as the last frame's (a room's wall, counter and stations
/// while only the board and the clock move) are kept drawn in a texture of the window's size; a frame copies
/// it opaque and draws only the rest. Copying is one unblended pixel per pixel where the pictures under it
/// cost several blended, filtered ones. The result is the same: the texture holds what the window held at
/// that point of the frame.
/// </summary>
public sealed partial class RaylibCanvas
{
    /// <summary>A kept start of the frame smaller than this share of the screen is not worth the copy.</summary>
    private const float LayerMinCover = 0.5f;
    /// <summary>Frames without use after which the texture is freed.</summary>
    private const int LayerKeepFrames = 120;

    private List<DrawCommand> _last = new();
    private List<Vector2> _lastPoints = new();
    private RenderTexture2D? _layer;
    /// <summary>How many of the last frame's first commands the texture holds drawn.</summary>
    private int _layerCount;
    private long _layerUsedFrame;
    private ScreenFit _layerFit;
    private readonly SteadyStart _steady = new();
    private int _executed;
    private bool _frameKept;
    private bool _screenCleared;

    /// <summary>The colour of the bars, which the window is cleared to before the frame.</summary>
    public Color BarColor { get; set; } = Color.Black;

    /// <summary>Frames whose start came from the kept texture; for tests and measurements.</summary>
    public long LayeredFrames { get; private set; }

    /// <summary>Texture contents changed, or the window did: nothing drawn before may be reused.</summary>
    private void ForgetLayer()
    {
        _last.Clear();
        _lastPoints.Clear();
        _layerCount = 0;
        _steady.Forget();
    }

    /// <summary>Draws the recorded frame, its unchanged start from the kept texture when that pays.</summary>
    private void FinishFrame()
    {
        _recording = false;
        int count = _commands.Count;
        int keep = 0;
        if (_frameKept && _layerFit == Fit && _last.Count > 0)
        {
            keep = _steady.Hold(SteadyStart.Stable(_commands, _points, _last, _lastPoints), _layerCount);
        }
        if (keep > 0 && Cover(keep) >= LayerMinCover)
        {
            UpdateLayer(keep);
            CopyLayer();
            RestoreState(keep);
            Execute(_commands, keep, count);
            LayeredFrames++;
        }
        else
        {
            _layerCount = 0;
            ClearScreenOnce();
            Execute(_commands, _executed, count);
        }
        if (!_frameKept)
        {
            ForgetLayer();
        }
        _layerFit = Fit;
        (_last, _commands) = (_commands, _last);
        (_lastPoints, _points) = (_points, _lastPoints);
        if (_layer is { } layer && _frame - _layerUsedFrame > LayerKeepFrames)
        {
            Rl.UnloadRenderTexture(layer);
            _layer = null;
            _layerCount = 0;
        }
    }

    /// <summary>Screens of pictures and boxes among the first commands, counted where they lie on the screen.</summary>
    private float Cover(int count)
    {
        float area = 0;
        for (int i = 0; i < count; i++)
        {
            var c = _commands[i];
            if (c.Op is DrawOp.Texture or DrawOp.Rect or DrawOp.Rounded or DrawOp.Gradient)
            {
                float w = MathF.Min(c.Rect.X + c.Rect.Width, Host.VirtualWidth) - MathF.Max(c.Rect.X, 0);
                float h = MathF.Min(c.Rect.Y + c.Rect.Height, Host.VirtualHeight) - MathF.Max(c.Rect.Y, 0);
                area += MathF.Max(0, w) * MathF.Max(0, h);
            }
        }
        return area / (Host.VirtualWidth * Host.VirtualHeight);
    }

    /// <summary>Brings the texture to hold the first <paramref name="count"/> commands: drawing on from what it holds, or afresh.</summary>
    private void UpdateLayer(int count)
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
            _layerCount = 0;
        }
        if (_layerCount == count)
        {
            return;
        }
        bool afresh = _layerCount == 0 || _layerCount > count;
        int from = afresh ? 0 : _layerCount;
        Rl.BeginTextureMode(_layer.Value);
        Rl.BeginBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.DisableBackfaceCulling();
        if (afresh)
        {
            Rlgl.DisableScissorTest();
            Rl.ClearBackground(new RlColor(BarColor.R, BarColor.G, BarColor.B, (byte)255));
            Rl.SetShapesTexture(_frameShapes.Texture, _frameShapes.Patch);
        }
        else
        {
            RestoreClipAndShapes(from);
        }
        LoadScreenTransform();
        Execute(_commands, from, count);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Rl.EndTextureMode();
        _layerCount = count;
    }

    /// <summary>
    /// Clears the window to the bar colour before the first command is drawn on it. A frame whose start comes
    /// from the kept texture needs no clear (the window's depth buffer is cleared with it, a costly masked
    /// write on a software renderer).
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
        Rl.ClearBackground(new RlColor(BarColor.R, BarColor.G, BarColor.B, (byte)255));
    }

    /// <summary>Puts the texture on the window as it is, without blending.</summary>
    private void CopyLayer()
    {
        var texture = _layer!.Value.Texture;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Rlgl.LoadIdentity();
        Rlgl.DisableColorBlend();
        // Painted pictures lie bottom-up in their texture: a negative source height turns them upright.
        Rl.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height),
            new Rectangle(0, 0, texture.Width, texture.Height), Vector2.Zero, 0, RlColor.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>The window's state after the first <paramref name="count"/> commands, which left no transform open.</summary>
    private void RestoreState(int count)
    {
        LoadScreenTransform();
        RestoreClipAndShapes(count);
    }

    private void RestoreClipAndShapes(int count)
    {
        int scissor = -1, shapes = -1;
        for (int i = count - 1; i >= 0 && (scissor < 0 || shapes < 0); i--)
        {
            var op = _commands[i].Op;
            if (op == DrawOp.Scissor && scissor < 0)
            {
                scissor = i;
            }
            else if (op == DrawOp.ShapesTexture && shapes < 0)
            {
                shapes = i;
            }
        }
        if (scissor >= 0)
        {
            Execute(_commands[scissor], _points);
        }
        if (shapes >= 0)
        {
            Execute(_commands[shapes], _points);
        }
        else
        {
            Rl.SetShapesTexture(_frameShapes.Texture, _frameShapes.Patch);
        }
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
