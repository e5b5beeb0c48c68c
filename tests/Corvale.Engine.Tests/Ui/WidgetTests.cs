/*
 * Drives toggles and a slider with simulated taps and drags, and checks both their values and the
 * change notifications they raise. Handlers are attached before the first input, so the recorded
 * lists hold the full sequence of changes in order.
 */
using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Ui;

namespace Corvale.Engine.Tests.Ui;

public class WidgetTests
{
    private static Toggle MakeToggle(string name, float x, ToggleGroup group)
    {
        var toggle = UiScene.Box(name, null, x, 0, 100, 100).AddComponent<Toggle>();
        toggle.Group = group;
        return toggle;
    }

    [Fact]
    public void Toggle_group_keeps_one_on_and_switch_off_only_when_allowed()
    {
        using var ui = new UiScene();
        var group = new GameObject("group").AddComponent<ToggleGroup>();
        var a = MakeToggle("a", 0, group);
        var b = MakeToggle("b", 200, group);
        var c = MakeToggle("c", 400, group);
        var changes = new List<string>();
        foreach (var t in new[] { a, b, c })
        {
            t.OnValueChanged += on => changes.Add($"{t.Name}={on}");
        }
        // The first frame is where the group turns a on; the handlers are already attached, so
        // this shows up as "a=True".
        ui.Host.Step();
        Assert.True(a.IsOn); // a group that may not be all off starts with its first toggle on

        ui.Driver.Tap(c);
        Assert.Equal((false, false, true), (a.IsOn, b.IsOn, c.IsOn));
        ui.Driver.Tap(c);
        Assert.True(c.IsOn);
        // The old toggle reports off before the new one reports on, and the refused second tap on
        // c adds nothing.
        Assert.Equal(new[] { "a=True", "a=False", "c=True" }, changes);

        group.AllowSwitchOff = true;
        ui.Driver.Tap(c);
        Assert.Null(group.ActiveToggle);
        // Setting IsOn from code obeys the group too: turning a on turns b off.
        b.IsOn = true;
        a.IsOn = true;
        Assert.Equal(new[] { a }, group.Toggles.Where(t => t.IsOn));
    }

    [Fact]
    public void Slider_follows_press_and_drag_along_its_track()
    {
        using var ui = new UiScene();
        var slider = UiScene.Box("slider", null, 100, 100, 1000, 40).AddComponent<Slider>();
        var fill = UiScene.Box("fill", slider.GameObject, 0, 0, 1000, 40).GetComponent<Image>()!;
        // The fill lies over the whole track and would otherwise take the press meant for the
        // slider.
        fill.RaycastTarget = false;
        slider.Fill = fill;
        slider.Min = 0;
        slider.Max = 10;
        slider.WholeNumbers = true;
        var seen = new List<float>();
        slider.OnValueChanged += seen.Add;

        // Four steps of 140 put the pointer at x 300, 440, 580, 720 and 860. On a track from 100
        // to 1100 that is 2, 3.4, 4.8, 6.2 and 7.6, rounded to 2, 3, 5, 6 and 8.
        ui.Driver.DragAt(new(300, 120), new(560, 0), steps: 4);

        Assert.Equal(8f, slider.Value);
        Assert.Equal(0.8f, fill.FillAmount, 4);
        Assert.Equal(new[] { 2f, 3f, 5f, 6f, 8f }, seen);

        // The drag ends at x -600, far left of the track, so the value stops at Min.
        ui.Driver.DragAt(new(300, 120), new(-900, 0), steps: 2);
        Assert.Equal(0f, slider.Value);

        slider.Interactable = false;
        ui.Driver.DragAt(new(900, 120), new(100, 0), steps: 2);
        Assert.Equal(0f, slider.Value);
    }
}
