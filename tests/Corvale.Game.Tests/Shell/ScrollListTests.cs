/*
 * Runs a ScrollList in a headless host and checks its row layout, its offset limits, its wheel and
 * key input and its thumb. Both tests build a viewport with a content object whose children are
 * the rows, then step the host so that the list lays itself out before anything is read. The
 * offset runs from 0 to MaxOffset, which is the rows' total height less the viewport's, or 0 when
 * the rows fit.
 */
using Corvale.Engine.Core;
using Corvale.Engine.Headless;
using Corvale.Engine.Input;
using Corvale.Engine.Ui;
using Corvale.Game.Shell;

namespace Corvale.Game.Tests.Shell;

public class ScrollListTests
{
    [Fact]
    public void Rows_stack_in_child_order_and_scrolling_stops_at_the_first_and_last_row()
    {
        using var host = new HeadlessHost();
        var viewport = new GameObject("viewport");
        viewport.Rect.SetRect(0, 0, 300, 200);
        var content = new GameObject("rows", viewport);
        var rows = Enumerable.Range(0, 10).Select(i => new GameObject("row" + i, content)).ToList();
        var list = viewport.AddComponent(new ScrollList { Content = content, RowHeight = 50 });
        host.Step();

        // Ten rows of 50 make 500; less the 200 on show, 300 is left to scroll.
        Assert.Equal(300f, list.MaxOffset);
        Assert.Equal(new[] { 0f, 50f, 100f }, rows.Take(3).Select(r => r.Rect.LocalRect.Y));
        Assert.All(rows, r => Assert.Equal(300f, r.Rect.LocalRect.Width));

        list.ScrollBy(1000);
        host.Step();
        Assert.Equal(300f, list.Offset);
        // The content moves up by the offset, hence the negative sign.
        Assert.Equal(-300f, content.Rect.LocalOffset.Y);

        // Fewer rows: the list settles back within its new end on the next frame.
        foreach (var row in rows.Skip(4))
        {
            Component.Destroy(row);
        }
        host.Step();
        host.Step();
        // Four rows of 50 fill the 200 px viewport exactly, so the old offset of 300 has to drop
        // to 0.
        Assert.Equal(0f, list.MaxOffset);
        Assert.Equal(0f, list.Offset);
        Assert.Equal(150f, rows[3].Rect.LocalRect.Y);

        list.ScrollBy(-50);
        // No frame passes after ScrollBy, so the call itself must hold the offset at 0.
        Assert.Equal(0f, list.Offset);
    }

    [Fact]
    public void The_wheel_over_the_list_and_the_keys_while_it_is_on_top_scroll_it_and_the_thumb_follows()
    {
        using var host = new HeadlessHost();
        var driver = new TestDriver(host);
        var viewport = new GameObject("viewport");
        viewport.Rect.SetRect(100, 100, 300, 200);
        viewport.AddComponent<Image>().RaycastTarget = true;
        var content = new GameObject("rows", viewport);
        for (int i = 0; i < 20; i++)
        {
            _ = new GameObject("row" + i, content);
        }
        var thumb = new GameObject("thumb", viewport);
        thumb.Rect.SetRect(0, 0, 10, 10);
        var list = viewport.AddComponent(new ScrollList { Content = content, RowHeight = 50, Thumb = thumb });
        host.Step();
        Assert.Equal(800f, list.MaxOffset);
        // Four of twenty rows on show: a fifth of the viewport would be 40 px, the thumb keeps to its least height, at the top right.
        Assert.Equal((284f, 0f, ScrollList.MinThumbHeight), (thumb.Rect.LocalRect.X, thumb.Rect.LocalRect.Y, thumb.Rect.LocalRect.Height));
        Assert.True(thumb.ActiveSelf);

        // This point lies outside the viewport, which spans 100 to 400 across and 100 to 300 down.
        driver.WheelAt(new(700, 700), -1);
        Assert.Equal(0f, list.Offset);
        driver.WheelAt(new(250, 200), -1);
        Assert.Equal(100f, list.Offset);
        driver.WheelAt(new(250, 200), 3);
        Assert.Equal(0f, list.Offset);

        // Each offset builds on the one before: PageDown adds the viewport's 200 to 50, Up takes
        // one row off 800, and the last Up is held at 0.
        foreach (var (key, offset) in new[] { (Key.Down, 50f), (Key.PageDown, 250f), (Key.End, 800f), (Key.Up, 750f), (Key.Home, 0f), (Key.Up, 0f) })
        {
            driver.PressKey(key);
            Assert.Equal(offset, list.Offset);
        }
        driver.PressKey(Key.End);
        host.Step();
        Assert.Equal(200f - ScrollList.MinThumbHeight, thumb.Rect.LocalRect.Y);

        // Covered by something drawn over it, the list leaves the keys and the wheel alone.
        var cover = new GameObject("cover");
        cover.Rect.SetRect(0, 0, 1000, 1000);
        cover.AddComponent<Image>().RaycastTarget = true;
        driver.PressKey(Key.Home);
        driver.WheelAt(new(250, 200), 3);
        // Home would have given 0 and the wheel 500, so 800 shows that both were ignored.
        Assert.Equal(800f, list.Offset);

        // Rows that fit need no thumb.
        Component.Destroy(cover);
        foreach (var row in content.Children.Skip(2).ToList())
        {
            Component.Destroy(row);
        }
        host.Step();
        host.Step();
        Assert.False(thumb.ActiveSelf);
    }
}
