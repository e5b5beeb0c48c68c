/*
 * Turns drawing calls into commands that are either kept until the end of the frame or run at
 * once. StartRecording opens a frame, Emit and EmitFan then append to _now while Recording holds,
 * and FinishFrame replays the list through Execute. Otherwise the same commands run immediately.
 * DrawKeptNow can draw the list early, and _executed marks how far it got.
 */
namespace Corvale.Engine.Raylib;

public sealed unsafe partial class RaylibCanvas
{
    /// <summary>The window's frame is kept as commands and drawn at its end; painting into textures draws at once.</summary>
    private bool _recording;
    /// <summary>
    /// KeepAsLast swaps this with _last, so do not hold a reference to it across frames;
    /// StartRecording empties whichever list comes back.
    /// </summary>
    private RecordedFrame _now = new();

    /// <summary>The shapes texture as last set, and as the frame found it.</summary>
    private (Texture2D Texture, Rectangle Patch) _shapes;
    /// <summary>
    /// Redraw replays the list from its start for each changed box, so it restores this first;
    /// otherwise a texture set late in the frame would be used for the early shapes of the next
    /// box.
    /// </summary>
    private (Texture2D Texture, Rectangle Patch) _frameShapes;

    /// <summary>
    /// Painting only suspends keeping: once _painting is cleared, commands are appended to the same
    /// list again.
    /// </summary>
    private bool Recording => _recording && !_painting;

    private void Emit(in DrawCommand command)
    {
        if (Recording)
        {
            _now.Commands.Add(command);
        }
        else
        {
            Execute(command, _now.Points);
        }
    }

    private void EmitShapesTexture(Texture2D texture, Rectangle patch)
    {
        // Noted even when the command is only kept, so the next StartRecording sees the texture
        // that will be in force by then.
        _shapes = (texture, patch);
        Emit(new DrawCommand { Op = DrawOp.ShapesTexture, Texture = texture, Source = patch });
    }

    private void EmitFan(ReadOnlySpan<Vector2> points, RlColor color)
    {
        if (!Recording)
        {
            fixed (Vector2* p = points)
            {
                Rl.DrawTriangleFan(p, points.Length, color);
            }
            return;
        }
        // The caller's span may not outlive this call, so its points are copied to the shared list
        // and the command holds only a start and a count. A triangle followed by a quad gives 0
        // and 3, then 3 and 4.
        int start = _now.Points.Count;
        foreach (var p in points)
        {
            _now.Points.Add(p);
        }
        _now.Commands.Add(new DrawCommand { Op = DrawOp.Fan, Start = start, Segments = points.Length, Color = color });
    }

    /// <summary>
    /// Draws from inclusive to exclusive; equal bounds draw nothing.
    /// </summary>
    private void Execute(int from, int to)
    {
        for (int i = from; i < to; i++)
        {
            Execute(_now.Commands[i], _now.Points);
        }
    }

