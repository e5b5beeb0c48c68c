/*
 * Tests how the window decides which pixels to draw again. Frame records draw commands and
 * measures a pixel box for each one; DirtyRegions.Find then compares two such frames and fills a
 * list with the boxes that changed, or returns false when the whole frame should be drawn. Merge,
 * which reduces a list of boxes to a given number, and SameAs, which compares two commands, are
 * also tested alone. Commands are given in virtual units and expected boxes in window pixels, with
 * At converting from one to the other.
 */
using System.Numerics;
using Corvale.Engine.Raylib;
using Raylib_cs;

namespace Corvale.Window.Tests;

/// <summary>Which pixels of the window a frame draws again: the boxes of what changed since the last frame.</summary>
public sealed class DirtyRegionsTests
{
    private const int Width = 1000, Height = 600, M = RecordedFrame.Margin;

    /// <summary>
    /// Scales first and moves second, so x becomes 2x + 10 and y becomes 2y: a box at (5, 5) of
    /// size 10 covers pixels 20 to 40 across and 10 to 30 down.
    /// </summary>
    private static readonly Matrix3x2 Screen = Matrix3x2.CreateScale(2f) * Matrix3x2.CreateTranslation(10, 0);

    private static DrawCommand Box(float x, float y = 10, float size = 10) =>
        new() { Op = DrawOp.Rect, Rect = new Rectangle(x, y, size, size), Color = new Color(1, 2, 3, 255) };

    /// <summary>
    /// Takes window pixels from the top, but the scissor command counts from the bottom edge: a
    /// clip 30 high at the top of the 600 pixel window is stored with y = 570.
    /// </summary>
    private static DrawCommand Clip(int x, int top, int w, int h) =>
        new() { Op = DrawOp.Scissor, Rect = new Rectangle(x, Height - top - h, w, h) };

    /// <summary>
    /// Measure must run after the commands are added, as it works out the Boxes that the tests and
    /// Find read, one for each command at the same index.
    /// </summary>
    private static RecordedFrame Frame(params DrawCommand[] commands)
    {
        var frame = new RecordedFrame();
        frame.Commands.AddRange(commands);
        frame.Measure(Screen, Width, Height, 1);
        return frame;
    }

    /// <summary>Where a virtual box lands on the window (scale 2, 10 px from the left), with the margin.</summary>
    private static PixelBox At(float x, float y, float w, float h) =>
        new((int)(10 + 2 * x) - M, (int)(2 * y) - M, (int)(10 + 2 * (x + w)) + M, (int)(2 * (y + h)) + M);

    [Fact]
    public void Boxes_follow_the_screen_transform_rotations_and_scissors()
    {
        var turn = new DrawCommand { Op = DrawOp.Push, A = new Vector2(50, 50), F1 = 90, B = Vector2.One };
        var wide = new DrawCommand { Op = DrawOp.Rect, Rect = new Rectangle(30, 45, 40, 10) };
        var line = new DrawCommand { Op = DrawOp.Line, A = new Vector2(0, 100), B = new Vector2(20, 100), F1 = 4 };
        var text = new DrawCommand { Op = DrawOp.Text, A = new Vector2(100, 100), F1 = 20, F2 = 60 };
        // The indexes in the cases below count every command here, including the push, the pop and
        // the two clips. The second clip spans the whole window, which lifts the first before the
        // line and the text.
        var frame = Frame(
            Box(5, 5), turn, wide, new DrawCommand { Op = DrawOp.Pop }, Box(5, 5),
            Clip(0, 0, 30, 30), Box(5, 5), Box(200, 200), Clip(0, 0, Width, Height), line, text);
        // The rotated box is 40 by 10 around (50, 50), so a quarter turn makes it 10 by 40 from
        // (45, 30). The clipped one ends at 30 without a margin, since the margin is added before
        // the cut. The text box leaves 10 units free on each side of a 60 by 20 area.
        var cases = new (string Why, int Index, PixelBox Box)[]
        {
            ("a plain box", 0, At(5, 5, 10, 10)),
            ("a push draws nothing", 1, default),
            ("turned a quarter about its centre, a wide box stands tall", 2, At(45, 30, 10, 40)),
            ("after the pop, no rotation", 4, At(5, 5, 10, 10)),
            ("cut by the scissor", 6, new PixelBox(10 + 10 - M, 10 - M, 30, 30)),
            ("outside the scissor", 7, default),
            ("a line is as thick as it is drawn", 9, At(-4, 96, 28, 8)),
            ("text reaches around its measured width", 10, At(90, 90, 80, 40)),
        };
        foreach (var (why, index, box) in cases)
        {
            Assert.True(box == frame.Boxes[index], $"{why}: {frame.Boxes[index]}");
        }
    }

