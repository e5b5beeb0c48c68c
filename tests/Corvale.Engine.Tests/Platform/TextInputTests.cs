/*
 * Drives text-input sessions on a headless host with simulated typing and key presses, then checks
 * the text, the status and the events they raise. A test builds its own host and driver and opens
 * a session before typing, because typed characters go to the session that is current. Three
 * endings are covered: Enter gives Done, the back key gives Canceled, and a second Open gives
 * LostFocus to the first.
 */
using Corvale.Engine.Core;
using Corvale.Engine.Headless;
using Corvale.Engine.Input;
using Corvale.Engine.Platform;

namespace Corvale.Engine.Tests.Platform;

public class TextInputTests
{
    private sealed class BackWatcher : Component
    {
        public int BackPresses { get; private set; }

        /// <summary>
        /// Adds one for an update that sees the back key, so the count shows whether a press got
        /// past the keyboard.
        /// </summary>
        protected internal override void Update() => BackPresses += Host.Input.BackPressed ? 1 : 0;
    }

    [Fact]
    public void Typing_backspace_write_back_and_enter_edit_the_text()
    {
        using var host = new HeadlessHost();
        var driver = new TestDriver(host);
        var session = host.TextInput.Open("Café", maxLength: 8);
        var changes = new List<string>();
        session.OnChanged += changes.Add;

        // The tab is dropped, and the two letters arrive as one change, "Caféab".
        driver.Type("ab\t");
        driver.PressKey(Key.Backspace);
        Assert.Equal("Caféa", session.Text);
        // Setting the text from code raises no OnChanged, so "Cafe" is absent from the list below.
        // Its 4 characters leave room for 4 of the next 6 under the limit of 8.
        session.Text = "Cafe";
        driver.Type("xyz123");
        Assert.Equal("Cafexyz1", session.Text);
        driver.PressKey(Key.Enter);
        driver.Type("more");

        Assert.Equal((TextInputStatus.Done, true, false), (session.Status, session.IsDone, session.WasCanceled));
        Assert.Equal("Cafexyz1", session.Text);
        Assert.Null(host.TextInput.Current);
        Assert.Equal(new[] { "Caféab", "Caféa", "Cafexyz1" }, changes);
    }

    [Fact]
    public void The_back_key_cancels_restores_the_opening_text_and_reaches_only_the_keyboard()
    {
        using var host = new HeadlessHost();
        var driver = new TestDriver(host);
        var watcher = new GameObject("screen").AddComponent<BackWatcher>();
        var session = host.TextInput.Open("Bean There");
        TextInputSession? closed = null;
        session.OnClosed += s => closed = s;

        driver.Type("!!");
        // This press is used up by closing the session, so the watcher still counts 0; only the
        // next one reaches it.
        driver.PressBack();
        Assert.Equal((TextInputStatus.Canceled, true, "Bean There"), (session.Status, session.IsDone, session.Text));
        Assert.Same(session, closed);
        Assert.Equal(0, watcher.BackPresses);

        driver.PressBack();
        Assert.Equal(1, watcher.BackPresses);
    }

    [Fact]
    public void Opening_a_second_session_closes_the_first_and_keeps_its_text()
    {
        using var host = new HeadlessHost();
        var driver = new TestDriver(host);
        var first = host.TextInput.Open("");
        driver.Type("one");

        var second = host.TextInput.Open("");
        driver.Type("two");

        Assert.Equal((TextInputStatus.LostFocus, "one"), (first.Status, first.Text));
        Assert.Equal((true, "two"), (second.IsActive, second.Text));
        Assert.Same(second, host.TextInput.Current);
    }
}
