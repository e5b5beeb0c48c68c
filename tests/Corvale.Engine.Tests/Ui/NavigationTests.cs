/*
 * Checks the focus that keys and gamepad buttons move over tappable elements, and the bound
 * commands that tap an element directly. Tests place the same six buttons with Grid, send input
 * through the driver or the input queue, and read the focused element or the list of clicks. Taps
 * take the pointer's rules, so disabled and covered elements matter for both. An open text input,
 * a popup or use of the pointer changes what the focus does.
 */
using Corvale.Engine.Core;
using Corvale.Engine.Input;
using Corvale.Engine.Ui;

namespace Corvale.Engine.Tests.Ui;

/// <summary>Keys and gamepad buttons move a focus over what can be tapped and tap it through the event system.</summary>
public class NavigationTests
{
    // A 3×2 grid of buttons, reading order a b c / d e f.
    private static Dictionary<string, Button> Grid(UiScene ui, List<string> clicks)
    {
        var buttons = new Dictionary<string, Button>();
        string[] names = ["a", "b", "c", "d", "e", "f"];
        for (int i = 0; i < names.Length; i++)
        {
            // Declared inside the loop, so each click handler captures its own name; capturing i
            // instead would leave the handlers sharing its final value.
            string name = names[i];
            // Index i gives column i % 3 and row i / 3: "e" is 4, so column 1 and row 1, at
            // 400,400. The 100 px gaps between columns leave room to cover a single button.
            var b = UiScene.ButtonBox(name, null, 100 + 300 * (i % 3), 100 + 300 * (i / 3), 200, 100);
            b.OnClick += () => clicks.Add(name);
            buttons[name] = b;
        }
        return buttons;
    }

    /// <summary>
    /// With no focus yet, Tab and Down both start at a, while BackTab starts at the last button, f.
    /// From then on arrows follow the grid: Tab, Tab, Down, Up, Left goes a, b, e, b, a. Right at
    /// the end of a row stays on c and does not wrap to d.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.Tab }, "a")]
    [InlineData(new[] { Key.Tab, Key.Tab, Key.Tab, Key.Tab }, "d")]
    [InlineData(new[] { Key.BackTab }, "f")]
    [InlineData(new[] { Key.Tab, Key.Right, Key.Right, Key.Right }, "c")]
    [InlineData(new[] { Key.Tab, Key.Down, Key.Right }, "e")]
    [InlineData(new[] { Key.Tab, Key.Tab, Key.Down, Key.Up, Key.Left }, "a")]
    [InlineData(new[] { Key.Down }, "a")]
    public void Tab_steps_in_reading_order_and_the_arrows_move_to_the_neighbour(Key[] keys, string focused)
    {
        using var ui = new UiScene();
        Grid(ui, new List<string>());

        foreach (var key in keys)
        {
            ui.Driver.PressKey(key);
        }

        Assert.Equal(focused, ui.Host.Navigation.Focused?.Name);
    }

    [Fact]
    public void Enter_taps_the_focus_and_skips_what_is_disabled_or_covered()
    {
        using var ui = new UiScene();
        var clicks = new List<string>();
        var grid = Grid(ui, clicks);
        grid["b"].Interactable = false;
        // The cover spans 650 to 950 across and 50 to 250 down, so it hides c completely and
        // leaves f free.
        var cover = UiScene.Box("cover", null, 650, 50, 300, 200); // over c

        ui.Driver.PressKey(Key.Enter); // nothing focused yet: the first press shows the focus
        ui.Driver.PressKey(Key.Enter);
        // From a, Tab passes the disabled b and the covered c and lands on d.
        ui.Driver.PressKey(Key.Tab);
        ui.Driver.PressKey(Key.Enter);

        Assert.Equal(["a", "d"], clicks);
        // The candidates show the same rule directly, in reading order: b and c are missing.
        Assert.Equal(["a", "d", "e", "f"], ui.Host.Navigation.Candidates().Select(c => c.Name));
        _ = cover;
    }

