using System.Numerics;
using Corvale.Engine.Raylib;
using Raylib_cs;

namespace Corvale.Window.Tests;

/// <summary>How much of a frame's start the window holds drawn: only what equals the frames before.</summary>
public sealed class SteadyStartTests
{
    private static DrawCommand Box(float x) => new() { Op = DrawOp.Rect, Rect = new Rectangle(x, 0, 10, 10), Color = new Color(1, 2, 3, 255) };

    private static List<DrawCommand> Frame(params DrawCommand[] commands) => commands.ToList();

    [Fact]
    public void The_stable_start_ends_at_the_first_change_and_never_inside_a_transform()
    {
        var points = new List<Vector2>();
        var last = Frame(Box(0), Box(1), new DrawCommand { Op = DrawOp.Push, F1 = 10 }, Box(2), Box(3), new DrawCommand { Op = DrawOp.Pop }, Box(4));
        var cases = new (string Why, List<DrawCommand> Now, int Stable)[]
        {
            ("all the same", last.ToList(), 7),
            ("the first box moved", Frame(Box(9), Box(1)), 0),
            ("a box inside the rotation moved", Frame(Box(0), Box(1), last[2], Box(2), Box(8), last[5], Box(4)), 2),
            ("the rotation turned", Frame(Box(0), Box(1), new DrawCommand { Op = DrawOp.Push, F1 = 11 }, Box(2), Box(3), last[5], Box(4)), 2),
            ("the tint changed", Frame(Box(0), Box(1) with { Color = new Color(1, 2, 4, 255) }), 1),
            ("a longer frame", Frame([.. last, Box(5)]), 7),
        };
        foreach (var (why, now, stable) in cases)
        {
            Assert.True(stable == SteadyStart.Stable(now, points, last, points), why);
        }
    }

    [Fact]
    public void Polygons_are_compared_by_their_points_and_text_by_its_bytes()
    {
        var before = new List<Vector2> { new(0, 0), new(5, 0), new(5, 5) };
        var same = new List<Vector2> { new(9, 9), new(0, 0), new(5, 0), new(5, 5) };
        var moved = new List<Vector2> { new(0, 0), new(5, 0), new(5, 6) };
        var fan = new DrawCommand { Op = DrawOp.Fan, Start = 0, Segments = 3 };
        var text = new DrawCommand { Op = DrawOp.Text, Bytes = "tip\0"u8.ToArray(), A = new Vector2(4, 4), F1 = 20 };

        Assert.True(fan.SameAs(fan with { Start = 1 }, before, same));
        Assert.False(fan.SameAs(fan, before, moved));
        Assert.True(text.SameAs(text, before, before));
        Assert.False(text.SameAs(text with { Bytes = "tip\0"u8.ToArray() }, before, before));
        Assert.False(text.SameAs(text with { Start = 1 }, before, before));
    }

    [Fact]
    public void A_start_is_held_only_once_it_stayed_and_let_go_at_once_when_it_changes()
    {
        var steady = new SteadyStart();
        int held = 0;
        // A progress bar at command 60 changes every other frame; the wall before it never does.
        for (int frame = 0; frame < SteadyStart.Frames; frame++)
        {
            held = steady.Hold(frame % 2 == 0 ? 60 : 200, held);
            Assert.InRange(held, 0, 60);
        }
        Assert.Equal(60, held);

        // It stops (its last change was the frame before last): the rest is held once that frame has left
        // the window of frames, not before.
        int waited = 0;
        while (held == 60 && waited < 2 * SteadyStart.Frames)
        {
            held = steady.Hold(200, held);
            waited++;
        }
        Assert.Equal(200, held);
        Assert.Equal(SteadyStart.Frames - 1, waited);

        // A held command changes: only what still matches stays held, at once.
        Assert.Equal(10, steady.Hold(10, 200));
    }
}