    [Fact]
    public void Only_what_changed_is_drawn_again_in_both_its_old_and_new_place()
    {
        // Serves as the previous frame for every case. The one list is reused between cases, so
        // the last one, which expects nothing after a case with two boxes, also shows that Find
        // empties it.
        var last = Frame(Box(0), Box(100), Box(200), Box(300));
        var dirty = new List<PixelBox>();
        var cases = new (string Why, RecordedFrame Now, PixelBox[] Dirty)[]
        {
            ("the same frame", Frame(Box(0), Box(100), Box(200), Box(300)), []),
            ("one box moved", Frame(Box(0), Box(100), Box(205), Box(300)), [At(200, 10, 15, 10)]),
            ("one box recoloured", Frame(Box(0), Box(100) with { Color = new Color(9, 9, 9, 255) }, Box(200), Box(300)), [At(100, 10, 10, 10)]),
            ("a box appeared early: the ones after it did not change", Frame(Box(0), Box(50, 100), Box(100), Box(200), Box(300)), [At(50, 100, 10, 10)]),
            ("a box went away", Frame(Box(0), Box(200), Box(300)), [At(100, 10, 10, 10)]),
            ("the last box went away and another came", Frame(Box(0), Box(100), Box(200), Box(300, 200)),
                [At(300, 10, 10, 10), At(300, 200, 10, 10)]),
            ("a box drawn outside the screen does not count", Frame(Box(0), Box(100), Box(200), Box(300), Box(-500)), []),
        };
        foreach (var (why, now, expected) in cases)
        {
            Assert.True(DirtyRegions.Find(last, now, Width, Height, dirty), why);
            // Sorted on both sides, so the order in which Find reports the boxes is left open.
            Assert.True(expected.OrderBy(b => b.Left).ThenBy(b => b.Top).SequenceEqual(dirty.OrderBy(b => b.Left).ThenBy(b => b.Top)),
                $"{why}: {string.Join(", ", dirty)}");
        }
    }

    [Fact]
    public void Equal_commands_under_another_transform_scissor_or_shapes_texture_count_as_changed()
    {
        // The middle box is centred on the turning point. Its own command is equal in both frames
        // and only the push before it differs, while the box after the pop must stay unchanged.
        RecordedFrame Turned(float degrees) => Frame(
            Box(0), new DrawCommand { Op = DrawOp.Push, A = new Vector2(100, 100), F1 = degrees, B = Vector2.One }, Box(95, 95),
            new DrawCommand { Op = DrawOp.Pop }, Box(300));
        var dirty = new List<PixelBox>();

        Assert.True(DirtyRegions.Find(Turned(0), Turned(45), Width, Height, dirty));
        var box = Assert.Single(dirty);
        Assert.True(box.Overlaps(At(95, 95, 10, 10)) && !box.Overlaps(At(0, 10, 10, 10)) && !box.Overlaps(At(300, 10, 10, 10)), $"{box}");

        var clipped = Frame(Clip(0, 0, 300, 300), Box(10), Box(100));
        // The second box covers pixels 210 to 230 across: inside the clip when it is 300 wide,
        // outside when it is 200. The first ends at 50 and looks the same under both.
        Assert.True(DirtyRegions.Find(clipped, Frame(Clip(0, 0, 200, 300), Box(10), Box(100)), Width, Height, dirty));
        Assert.True(At(100, 10, 10, 10) == Assert.Single(dirty), $"{string.Join(", ", dirty)}");

        var white = new DrawCommand { Op = DrawOp.ShapesTexture, Texture = new Texture2D { Id = 7 } };
        // A change of shapes texture affects the shapes drawn after it, so the box before the
        // inserted command stays clean.
        Assert.True(DirtyRegions.Find(Frame(Box(10), Box(100)), Frame(Box(10), white, Box(100)), Width, Height, dirty));
        Assert.True(At(100, 10, 10, 10) == Assert.Single(dirty), $"{string.Join(", ", dirty)}");
    }

