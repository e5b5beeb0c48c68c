using Corvale.Engine.Core;
using Corvale.Game.Content.Gameplay;
using Corvale.Game.Profile;
using Corvale.Game.Rules;
using Corvale.Game.Shell;

namespace Corvale.Game.Tests.Workshop;

/// <summary>The interface size applied to the workshop's own controls, by the shift's rule.</summary>
public sealed class WorkshopControlsSizeTests
{
    private static Dictionary<string, Rect> Controls(WorkshopGame w)
    {
        var controls = new (string Name, Component? Control)[]
        {
            ("previous room", w.Factory.PreviousRoomButton),
            ("next room", w.Factory.NextRoomButton),
            ("home", w.Factory.BackButton),
            ("help", w.Factory.InfoButton),
            ("new room", w.Builder.RoomButton),
            ("decorate", w.Decor.OpenShopButton),
        };
        return controls.Where(c => c.Control is { GameObject.ActiveInHierarchy: true })
            .ToDictionary(c => c.Name, c => c.Control!.GameObject.Rect.WorldRect);
    }

    private static bool Overlap(Rect a, Rect b) => a.Intersect(b) is { Width: > 0, Height: > 0 };

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Larger_sizes_grow_the_arrows_and_the_way_home_by_the_size_and_the_top_row_as_far_as_the_wall_allows(int rooms)
    {
        using var w = new WorkshopGame(p =>
        {
            for (int i = 1; i < rooms; i++)
            {
                p.Rooms.Add(RoomData.CreateNew(GameFiles.Factory));
            }
        });
        var before = Controls(w);
        var room = w.Factory.Rooms[0].DesignerController!;
        var walls = new Dictionary<string, Rect>
        {
            ["money"] = w.Company.CompanyMoney!.GameObject.Parent!.Rect.WorldRect,
            ["beans"] = w.Company.CompanyPremium!.GameObject.Parent!.Rect.WorldRect,
            ["clock"] = room.Clock.GameObject.Rect.WorldRect,
            ["price board"] = room.PriceBoard.GameObject.Rect.WorldRect,
        };
        // One room: no arrows; two (the most): the arrow to the second and no room left to buy.
        string[] row = rooms == 1 ? ["help", "new room", "decorate"] : ["help", "decorate"];
        string[] shown = rooms == 1 ? [.. row, "home"] : [.. row, "home", "next room"];
        Assert.Equal(shown.Order(), before.Keys.Order());

        float rowAtSmaller = 0f;
        foreach (float size in new[] { 1.1f, 1.5f })
        {
            w.Host.UiScale = size;
            w.Driver.Step();
            var after = Controls(w);
            Assert.Equal(before.Keys.Order(), after.Keys.Order());
            foreach (var (name, rect) in after.Where(c => !row.Contains(c.Key)))
            {
                Assert.True(Math.Abs(rect.Width - size * before[name].Width) < 0.01f, $"{name}: {before[name]} became {rect}");
            }
            // The way home grows from its right edge; at 150 % it no longer fits beside the purse and stands below it.
            Assert.Equal(before["home"].Right, after["home"].Right, 3);
            if (rooms == 2)
            {
                Assert.Equal(before["next room"].Right, after["next room"].Right, 3);
            }

            // The row grows as one: the same scale for every button, its top edge kept, none meeting another.
            float scale = after[row[0]].Width / before[row[0]].Width;
            Assert.All(row, b => Assert.Equal(scale, after[b].Width / before[b].Width, 3));
            Assert.All(row, b => Assert.Equal(before[b].Y, after[b].Y, 3));
            foreach (var a in after.Keys)
            {
                Assert.All(after.Keys.Where(b => b != a), b => Assert.False(Overlap(after[a], after[b]), $"{a} {after[a]} meets {b} {after[b]}"));
                Assert.All(walls, wall => Assert.False(Overlap(after[a], wall.Value), $"{a} {after[a]} covers the {wall.Key} {wall.Value}"));
            }
            if (size < 1.2f)
            {
                Assert.Equal(size, scale, 3);
                rowAtSmaller = scale;
            }
            else
            {
                Assert.InRange(scale, rowAtSmaller + 0.05f, size);
            }
        }

        // The grown help button still answers a tap where it stands; back at 100 % everything returns.
        w.Tap(w.Factory.InfoButton!);
        Assert.True(w.Factory.InfoPopup!.IsShown);
        w.Driver.PressBack();
        w.Host.UiScale = 1f;
        w.Driver.Step();
        Assert.Equal(before, Controls(w));
        Assert.Equal(GameplayHud.PauseCentre, before["home"].Center);
    }
}
