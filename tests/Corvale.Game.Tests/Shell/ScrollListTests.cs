using Corvale.Engine.Core;
using Corvale.Engine.Headless;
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

        Assert.Equal(300f, list.MaxOffset);
        Assert.Equal(new[] { 0f, 50f, 100f }, rows.Take(3).Select(r => r.Rect.LocalRect.Y));
        Assert.All(rows, r => Assert.Equal(300f, r.Rect.LocalRect.Width));

        list.ScrollBy(1000);
        host.Step();
        Assert.Equal(300f, list.Offset);
        Assert.Equal(-300f, content.Rect.LocalOffset.Y);

        // Fewer rows: the list settles back within its new end on the next frame.
        foreach (var row in rows.Skip(4))
        {
            Component.Destroy(row);
        }
        host.Step();
        host.Step();
        Assert.Equal(0f, list.MaxOffset);
        Assert.Equal(0f, list.Offset);
        Assert.Equal(150f, rows[3].Rect.LocalRect.Y);

        list.ScrollBy(-50);
        Assert.Equal(0f, list.Offset);
    }
}
