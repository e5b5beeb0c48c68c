/*
 * Checks what the UI draws by comparing the operations that a recording canvas collected during a
 * frame. Most tests build boxes in a fresh UiScene, set image, mask, group or button properties,
 * call DrawOnce to step the host, and compare kinds, rectangles or colours in drawing order.
 * Describe turns operations into short strings for the fill cases. The rotation test instead hands
 * its own TransformCanvas to UiRenderer, to see the transform calls in sequence with the
 * rectangles.
 */
using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Drawing;
using Corvale.Engine.Headless;
using Corvale.Engine.Input;
using Corvale.Engine.Ui;

namespace Corvale.Engine.Tests.Ui;

public class DrawingTests
{
    private static readonly Sprite Square = new("square", 40, 40, static (_, _, _) => { });

    /// <summary>
    /// Steps one frame, which both lays out and draws, and returns a copy of its operations, so a
    /// result stays as it was when a later step draws again.
    /// </summary>
    private static List<DrawOp> DrawOnce(UiScene ui)
    {
        ui.Host.Step();
        return ui.Canvas.Ops.ToList();
    }

    /// <summary>
    /// A sector is identified by its centre and the angles in its text, and an unclip by its kind
    /// alone. The default case formats with the invariant culture and at most two decimals, so the
    /// strings do not depend on the machine's number format.
    /// </summary>
    private static string Describe(DrawOp op) => op.Kind switch
    {
        "sector" => $"sector {op.Rect.Center.X},{op.Rect.Center.Y} {op.Text}",
        "unclip" => "unclip",
        _ => FormattableString.Invariant($"{op.Kind} {op.Rect.X:0.##},{op.Rect.Y:0.##} {op.Rect.Width:0.##}x{op.Rect.Height:0.##}"),
    };