    [Fact]
    public void A_bound_key_taps_its_element_where_it_is_so_a_cover_takes_the_tap_and_a_disabled_button_refuses_it()
    {
        using var ui = new UiScene();
        var clicks = new List<string>();
        var grid = Grid(ui, clicks);
        var nav = ui.Host.Navigation;
        // One command has both a key and a pad button, which is why "a" appears twice in the
        // expected clicks.
        nav.Bindings.Define("First", Key.Digit1, PadButton.North);
        nav.Bindings.Define("Second", Key.Digit2);
        nav.Bindings.Define("Third", Key.Digit3);
        nav.AddCommand("First", () => grid["a"].GameObject);
        nav.AddCommand("Second", () => grid["b"].GameObject);
        nav.AddCommand("Third", () => grid["c"].GameObject);
        grid["b"].Interactable = false;
        // This cover has a Button of its own, so a tap aimed at c clicks the cover instead of
        // being lost.
        var cover = UiScene.Box("cover", null, 650, 50, 300, 200).AddComponent<Button>();
        cover.OnClick += () => clicks.Add("cover");

        ui.Driver.PressKey(Key.Digit1);
        ui.Driver.PressKey(Key.Digit2);
        ui.Driver.PressKey(Key.Digit3);
        ui.Host.Input.QueuePad(PadButton.North);
        ui.Driver.Step();

        // Digit1 clicks a, Digit2 is refused by the disabled b, Digit3 lands on the cover, and the
        // North button clicks a again.
        Assert.Equal(["a", "cover", "a"], clicks);
        Assert.Null(nav.Focused); // bound keys do not move the focus
    }

    [Fact]
    public void The_gamepad_moves_and_taps_and_its_east_button_is_the_back_key()
    {
        using var ui = new UiScene();
        var clicks = new List<string>();
        Grid(ui, clicks);
        bool back = false;
        var listener = new GameObject("listener").AddComponent<BackListener>();
        listener.OnBack += () => back = true;

        // Select brings up the focus on a, Right moves to b, Down to e, and South taps it. Each
        // button gets its own step, so one move has finished before the next starts.
        foreach (var button in new[] { PadButton.Select, PadButton.Right, PadButton.Down, PadButton.South })
        {
            ui.Host.Input.QueuePad(button);
            ui.Driver.Step();
        }
        // East shows up as BackPressed, so a component that listens for the back key needs no
        // gamepad code.
        ui.Host.Input.QueuePad(PadButton.East);
        ui.Driver.Step();

        Assert.Equal(["e"], clicks);
        Assert.True(back);
        Assert.Equal(InputDevice.Gamepad, ui.Host.Input.LastDevice);
    }

    [Fact]
    public void While_the_text_input_is_open_keys_neither_move_the_focus_nor_run_bindings()
    {
        using var ui = new UiScene();
        var clicks = new List<string>();
        var grid = Grid(ui, clicks);
        // The same letter is bound and later typed, so a binding that still ran would show as a
        // click on a.
        ui.Host.Navigation.Bindings.Define("First", Key.A);
        ui.Host.Navigation.AddCommand("First", () => grid["a"].GameObject);
        var session = ui.Host.TextInput.Open("");

        ui.Driver.PressKey(Key.Tab);
        ui.Driver.PressKey(Key.A);
        ui.Driver.Type("a");

        Assert.Empty(clicks);
        Assert.Null(ui.Host.Navigation.Focused);
        // PressKey sends only the key and adds no character; the single "a" comes from Type.
        Assert.Equal("a", session.Text);
    }

    [Fact]
    public void The_ring_shows_around_the_focus_after_a_key_and_hides_when_the_pointer_is_used()
    {
        using var ui = new UiScene();
        var grid = Grid(ui, new List<string>());
        // Counts strokes in the ring colour among the canvas's current operations. It has to be
        // called right after each action, before another frame is drawn.
        int Rings() => ui.Canvas.Ops.Count(o => o.Kind == "stroke-rrect" && o.Color == ui.Host.Navigation.RingColor);

        ui.Driver.Step();
        int before = Rings();
        ui.Driver.PressKey(Key.Tab);
        int focused = Rings();
        // A tap uses the pointer, so the ring goes away although a focus was shown just before.
        ui.Driver.Tap(grid["e"]);
        int afterTap = Rings();

        Assert.Equal((0, 1, 0), (before, focused, afterTap));
    }

    /// <summary>A popup coming up over the focus moves it into the popup.</summary>
    [Fact]
    public void A_focus_covered_by_a_popup_moves_to_what_the_popup_offers()
    {
        using var ui = new UiScene();
        Grid(ui, new List<string>());
        ui.Driver.PressKey(Key.Tab);

        // The backdrop fills the whole screen and covers the six buttons. It takes no taps itself,
        // so "ok" is the only element left for the focus.
        var backdrop = UiScene.Box("backdrop", null, 0, 0, 1920, 1080);
        UiScene.ButtonBox("ok", backdrop, 860, 500, 200, 88);
        // Several frames are stepped without any key press, so the focus has to move by itself.
        ui.Driver.Step(20);

        Assert.Equal("ok", ui.Host.Navigation.Focused?.Name);
    }

    private sealed class BackListener : Component
    {
        public event Action? OnBack;

        /// <summary>
        /// Raises the event in an update that sees the back key, which lets a test react without a
        /// component of its own.
        /// </summary>
        protected internal override void Update()
        {
            if (Host.Input.BackPressed)
            {
                OnBack?.Invoke();
            }
        }
    }
}