    [Fact]
    public void Large_changes_draw_the_whole_frame_and_many_boxes_are_merged_into_a_few()
    {
        var dirty = new List<PixelBox>();
        // The box covers 800 of the window's 1000 columns over its full height, so moving it by
        // one unit touches too much for a partial draw to be used.
        Assert.False(DirtyRegions.Find(Frame(Box(0, 0, 400)), Frame(Box(1, 0, 400)), Width, Height, dirty));

        // Ten small boxes move in a row and one far away: a few boxes cover them all, the far one alone.
        var before = Enumerable.Range(0, 10).Select(i => Box(i * 20)).Append(Box(400, 250)).ToArray();
        var after = before.Select(b => b with { Rect = b.Rect with { Y = b.Rect.Y + 1 } }).ToArray();
        Assert.True(DirtyRegions.Find(Frame(before), Frame(after), Width, Height, dirty));
        Assert.InRange(dirty.Count, 1, DirtyRegions.MaxBoxes);
        // Old and new place together are 10 wide and 11 high, as the box moved down by one. It
        // must not be joined to the distant row, which would redraw the empty space between.
        Assert.Contains(At(400, 250, 10, 11), dirty);
        foreach (var b in after.Concat(before))
        {
            var placed = Frame(b).Boxes[0];
            // Each old and new box must lie wholly inside a single dirty box; being covered by
            // several in part is not accepted.
            Assert.Contains(dirty, d => d.Intersect(placed) == placed);
        }
        for (int a = 0; a < dirty.Count; a++)
        {
            for (int b = a + 1; b < dirty.Count; b++)
            {
                Assert.False(dirty[a].Overlaps(dirty[b]), "merged boxes do not overlap");
            }
        }
    }

    [Fact]
    public void Merging_joins_overlapping_boxes_then_the_nearest_pairs()
    {
        var boxes = new List<PixelBox> { new(0, 0, 10, 10), new(5, 5, 15, 15), new(100, 0, 110, 10), new(112, 0, 120, 10), new(500, 500, 510, 510), default };
        DirtyRegions.Merge(boxes, 2);
        // The first two overlap and become (0, 0, 15, 15), and the empty box is dropped. Three
        // groups would still be left after joining the pair 2 pixels apart, so the two nearest of
        // those are joined as well, giving (0, 0, 120, 15).
        Assert.Equal([new PixelBox(0, 0, 120, 15), new PixelBox(500, 500, 510, 510)], boxes.OrderBy(b => b.Left));

        boxes = new List<PixelBox> { new(0, 0, 10, 10), new(5, 5, 15, 15), new(100, 0, 110, 10), new(112, 0, 120, 10) };
        DirtyRegions.Merge(boxes, 4);
        // Overlapping boxes are joined even though four are allowed, but the pair 2 pixels apart
        // stays separate because the count is already within the limit.
        Assert.Equal([new PixelBox(0, 0, 15, 15), new PixelBox(100, 0, 110, 10), new PixelBox(112, 0, 120, 10)], boxes.OrderBy(b => b.Left));
    }

    [Fact]
    public void Polygons_are_compared_by_their_points_and_text_by_its_bytes()
    {
        var before = new List<Vector2> { new(0, 0), new(5, 0), new(5, 5) };
        var same = new List<Vector2> { new(9, 9), new(0, 0), new(5, 0), new(5, 5) };
        var moved = new List<Vector2> { new(0, 0), new(5, 0), new(5, 6) };
        var fan = new DrawCommand { Op = DrawOp.Fan, Start = 0, Segments = 3 };
        var text = new DrawCommand { Op = DrawOp.Text, Bytes = "tip\0"u8.ToArray(), A = new Vector2(4, 4), F1 = 20 };

        // Each command reads its points from its own frame's list, so the same three points count
        // as equal although they begin one place later in the second list.
        Assert.True(fan.SameAs(fan with { Start = 1 }, before, same));
        Assert.False(fan.SameAs(fan, before, moved));
        Assert.True(text.SameAs(text, before, before));
        // Text is compared by the array it holds, not by content: an equal copy in a new array
        // counts as changed, as does another start within the same array.
        Assert.False(text.SameAs(text with { Bytes = "tip\0"u8.ToArray() }, before, before));
        Assert.False(text.SameAs(text with { Start = 1 }, before, before));
    }
}