    /// <summary>
    /// The box is 200x100 at 100,100. A quarter from the left is 200 x 0.25 = 50 wide; from the
    /// right it starts at 300 - 50 = 250; 0.3 from the bottom is 30 high and starts at 200 - 30 =
    /// 170. Sector angles put the top at 270 and grow clockwise, so a quarter turn covers 270:360
    /// clockwise and 180:270 anticlockwise. A sprite keeps its full rectangle and is cut by a clip
    /// instead of being squeezed. An amount of 0 draws nothing, and 1 draws the sprite without a
    /// clip.
    /// </summary>
    public static TheoryData<string, FillMethod, FillOrigin, bool, bool, float, string[]> Fills => new()
    {
        { "plain left", FillMethod.Horizontal, FillOrigin.Left, true, false, 0.25f, new[] { "rect 100,100 50x100" } },
        { "plain right", FillMethod.Horizontal, FillOrigin.Right, true, false, 0.25f, new[] { "rect 250,100 50x100" } },
        { "plain bottom", FillMethod.Vertical, FillOrigin.Bottom, true, false, 0.3f, new[] { "rect 100,170 200x30" } },
        {
            "sprite top", FillMethod.Vertical, FillOrigin.Top, true, true, 0.5f,
            new[] { "clip 100,100 200x50", "sprite 100,100 200x100", "unclip" }
        },
        {
            "radial from the top, clockwise", FillMethod.Radial360, FillOrigin.Top, true, false, 0.25f,
            new[] { "clip 100,100 200x100", "sector 200,150 270:360", "unclip" }
        },
        {
            "radial from the top, anticlockwise", FillMethod.Radial360, FillOrigin.Top, false, false, 0.25f,
            new[] { "clip 100,100 200x100", "sector 200,150 180:270", "unclip" }
        },
        {
            "radial sprite quarter", FillMethod.Radial360, FillOrigin.Top, true, true, 0.25f,
            new[] { "clip 200,100 100x50", "sprite 100,100 200x100", "unclip" }
        },
        { "empty", FillMethod.Radial360, FillOrigin.Top, true, true, 0f, Array.Empty<string>() },
        { "full", FillMethod.Horizontal, FillOrigin.Left, true, true, 1f, new[] { "sprite 100,100 200x100" } },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void Fill_amount_reaches_the_canvas(string what, FillMethod method, FillOrigin origin, bool clockwise, bool sprite, float amount, string[] expected)
    {
        using var ui = new UiScene();
        var image = UiScene.Box("bar", null, 100, 100, 200, 100).GetComponent<Image>()!;
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.Clockwise = clockwise;
        image.Sprite = sprite ? Square : null;
        image.FillAmount = amount;

        // The case name and the operations really drawn go into the message, since a bare True
        // assertion would not show which step of the sequence differs.
        Assert.True(expected.SequenceEqual(DrawOnce(ui).Select(Describe)), what + ": " + string.Join(" | ", ui.Canvas.Ops.Select(Describe)));
    }

    /// <summary>
    /// A radial sprite fill is built from clip rectangles, so the test sums their areas instead of
    /// expecting exact shapes. An amount of 0.125 is 45 degrees from the top: half of the upper
    /// right quarter, 5000 of 40000 square pixels, so no clip may start left of 200. An amount of
    /// 0.6 is 216 degrees and reaches into a third quarter, so only the box itself bounds it. The
    /// sum counts overlaps twice, so the clips must not overlap noticeably.
    /// </summary>
    [Theory]
    [InlineData(FillOrigin.Top, 0.125f, 200f, 100f)]
    [InlineData(FillOrigin.Left, 0.6f, 100f, 100f)]
    public void Radial_sprite_fill_shows_about_the_filled_share_inside_its_quarters(FillOrigin origin, float amount, float minX, float minY)
    {
        using var ui = new UiScene();
        var image = UiScene.Box("ring", null, 100, 100, 200, 200).GetComponent<Image>()!;
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillOrigin = origin;
        image.Sprite = Square;
        image.FillAmount = amount;

        var clips = DrawOnce(ui).Where(o => o.Kind == "clip").Select(o => o.Rect).ToList();

        float area = clips.Sum(r => r.Width * r.Height);
        Assert.InRange(area / (200f * 200f), amount - 0.02f, amount + 0.02f);
        Assert.All(clips, r => Assert.True(r.X >= minX && r.Y >= minY && r.Right <= 300 && r.Bottom <= 300, r.ToString()));
        // One sprite is drawn per clip; a clip without its sprite would count as area but show
        // nothing.
        Assert.Equal(clips.Count, ui.Canvas.Sprites.Count());
    }

    [Fact]
    public void Canvas_group_alpha_multiplies_down_and_hidden_subtrees_are_not_drawn()
    {
        using var ui = new UiScene();
        var panel = UiScene.Box("panel", null, 0, 0, 500, 500);
        panel.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = UiScene.Box("inner", panel, 0, 0, 100, 100);
        inner.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var hidden = UiScene.Box("hidden", panel, 0, 0, 100, 100);
        hidden.SetActive(false);
        var faded = UiScene.Box("faded", null, 0, 0, 100, 100);
        faded.AddComponent<CanvasGroup>().Alpha = 0f;

        // Half of 255 rounds to 128, and the nested 0.5 x 0.5 gives 63.75, rounded to 64. The
        // exact two-element list also proves that the inactive box and the one with alpha 0
        // produce no operation.
        Assert.Equal(new byte[] { 128, 64 }, DrawOnce(ui).Select(o => o.Color.A));
    }

    [Fact]
    public void A_mask_clips_its_children_but_not_itself()
    {
        using var ui = new UiScene();
        var viewport = UiScene.Box("viewport", null, 10, 20, 300, 200);
        viewport.AddComponent<Mask>();
        UiScene.Box("content", viewport, 0, 0, 600, 200);
        UiScene.Box("after", null, 0, 0, 5, 5);

        // The viewport's own rectangle comes before the clip, its child lies between clip and
        // unclip, and the later sibling is drawn after the clip has been lifted.
        Assert.Equal(new[] { "rect", "clip", "rect", "unclip", "rect" }, DrawOnce(ui).Select(o => o.Kind));
        Assert.Equal(new Rect(10, 20, 300, 200), ui.Canvas.Ops[1].Rect);

        // Hiding the mask's graphic drops only its own rectangle; the clip around the child has to
        // stay.
        viewport.GetComponent<Mask>()!.ShowMaskGraphic = false;
        Assert.Equal(new[] { "clip", "rect", "unclip", "rect" }, DrawOnce(ui).Select(o => o.Kind));
    }

    [Fact]
    public void Pressed_buttons_sit_lower_and_darker_and_disabled_ones_are_grey_and_half_transparent()
    {
        using var ui = new UiScene();
        var caramel = Color.Hex("#C8894B");
        var button = UiScene.ButtonBox("play", null, 100, 100, 300, 88);
        button.GetComponent<Image>()!.Color = caramel;
        var label = new GameObject("text", button.GameObject).AddComponent<Label>();
        label.Text = "Play";

        var normal = DrawOnce(ui);
        Assert.Equal((caramel, 100f), (normal[0].Color, normal[0].Rect.Y));

        // The point 250,144 is the centre of the 300x88 button at 100,100.
        ui.Host.Input.QueuePointer(PointerEventKind.Down, new(250, 144));
        var pressed = DrawOnce(ui);
        // Pressed, the button moves down 2 pixels from 100, and the label must move with it or the
        // text would slide across the face.
        Assert.Equal(102f, pressed[0].Rect.Y);
        Assert.Equal(102f, pressed[1].Rect.Y);
        Assert.True(pressed[0].Color.R < caramel.R && pressed[0].Color.G < caramel.G);
        ui.Host.Input.QueuePointer(PointerEventKind.Up, new(250, 144));
        // Stepping the release through ends the press, so the next frame shows the disabled look
        // alone.
        ui.Host.Step();

        button.Interactable = false;
        var disabled = DrawOnce(ui);
        var c = disabled[0].Color;
        Assert.Equal(128, c.A);
        Assert.Equal(128, disabled[1].Color.A);
        // Grey is measured as the gap between the strongest and weakest channel. Caramel has a gap
        // of 200 - 75 = 125, so staying below 20 means the colour is nearly gone.
        Assert.True(Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B)) < 20, c.ToString());
    }

    /// <summary>
    /// A 40x40 sprite needs 3 columns to cover 100 and 2 rows to cover 60. The last column ends at
    /// 120 and the last row at 80, and the clip to the box, which must come first, cuts off that
    /// excess.
    /// </summary>
    [Fact]
    public void Tiled_images_repeat_the_sprite_at_native_size_inside_a_clip()
    {
        using var ui = new UiScene();
        var wall = UiScene.Box("wall", null, 0, 0, 100, 60).GetComponent<Image>()!;
        wall.Sprite = Square;
        wall.Type = ImageType.Tiled;

        var ops = DrawOnce(ui);

        Assert.Equal(new Rect(0, 0, 100, 60), ops[0].Rect);
        Assert.Equal(new[] { (0f, 0f), (40f, 0f), (80f, 0f), (0f, 40f), (40f, 40f), (80f, 40f) },
            ops.Where(o => o.Kind == "sprite").Select(o => (o.Rect.X, o.Rect.Y)));
        Assert.Equal("unclip", ops[^1].Kind);
    }

    [Fact]
    public void Native_size_keeps_the_pivot_and_preserve_aspect_centres_the_sprite()
    {
        using var ui = new UiScene();
        var icon = new GameObject("icon");
        // On the 1920x1080 screen this puts the centre at 960 + 100 = 1060,540, so the box spans
        // 960 to 1160 across and 490 to 590 down.
        icon.Rect.Place(new(0.5f, 0.5f), new(100, 0), new(200, 100));
        var image = icon.AddComponent<Image>();
        image.Sprite = Square;
        image.PreserveAspect = true;

        // The square sprite is limited by the height of 100 and sits in the middle of the wider
        // box, at 1060 - 50 = 1010.
        Assert.Equal(new Rect(1010, 490, 100, 100), DrawOnce(ui).Single().Rect);

        // The size becomes the sprite's 40x40 around the same centre: 1060 - 20 = 1040 and 540 -
        // 20 = 520.
        image.SetNativeSize();
        Assert.Equal(new Rect(1040, 520, 40, 40), icon.Rect.WorldRect);
    }

    /// <summary>
    /// Logs pushes, pops and rectangles in call order. Rectangles are logged exactly as passed,
    /// before any transform, so the rotation shows only in the push.
    /// </summary>
    private sealed class TransformCanvas : NullCanvas
    {
        public List<string> Calls { get; } = new();
        public override void PushTransform(Vector2 origin, float rotation, Vector2 scale) => Calls.Add($"push {origin.X},{origin.Y} {rotation}");
        public override void PopTransform() => Calls.Add("pop");
        public override void FillRect(Rect r, Color c) => Calls.Add($"rect {r.X},{r.Y}");
    }

    [Fact]
    public void Rotation_turns_the_subtree_around_its_pivot()
    {
        using var ui = new UiScene();
        var arrow = UiScene.Box("arrow", null, 100, 100, 200, 100);
        // A pivot of 0,0.5 is the middle of the left edge, 100,150, which becomes the origin of
        // the push. The box itself still draws at 100,100.
        arrow.Rect.Pivot = new(0, 0.5f);
        arrow.Rect.Rotation = 45;
        UiScene.Box("tip", arrow, 150, 0, 50, 50);
        var canvas = new TransformCanvas();

        UiRenderer.Draw(ui.Host.World, canvas);

        // The child is passed unrotated at 100 + 150 = 250 and lies before the pop, so the
        // parent's single push turns both.
        Assert.Equal(new[] { "push 100,150 45", "rect 100,100", "rect 250,100", "pop" }, canvas.Calls);
    }
}
