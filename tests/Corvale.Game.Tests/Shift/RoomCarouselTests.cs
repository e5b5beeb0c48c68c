/*
 * Tests swiping and arrow navigation between rooms, using CarouselFixture for a headless game with
 * a chosen number of rooms. Press and Release queue pointer events and step a frame after each, so
 * the carousel sees a drag as a series of moves. A room change sets CurrentRoomIndex at once and
 * then slides the strip, so tests run 0.3 s before checking where it rests. Swiping is off until a
 * test calls AllowSwiping, while the arrows work without it.
 */
using System.Numerics;
using Corvale.Engine.Input;
using Corvale.Game.Profile;

namespace Corvale.Game.Tests.Shift;

public class RoomCarouselTests
{
    /// <summary>
    /// Strip position with the first room in view, half of the 1920 px screen. Each further room
    /// shifts the strip one screen left, so the second rests at 960 - 1920 = -960, written as -C.
    /// </summary>
    private const float C = 960f;

    [Fact]
    public void One_room_shows_no_arrows_and_a_drag_never_moves_the_strip()
    {
        using var f = new CarouselFixture(rooms: 1);
        f.Carousel.AllowSwiping(true);

        Assert.Single(f.Carousel.Rooms);
        Assert.False(f.Previous.GameObject.ActiveInHierarchy);
        Assert.False(f.Next.GameObject.ActiveInHierarchy);
        // Both directions are tried, with the strip checked while the finger is down and again
        // after release.
        foreach (float dx in new[] { -200f, 200f })
        {
            Press(f, dx, release: false);
            Assert.Equal(C, f.Carousel.StripPosition);
            f.Host.Input.QueuePointer(PointerEventKind.Up, CarouselFixture.Middle + new Vector2(dx, 0));
            f.Driver.Step(20);
            Assert.Equal(C, f.Carousel.StripPosition);
            Assert.Equal(0, f.Carousel.CurrentRoomIndex);
        }
    }

