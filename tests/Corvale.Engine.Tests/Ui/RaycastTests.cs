/*
 * Checks which object the pointer reaches when image rectangles overlap on screen. Each test
 * builds its own UiScene and lays out boxes, then asks the event system for the whole hit list
 * through RaycastAll or for the first hit through TopName. Where a scene is changed step by step,
 * the later assertions depend on the state the earlier steps left behind.
 */
using System.Numerics;
using Corvale.Engine.Ui;

namespace Corvale.Engine.Tests.Ui;

public class RaycastTests
{
    [Fact]
    public void Hits_come_top_most_first_by_draw_order_and_sorting_layer()
    {
        using var ui = new UiScene();
        var popup = UiScene.Box("popup", null, 0, 0, 400, 400);
        popup.AddComponent<SortingLayer>().Order = 10;
        var back = UiScene.Box("back", null, 0, 0, 400, 400);
        var child = UiScene.Box("child", back, 50, 50, 100, 100);
        UiScene.Box("sibling", back, 60, 60, 100, 100);

        // Layer 10 puts popup first although back was made after it. Within one layer the later
        // sibling beats the earlier one, and a parent comes after its children.
        Assert.Equal(new[] { "popup", "sibling", "child", "back" }, ui.Events.RaycastAll(new(70, 70)).Select(o => o.Name));

        // With the layer gone, hierarchy order decides: back is the later root, so its whole
        // subtree lies over popup.
        popup.GetComponent<SortingLayer>()!.Order = 0;
        Assert.Equal("sibling", ui.TopName(70, 70));
        child.SetAsLastSibling();
        Assert.Equal("child", ui.TopName(70, 70));
        popup.SetAsLastSibling();
        Assert.Equal("popup", ui.TopName(70, 70));
        Assert.Empty(ui.Events.RaycastAll(new(450, 70)));
    }

    [Fact]
    public void Inactive_objects_non_targets_and_non_blocking_groups_let_the_pointer_through()
    {
        using var ui = new UiScene();
        var back = UiScene.Box("back", null, 0, 0, 400, 400);
        var cover = UiScene.Box("cover", null, 0, 0, 400, 400);
        var inner = UiScene.Box("inner", cover, 0, 0, 100, 100);
        Assert.Equal("inner", ui.TopName(10, 10));

        inner.SetActive(false);
        Assert.Equal("cover", ui.TopName(10, 10));

        cover.GetComponent<Image>()!.RaycastTarget = false;
        Assert.Equal("back", ui.TopName(10, 10));

        // inner is active again, yet the group on its parent makes the pointer pass through it as
        // well.
        inner.SetActive(true);
        var group = cover.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        Assert.Equal("back", ui.TopName(10, 10));

        // A group further down that ignores its parents takes ray casts again.
        var own = inner.AddComponent<CanvasGroup>();
        own.IgnoreParentGroups = true;
        Assert.Equal("inner", ui.TopName(10, 10));
        own.Enabled = false;
        Assert.Equal("back", ui.TopName(10, 10));
    }

    [Fact]
    public void A_mask_hides_the_part_of_its_subtree_outside_its_rectangle_from_ray_casts()
    {
        using var ui = new UiScene();
        UiScene.Box("back", null, 0, 0, 1000, 1000);
        var viewport = UiScene.Box("viewport", null, 100, 100, 200, 200);
        viewport.AddComponent<Mask>();
        // content spans x 100 to 700 on screen but viewport ends at 300, so x 250 hits it and x
        // 450 falls through to back.
        UiScene.Box("content", viewport, 0, 0, 600, 200);

        Assert.Equal("content", ui.TopName(250, 150));
        Assert.Equal("back", ui.TopName(450, 150));
    }

    [Fact]
    public void Rotation_turns_the_hit_area_around_the_pivot()
    {
        using var ui = new UiScene();
        var bar = UiScene.Box("bar", null, 100, 190, 200, 20); // centre (200, 200)
        // Unrotated, bar covers x 100 to 300 and y 190 to 210; a quarter turn about its centre
        // makes that x 190 to 210 and y 100 to 300, which swaps the two results.
        Assert.Equal("bar", ui.TopName(280, 200));
        Assert.Null(ui.TopName(200, 280));

        bar.Rect.Rotation = 90;
        Assert.Null(ui.TopName(280, 200));
        Assert.Equal("bar", ui.TopName(200, 280));
    }
}
