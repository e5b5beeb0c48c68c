/*
 * Checks how presses, moves and releases become pointer, click and drag calls on components.
 * Recorder logs the calls it receives in order, and the tests compare that list after the driver
 * has tapped or dragged; button tests count clicks instead. The cases cover the drag threshold,
 * cancelling a drag, several clicks within one frame, and elements that are disabled or covered.
 */
using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Input;
using Corvale.Engine.Ui;

namespace Corvale.Engine.Tests.Ui;

public class PointerTests
{
    private sealed class Recorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
        IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Calls { get; } = new();
        /// <summary>
        /// The count of drag calls starts at 1, so the default of -1 is never reached and nothing
        /// is cancelled.
        /// </summary>
        public int CancelAfterSteps { get; set; } = -1;
        private int _steps;

        public Action<PointerEventData>? OnDown { get; set; }

        public void OnPointerDown(PointerEventData e)
        {
            Calls.Add("down");
            OnDown?.Invoke(e);
        }

        public void OnPointerUp(PointerEventData e) => Calls.Add("up");
        public void OnPointerClick(PointerEventData e) => Calls.Add("click");
        public void OnBeginDrag(PointerEventData e) => Calls.Add("begin");
        public void OnEndDrag(PointerEventData e) => Calls.Add("end");

        public void OnDrag(PointerEventData e)
        {
            Calls.Add("drag");
            // Equality makes the cancel happen once, on exactly that drag call. The count runs on
            // across gestures and is not reset by a new press.
            if (++_steps == CancelAfterSteps)
            {
                e.CancelDrag();
            }
        }
    }

    /// <summary>
    /// The icon is hit but has no handler, so the calls go up to its parent card.
    /// </summary>
    [Fact]
    public void Events_reach_the_nearest_handler_up_from_the_hit()
    {
        using var ui = new UiScene();
        var card = UiScene.Box("card", null, 0, 0, 300, 300);
        var rec = card.AddComponent<Recorder>();
        var icon = UiScene.Box("icon", card, 10, 10, 50, 50);

        ui.Driver.Tap(icon);

        Assert.Equal(new[] { "down", "up", "click" }, rec.Calls);
    }

    /// <summary>
    /// A move of 9 px stays a tap. With 60 px in 4 steps, begin comes once before the first of four
    /// drag calls, and the release gives up and end but no click.
    /// </summary>
    [Theory]
    [InlineData(9f, new[] { "down", "up", "click" })]
    [InlineData(60f, new[] { "down", "begin", "drag", "drag", "drag", "drag", "up", "end" })]
    public void A_move_below_the_threshold_is_a_tap_and_past_it_a_drag(float distance, string[] expected)
    {
        using var ui = new UiScene();
        var rec = UiScene.Box("pad", null, 0, 0, 500, 500).AddComponent<Recorder>();

        ui.Driver.DragAt(new(100, 100), new(distance, 0), steps: 4);

        Assert.Equal(expected, rec.Calls);
        Assert.Null(ui.Events.Current);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void Presses_and_releases_within_one_frame_are_each_a_click(int pairs)
    {
        using var ui = new UiScene();
        var button = UiScene.ButtonBox("button", null, 0, 0, 200, 200);
        int clicks = 0;
        button.OnClick += () => clicks++;

        // The pairs are queued before a single step, so the frame must work through them one by
        // one and not keep only the latest state.
        for (int i = 0; i < pairs; i++)
        {
            ui.Host.Input.QueuePointer(PointerEventKind.Down, new(50, 50));
            ui.Host.Input.QueuePointer(PointerEventKind.Up, new(50, 50));
        }
        ui.Driver.Step();

        Assert.Equal(pairs, clicks);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void A_cancelled_drag_gets_no_more_steps_no_end_and_no_click()
    {
        using var ui = new UiScene();
        var rec = UiScene.Box("pad", null, 0, 0, 500, 500).AddComponent<Recorder>();
        rec.CancelAfterSteps = 2;

        ui.Driver.DragAt(new(100, 100), new(200, 0), steps: 8);

        // Up still arrives after the cancel, so a component can leave its pressed state, but end
        // and click do not.
        Assert.Equal(new[] { "down", "begin", "drag", "drag", "up" }, rec.Calls);

        // The next press starts afresh: nothing of the cancelled drag is left on it.
        rec.Calls.Clear();
        PointerEventData? seen = null;
        // Keeps the event data of the new press, so its drag flags and movement can be checked for
        // leftovers.
        rec.OnDown = e => seen = e;
        ui.Driver.Tap(rec.GameObject);
        Assert.Equal(new[] { "down", "up", "click" }, rec.Calls);
        Assert.NotNull(seen);
        Assert.Equal((false, false, Vector2.Zero), (seen.Dragging, seen.IsDragCancelled, seen.Delta));
    }

    [Fact]
    public void Release_over_another_element_is_no_click()
    {
        using var ui = new UiScene();
        int a = 0, b = 0;
        UiScene.ButtonBox("a", null, 0, 0, 100, 100).OnClick += () => a++;
        UiScene.ButtonBox("b", null, 200, 0, 100, 100).OnClick += () => b++;
        // With a threshold of 1000 neither move turns into a drag, so where the release lands is
        // the only thing that decides about the click.
        ui.Events.DragThreshold = 1000;

        // The release is at 250, over b: a does not click because the pointer left it, nor b
        // because the press began elsewhere.
        ui.Driver.DragAt(new(50, 50), new(200, 0), steps: 2);
        Assert.Equal((0, 0), (a, b));

        // The release at 70 is still inside a, so a moving press can count as a click.
        ui.Driver.DragAt(new(50, 50), new(20, 0), steps: 2);
        Assert.Equal((1, 0), (a, b));
    }

    [Fact]
    public void Buttons_click_only_while_interactable_and_uncovered()
    {
        using var ui = new UiScene();
        var panel = new GameObject("panel");
        var group = panel.AddComponent<CanvasGroup>();
        var button = UiScene.ButtonBox("ok", panel, 100, 100, 200, 88);
        int clicks = 0;
        button.OnClick += () => clicks++;

        ui.Driver.Tap(button);
        Assert.Equal(1, clicks);

        button.Interactable = false;
        ui.Driver.Tap(button);
        // The button's own flag is restored first, so only the group above it can block the next
        // tap.
        button.Interactable = true;
        group.Interactable = false;
        Assert.False(button.IsInteractable());
        ui.Driver.Tap(button);
        Assert.Equal(1, clicks);

        group.Interactable = true;
        var cover = UiScene.Box("cover", null, 0, 0, 1920, 1080);
        Assert.False(ui.Driver.CanTap(button.GameObject));
        // Tapping a disabled button just does nothing, but the driver throws when another element
        // covers the target, so a test cannot tap something unreachable unnoticed.
        Assert.Throws<InvalidOperationException>(() => ui.Driver.Tap(button));
        cover.SetActive(false);
        ui.Driver.Tap(button);
        Assert.Equal(2, clicks);
    }
}