    /// <summary>
    /// The meaning of a command's fields depends on Op: F1 is a thickness for Line, a start angle
    /// for Ring and a rotation for Push. The emitting method and the case here must agree, and an
    /// Op without a case draws nothing.
    /// </summary>
    private static void Execute(in DrawCommand c, List<Vector2> points)
    {
        switch (c.Op)
        {
            case DrawOp.Rect:
                Rl.DrawRectangleRec(c.Rect, c.Color);
                break;
            case DrawOp.Rounded:
                Rl.DrawRectangleRounded(c.Rect, c.F1, c.Segments, c.Color);
                break;
            case DrawOp.RoundedLines:
                Rl.DrawRectangleRoundedLinesEx(c.Rect, c.F1, c.Segments, c.F2, c.Color);
                break;
            case DrawOp.RectLines:
                Rl.DrawRectangleLinesEx(c.Rect, c.F1, c.Color);
                break;
            case DrawOp.Sector:
                Rl.DrawCircleSector(c.A, c.F1, c.F2, c.F3, c.Segments, c.Color);
                break;
            case DrawOp.Ellipse:
                // A unit circle stretched by the radii in B: with (30, 10) its rightmost point
                // lands 30 from the centre. The pushed matrix keeps that stretch from later
                // commands.
                Rlgl.PushMatrix();
                Rlgl.Translatef(c.A.X, c.A.Y, 0);
                Rlgl.Scalef(c.B.X, c.B.Y, 1);
                Rl.DrawCircleSector(Vector2.Zero, 1f, 0, 360, c.Segments, c.Color);
                Rlgl.PopMatrix();
                break;
            case DrawOp.Ring:
                Rl.DrawRing(c.A, c.B.X, c.B.Y, c.F1, c.F2, c.Segments, c.Color);
                break;
            case DrawOp.Triangle:
                Rl.DrawTriangle(c.A, c.B, c.C, c.Color);
                break;
            case DrawOp.Fan:
                // The span looks straight into the list's storage, so nothing may be added to the
                // list while it is in use.
                var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(points).Slice(c.Start, c.Segments);
                fixed (Vector2* p = span)
                {
                    Rl.DrawTriangleFan(p, c.Segments, c.Color);
                }
                break;
            case DrawOp.Line:
                Rl.DrawLineEx(c.A, c.B, c.F1, c.Color);
                break;
            case DrawOp.Gradient:
                // The native library takes the corners counter-clockwise from the top left.
                Rl.DrawRectangleGradientEx(c.Rect, c.Color, c.Color2, c.Color2, c.Color);
                break;
            case DrawOp.Texture:
                Rl.DrawTexturePro(c.Texture, c.Source, c.Rect, Vector2.Zero, 0, c.Color);
                break;
            case DrawOp.Text:
                // Pinned only for this call. Start is a byte offset, and the text must end in a
                // zero byte because no length is passed.
                fixed (byte* bytes = c.Bytes)
                {
                    Rl.DrawTextEx(c.Font, (sbyte*)(bytes + c.Start), c.A, c.F1, 0, c.Color);
                }
                break;
            case DrawOp.Scissor:
                // The scissor applies to whole batches: draw what was queued under the previous clip first.
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableScissorTest();
                Rlgl.Scissor((int)c.Rect.X, (int)c.Rect.Y, (int)c.Rect.Width, (int)c.Rect.Height);
                break;
            case DrawOp.ShapesTexture:
                Rl.SetShapesTexture(c.Texture, c.Source);
                break;
            case DrawOp.Push:
                // The calls act on a point in reverse: origin to zero, scale, rotate in degrees,
                // then back. A Pop must follow to restore the matrix.
                Rlgl.PushMatrix();
                Rlgl.Translatef(c.A.X, c.A.Y, 0);
                Rlgl.Rotatef(c.F1, 0, 0, 1);
                Rlgl.Scalef(c.B.X, c.B.Y, 1);
                Rlgl.Translatef(-c.A.X, -c.A.Y, 0);
                break;
            case DrawOp.Pop:
                Rlgl.PopMatrix();
                break;
        }
    }

    /// <summary>Starts keeping this frame's drawing; <see cref="FinishFrame"/> draws it.</summary>
    private void StartRecording()
    {
        _now.Clear();
        _frameShapes = _shapes;
        _recording = true;
        _executed = 0;
        _frameKept = true;
        _screenCleared = false;
    }

    /// <summary>
    /// Draws what is still kept of this frame right away (a font is about to free what those commands point
    /// at); the frame is then not compared with the next one.
    /// </summary>
    private void DrawKeptNow()
    {
        if (Recording)
        {
            // The clear must come before the first command, or it would wipe what is drawn here.
            ClearScreenOnce();
            Execute(_executed, _now.Count);
            // FinishFrame goes on from here: with 40 commands drawn now and 25 added later, it
            // runs only 40 to 64. Clearing _frameKept keeps it off the paths that redraw only
            // changes, since part of the picture is already in the window.
            _executed = _now.Count;
            _frameKept = false;
        }
    }
}
