/*
 * Checks which element counts as hovered, which cursor goes with it, and how hovering and pressing
 * change the drawing. Elements are placed in a UiScene, the driver moves the pointer over one, and
 * the results are read from the event system or from the first operation on the canvas.
 */
using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Drawing;
using Corvale.Engine.Headless;
using Corvale.Engine.Input;
using Corvale.Engine.Ui;

namespace Corvale.Engine.Tests.Ui;

public class HoverTests
{
    /// <summary>
    /// Handles presses, but is a target only while IsPointerTarget is true, so a case can have a
    /// handler that would not act.
    /// </summary>
    private sealed class Pad : Component, IPointerDownHandler, IPointerTarget
    {
        public bool IsPointerTarget { get; set; } = true;

        public void OnPointerDown(PointerEventData e) { }
    }

    /// <summary>
    /// The icon has no handler of its own, so hovering it resolves to its parent "pad", as a press
    /// would. A plain box, a disabled button and an idle pad give no target and keep the arrow
    /// cursor.
    /// </summary>
    [Theory]
    [InlineData("plain", null)]
    [InlineData("button", "button")]
    [InlineData("disabled", null)]
    [InlineData("idle pad", null)]
    [InlineData("pad icon", "pad")]
    public void The_hover_target_is_what_a_press_would_reach_when_it_would_act(string over, string? target)
    {
        using var ui = new UiScene();
        UiScene.Box("plain", null, 0, 0, 100, 100);
        UiScene.ButtonBox("button", null, 200, 0, 100, 100);
        UiScene.ButtonBox("disabled", null, 400, 0, 100, 100).Interactable = false;
        UiScene.Box("idle pad", null, 600, 0, 100, 100).AddComponent<Pad>().IsPointerTarget = false;
        var pad = UiScene.Box("pad", null, 800, 0, 100, 100);
        pad.AddComponent<Pad>();
        UiScene.Box("pad icon", pad, 10, 10, 40, 40);
        ui.Host.Step();
        Assert.Null(ui.Events.HoverTarget);
        Assert.Equal(CursorShape.Arrow, ui.Events.Cursor);

        ui.Driver.Hover(ui.Driver.FindObject(over));

        Assert.Equal(target, ui.Events.HoverTarget?.Name);
        Assert.Equal(target == null ? CursorShape.Arrow : CursorShape.PointingHand, ui.Events.Cursor);
    }

    [Fact]
    public void A_hovered_element_is_drawn_raised_larger_and_lighter_and_a_pressed_one_lower_and_darker()
    {
        using var ui = new UiScene();
        var pad = UiScene.Box("pad", null, 100, 100, 200, 100);
        pad.AddComponent<Pad>();
        var colour = new Color(100, 120, 140);
        pad.GetComponent<Image>()!.Color = colour;
        UiScene.Box("elsewhere", null, 600, 600, 50, 50);

        // Clears the canvas, steps one frame and returns its first operation. That is the pad,
        // because it was created before the other box.
        DrawOp Drawn()
        {
            ui.Canvas.Reset();
            ui.Host.Step();
            return ui.Canvas.Ops.First();
        }

        // Resting the pointer on another element first gives a baseline without hover effects.
        ui.Driver.Hover(ui.Driver.FindObject("elsewhere"));
        var plain = Drawn();
        Assert.Equal((new Rect(100, 100, 200, 100), colour), (plain.Rect, plain.Color));

        ui.Driver.Hover(pad);
        var hovered = Drawn();
        Assert.True(hovered.Rect.Center.Y < plain.Rect.Center.Y && hovered.Rect.Width > plain.Rect.Width);
        Assert.True(hovered.Color.R > colour.R && hovered.Color.B > colour.B);

        ui.Host.Input.QueuePointer(PointerEventKind.Down, pad.Rect.WorldRect.Center);
        var pressed = Drawn();
        // The pressed look is measured from the plain rectangle, not the hovered one: same size,
        // only lower by PressedDrop.
        Assert.Equal(plain.Rect with { Y = plain.Rect.Y + Selectable.PressedDrop }, pressed.Rect);
        Assert.True(pressed.Color.R < colour.R && pressed.Color.B < colour.B);

        // The release lies inside "elsewhere", which spans 600 to 650, so the pad is neither
        // pressed nor hovered afterwards and must return exactly to its baseline.
        ui.Host.Input.QueuePointer(PointerEventKind.Up, new Vector2(620, 620));
        Assert.Equal((plain.Rect, plain.Color), (Drawn().Rect, Drawn().Color));
    }
}