    [Fact]
    public void A_short_drag_snaps_back_and_a_long_one_slides_on_from_where_the_finger_left_the_strip()
    {
        using var f = new CarouselFixture(rooms: 2);
        f.Carousel.AllowSwiping(true);
        Assert.False(f.Previous.GameObject.ActiveInHierarchy);
        Assert.True(f.Next.GameObject.ActiveInHierarchy);

        Press(f, -50, release: false);
        Assert.True(f.Carousel.StripPosition < C);
        Release(f, -50);
        Assert.Equal(C, f.Carousel.StripPosition);
        // A drag of 50 px is dropped in the release frame itself, with no slide, while the 100 px
        // drag below changes the room.
        Assert.False(f.Carousel.IsChangingRoom);
        Assert.Equal(0, f.Carousel.CurrentRoomIndex);

        Press(f, -100, release: false);
        // Read before the release, as the upper limit for the slide's start: a strip that first
        // jumped back to C would fail the range check.
        float left = f.Carousel.StripPosition;
        Release(f, -100);
        Assert.True(f.Carousel.IsChangingRoom);
        Assert.Equal(1, f.Carousel.CurrentRoomIndex);
        Assert.InRange(f.Carousel.StripPosition, -C, left);
        f.Driver.RunSeconds(0.3f);
        Assert.False(f.Carousel.IsChangingRoom);
        Assert.Equal(-C, f.Carousel.StripPosition);
        Assert.True(f.Previous.GameObject.ActiveInHierarchy);
        Assert.False(f.Next.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void On_the_second_room_a_swipe_right_goes_back_and_a_swipe_left_stays()
    {
        using var f = new CarouselFixture(rooms: 2);
        f.Carousel.AllowSwiping(true);
        f.Driver.Tap(f.Next);
        f.Driver.RunSeconds(0.3f);
        Assert.Equal(-C, f.Carousel.StripPosition);

        Press(f, -150, release: false);
        // There is no room further right, so the strip stays put even while the finger is
        // dragging.
        Assert.Equal(-C, f.Carousel.StripPosition);
        Release(f, -150);
        f.Driver.RunSeconds(0.3f);
        Assert.Equal(1, f.Carousel.CurrentRoomIndex);
        Assert.Equal(-C, f.Carousel.StripPosition);

        Press(f, 120, release: true);
        f.Driver.RunSeconds(0.3f);
        Assert.Equal(0, f.Carousel.CurrentRoomIndex);
        Assert.Equal(C, f.Carousel.StripPosition);
    }

    [Fact]
    public void Next_on_the_last_room_changes_nothing_but_still_refreshes()
    {
        using var f = new CarouselFixture(rooms: 2);
        f.Driver.Tap(f.Next);
        f.Driver.RunSeconds(0.3f);
        // Taken after the slide has ended, so refreshes from loading and from the tap are not
        // counted below.
        int ready = f.Carousel.ReadyCount;

        f.Carousel.OnNextRoom();
        f.Driver.Step(20);

        Assert.Equal(ready + 1, f.Carousel.ReadyCount);
        Assert.Equal(1, f.Carousel.CurrentRoomIndex);
        Assert.Equal(-C, f.Carousel.StripPosition);
        Assert.False(f.Carousel.IsChangingRoom);
    }

    [Fact]
    public void A_room_bought_while_the_scene_is_open_is_built_at_the_right_by_the_next_refresh()
    {
        using var f = new CarouselFixture(rooms: 1);
        f.Players.PurchaseRoom(0);
        // The purchase changes only the profile; the carousel keeps its one room until it is
        // refreshed.
        Assert.Single(f.Carousel.Rooms);

        f.Carousel.RefreshView();
        f.Driver.Step();

        Assert.Equal(2, f.Carousel.Rooms.Count);
        var second = f.Carousel.Rooms[1];
        Assert.Equal("Room_1", f.Carousel.Rooms[0].GameObject.Name);
        Assert.Equal("Room_2", second.GameObject.Name);
        Assert.Equal(1, second.RoomIndex);
        // Anchors count in strip widths: room index 1 spans 1 to 2, which puts its left edge at
        // 1920 px.
        Assert.Equal(new Vector2(1, 0), second.Rect.AnchorMin);
        Assert.Equal(new Vector2(2, 1), second.Rect.AnchorMax);
        Assert.Equal(1920f, second.Rect.WorldRect.X);
        Assert.True(f.Next.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_drag_that_begins_while_swiping_is_off_never_moves_the_strip()
    {
        using var f = new CarouselFixture(rooms: 2);
        Assert.False(f.Carousel.IsDraggable);

        Press(f, -300, release: false);
        Assert.Equal(C, f.Carousel.StripPosition);
        // Swiping comes on in mid-drag. The drag began while it was off, so its release must not
        // change the room, although 300 px would otherwise be enough.
        f.Carousel.AllowSwiping(true);
        Release(f, -300);
        f.Driver.RunSeconds(0.3f);

        Assert.Equal(0, f.Carousel.CurrentRoomIndex);
        Assert.Equal(C, f.Carousel.StripPosition);
    }

    /// <summary>Presses at the centre and moves by dx over eight frames; releases when asked.</summary>
    private static void Press(CarouselFixture f, float dx, bool release)
    {
        var start = CarouselFixture.Middle;
        f.Host.Input.QueuePointer(PointerEventKind.Down, start);
        f.Driver.Step();
        // Moves in equal parts, one frame each: a dx of -100 goes 12.5 px a frame and reaches the
        // full distance at i = 8.
        for (int i = 1; i <= 8; i++)
        {
            f.Host.Input.QueuePointer(PointerEventKind.Move, start + new Vector2(dx * i / 8f, 0));
            f.Driver.Step();
        }
        if (release)
        {
            Release(f, dx);
        }
    }

    /// <summary>
    /// Expects the dx given to Press, so that the finger lifts where it last was.
    /// </summary>
    private static void Release(CarouselFixture f, float dx)
    {
        f.Host.Input.QueuePointer(PointerEventKind.Up, CarouselFixture.Middle + new Vector2(dx, 0));
        f.Driver.Step();
    }
}
