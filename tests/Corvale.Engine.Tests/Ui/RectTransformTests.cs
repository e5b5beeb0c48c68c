/*
 * Checks how anchors, offsets, pivot, scale and local offset resolve to a rectangle on screen. The
 * table in Cases places one child under a fixed parent, while the other tests nest objects to see
 * how a parent's scale carries down and whether WorldRects agrees with the WorldRect property.
 * Each test opens its HeadlessHost before it makes any GameObject.
 */
using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Headless;

namespace Corvale.Engine.Tests.Ui;

public class RectTransformTests
{
    /// <summary>
    /// Each row holds a label, the set-up for the child and its expected world rectangle as x, y,
    /// width, height. The parent is at (100, 50) and measures 800 by 400, so a child at local (30,
    /// 40) is expected at (130, 90).
    /// </summary>
    public static TheoryData<string, Action<RectTransform>, Rect> Cases => new()
    {
        { "stretch fills the parent", r => r.Stretch(), new Rect(100, 50, 800, 400) },
        { "stretch with inset", r => r.Stretch(20), new Rect(120, 70, 760, 360) },
        {
            "stretch with uneven offsets", r =>
            {
                // Left is 100 + 0 + 10 = 110 and right is 100 + 800 - 30 = 870, so the width is
                // 760. Top is 50 + 200 + 5 = 255 and bottom is 50 + 400 - 15 = 435, so the height
                // is 180.
                r.AnchorMin = new(0, 0.5f);
                r.AnchorMax = new(1, 1);
                r.OffsetMin = new(10, 5);
                r.OffsetMax = new(-30, -15);
            },
            new Rect(110, 255, 760, 180)
        },
        { "point anchor at centre with centre pivot", r => r.Place(new(0.5f, 0.5f), Vector2.Zero, new(200, 100)), new Rect(400, 200, 200, 100) },
        { "point anchor bottom right with pivot at its corner", r => r.Place(Vector2.One, new(-10, -10), new(200, 100), Vector2.One), new Rect(690, 340, 200, 100) },
        { "top-left rectangle", r => r.SetRect(30, 40, 50, 60), new Rect(130, 90, 50, 60) },
        { "local offset shifts", r => { r.SetRect(30, 40, 50, 60); r.LocalOffset = new(5, -5); }, new Rect(135, 85, 50, 60) },
        {
            "scale grows around the pivot", r =>
            {
                // Unscaled this is (400, 200, 200, 100); doubling about its centre (500, 250)
                // moves the corner out to (300, 150).
                r.Place(new(0.5f, 0.5f), Vector2.Zero, new(200, 100));
                r.LocalScale = new(2, 2);
            },
            new Rect(300, 150, 400, 200)
        },
        {
            "scale around a top-left pivot", r =>
            {
                // Moving the pivot leaves the rectangle where it was, so the corner stays at (100,
                // 50) and only the size halves.
                r.SetRect(0, 0, 100, 100);
                r.Pivot = Vector2.Zero;
                r.LocalScale = new(0.5f, 0.5f);
            },
            new Rect(100, 50, 50, 50)
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Anchors_offsets_pivot_and_scale_place_the_rectangle(string what, Action<RectTransform> setUp, Rect expected)
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent");
        parent.Rect.SetRect(100, 50, 800, 400);
        var child = new GameObject("child", parent);
        setUp(child.Rect);

        Assert.True(expected == child.Rect.WorldRect, $"{what}: expected {expected}, got {child.Rect.WorldRect}");
    }

    [Fact]
    public void Nested_children_follow_a_scaled_parent()
    {
        using var host = new HeadlessHost();
        var panel = new GameObject("panel");
        panel.Rect.Place(new(0.5f, 0.5f), Vector2.Zero, new(400, 200));
        panel.Rect.LocalScale = new(0.5f, 0.5f);
        var inner = new GameObject("inner", panel);
        // The inset counts in the panel's own units: 400 by 200 less 20 a side gives 360 by 160,
        // which the panel's scale of 0.5 shows as 180 by 80, starting 10 further in.
        inner.Rect.Stretch(20);
        var dot = new GameObject("dot", inner);
        dot.Rect.SetRect(10, 10, 40, 40);

        Assert.Equal(new Rect(860, 490, 200, 100), panel.Rect.WorldRect);
        Assert.Equal(new Rect(870, 500, 180, 80), inner.Rect.WorldRect);
        Assert.Equal(new Rect(875, 505, 20, 20), dot.Rect.WorldRect);
        // Size is in local units, so the parent's scale does not change it.
        Assert.Equal(new Vector2(360, 160), inner.Rect.Size);
    }

    [Fact]
    public void Rectangles_asked_together_match_each_asked_alone()
    {
        using var host = new HeadlessHost();
        var panel = new GameObject("panel");
        panel.Rect.Place(new(0.3f, 0.6f), new(7, -3), new(410, 230), new(0.2f, 0.9f));
        panel.Rect.LocalScale = new(0.7f, 1.3f);
        var inner = new GameObject("inner", panel);
        inner.Rect.Stretch(13);
        inner.Rect.LocalScale = new(1.1f, 0.9f);
        var parts = Enumerable.Range(0, 4).Select(i =>
        {
            var part = new GameObject($"part {i}", inner);
            part.Rect.SetRect(i * 37.5f, i * 3.1f, 33.3f, 71);
            part.Rect.LocalOffset = new(i * 0.7f, -i);
            return part;
        }).ToList();
        // One WorldRects answers for the panel, then inner, then the parts, so parents are asked
        // before their children.
        var rects = new WorldRects();
        foreach (var o in parts.Prepend(inner).Prepend(panel))
        {
            Assert.Equal(o.Rect.WorldRect, rects.Of(o));
        }
        inner.Rect.LocalOffset = new(50, 0);
        // Fresh answers are expected only after Clear. The part itself did not change; it has to
        // follow its moved parent.
        rects.Clear();
        Assert.Equal(parts[2].Rect.WorldRect, rects.Of(parts[2]));
    }
}
