/*
 * Checks where horizontal, vertical and grid layout groups place their children. Tests build a
 * parent with a group, add boxes, let a layout pass run through LayoutRebuilder or the scene, and
 * compare world rectangles. After a change to a group or its children the layout has to run again
 * before the rectangles are read.
 */
using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Drawing;
using Corvale.Engine.Ui;

namespace Corvale.Engine.Tests.Ui;

public class LayoutTests
{
    /// <summary>
    /// The row is 1000x100 at 100,100. Its padding leaves a content area that starts at 110,105 and
    /// measures 980x90, the base of the expected numbers in both row tests.
    /// </summary>
    private static GameObject Row(out HorizontalLayoutGroup group)
    {
        var row = new GameObject("row");
        row.Rect.SetRect(100, 100, 1000, 100);
        group = row.AddComponent<HorizontalLayoutGroup>();
        group.Padding = new Padding(10, 5, 10, 5);
        group.Spacing = 20;
        return row;
    }

    /// <summary>
    /// Lists left edges in child order, not sorted by position, so a wrong visual order shows up as
    /// a wrong sequence.
    /// </summary>
    private static float[] Xs(GameObject parent) =>
        parent.Children.Where(c => c.ActiveSelf).Select(c => c.Rect.WorldRect.X).ToArray();

    [Fact]
    public void Child_order_is_the_visual_order_after_sibling_moves_and_inactive_children_take_no_room()
    {
        using var ui = new UiScene();
        var row = Row(out _);
        var a = UiScene.Box("a", row, 0, 0, 100, 50);
        var b = UiScene.Box("b", row, 0, 0, 200, 50);
        var c = UiScene.Box("c", row, 0, 0, 50, 50);

        // With 20 px gaps, a covers 110 to 210 and b 230 to 430, so x 260 hits b.
        Assert.Equal("b", ui.TopName(260, 130));
        // Now c takes 110 to 160, a 180 to 280, and b starts at 300, so x 200 hits a.
        c.SetAsFirstSibling();
        Assert.Equal("a", ui.TopName(200, 130));
        Assert.Equal(new[] { 110f, 180f, 300f }, Xs(row));

        // Without a, its width and its gap both go, and b moves up to 180.
        a.SetActive(false);
        ui.Host.Step();
        Assert.Equal(new[] { 110f, 180f }, Xs(row));
        Assert.Equal("b", ui.TopName(200, 130));
        Assert.Equal(105f, b.Rect.WorldRect.Y);
    }

    [Fact]
    public void Controlled_sizes_expand_and_alignment_places_the_block()
    {
        using var ui = new UiScene();
        var row = Row(out var group);
        UiScene.Box("a", row, 0, 0, 100, 50);
        var b = UiScene.Box("b", row, 0, 0, 200, 50);
        b.AddComponent<LayoutElement>().PreferredWidth = 300;
        var ignored = UiScene.Box("ignored", row, 5, 5, 10, 10);
        ignored.AddComponent<LayoutElement>().IgnoreLayout = true;

        // The block is 100 + 20 + 200 = 320 wide and ends at the inner right edge, 1090, so it
        // starts at 770. Vertically it sits at 105 + (90 - 50) / 2 = 125. The preferred width of
        // 300 has no effect until widths are controlled, and the ignored child keeps its own
        // offset of 5,5.
        group.ChildAlignment = TextAlign.Right;
        LayoutRebuilder.Rebuild(ui.Host.World);
        // Sizes are not controlled: own widths 100 and 200, the block is right-aligned and centred vertically.
        Assert.Equal(new Rect(770, 125, 100, 50), row.GetChild(0).Rect.WorldRect);
        Assert.Equal(new Rect(890, 125, 200, 50), b.Rect.WorldRect);
        Assert.Equal(new Rect(105, 105, 10, 10), ignored.Rect.WorldRect);

        group.ControlChildWidth = group.ControlChildHeight = true;
        group.ChildForceExpandWidth = group.ChildForceExpandHeight = true;
        LayoutRebuilder.Rebuild(ui.Host.World);
        // 980 px of room less 20 spacing, 400 preferred: each child gets 280 more.
        Assert.Equal(new Rect(110, 105, 380, 90), row.GetChild(0).Rect.WorldRect);
        Assert.Equal(new Rect(510, 105, 580, 90), b.Rect.WorldRect);
        // The content size includes the padding: 380 + 20 + 580 + 20 = 1000 wide and 90 + 10 = 100
        // high.
        Assert.Equal(new Vector2(1000, 100), group.ContentSize);
    }

    [Fact]
    public void Grid_fills_rows_in_child_order_and_a_vertical_group_stacks()
    {
        using var ui = new UiScene();
        var board = new GameObject("board");
        board.Rect.SetRect(0, 0, 1000, 1000);
        var grid = board.AddComponent<GridLayoutGroup>();
        grid.CellSize = new(100, 50);
        grid.Spacing = new(10, 20);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        grid.ChildAlignment = TextAlign.Top;
        var cells = Enumerable.Range(0, 5).Select(i => UiScene.Box("c" + i, board, 0, 0, 1, 1)).ToList();
        // The order is now c4, c0, c1 / c2, c3. So c1 is in the third column at 340 + 2 x 110 =
        // 560, and c3 in the second row at 50 + 20 = 70.
        cells[4].SetAsFirstSibling();
        LayoutRebuilder.Rebuild(ui.Host.World);

        // Block of three columns is 320 wide, centred: starts at 340.
        Assert.Equal(new Rect(340, 0, 100, 50), cells[4].Rect.WorldRect);
        Assert.Equal(new Rect(560, 0, 100, 50), cells[1].Rect.WorldRect);
        Assert.Equal(new Rect(450, 70, 100, 50), cells[3].Rect.WorldRect);

        var list = new GameObject("list");
        list.Rect.SetRect(0, 0, 300, 600);
        var column = list.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 4;
        // Only the width is controlled, so both children stretch to 300 but keep their heights of
        // 30 and 40; the second starts at 30 + 4 = 34.
        column.ControlChildWidth = true;
        column.ChildForceExpandWidth = true;
        var first = UiScene.Box("first", list, 0, 0, 10, 30);
        var second = UiScene.Box("second", list, 0, 0, 10, 40);
        LayoutRebuilder.Rebuild(ui.Host.World);
        Assert.Equal(new Rect(0, 0, 300, 30), first.Rect.WorldRect);
        Assert.Equal(new Rect(0, 34, 300, 40), second.Rect.WorldRect);

        // Once detached, the child is 10 wide again: the group's 300 must not overwrite the size
        // the child was given.
        second.SetParent(null);
        LayoutRebuilder.Rebuild(ui.Host.World);
        Assert.Equal(new Rect(0, 0, 10, 40), second.Rect.WorldRect);
    }
}
