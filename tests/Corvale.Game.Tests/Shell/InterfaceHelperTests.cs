/*
 * Exercises small interface helpers on a headless host: the word filter, the countdown and loading
 * labels, the camera shake, tap handling and the link button. xUnit creates a new instance of the
 * class for each test, so the host, driver and filter fields are not shared, and Dispose releases
 * the host afterwards. Component tests build a GameObject, then let the driver run frames or send
 * taps and read the result. The filter tests mostly write their own word file and load it through
 * UseWords.
 */
using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Headless;
using Corvale.Engine.Ui;
using Corvale.Game.Shell;
using Corvale.Game.Shell.Terms;

namespace Corvale.Game.Tests.Shell;

public class InterfaceHelperTests : IDisposable
{
    /// <summary>
    /// The fixed seed makes the random movement of the shake the same on every run.
    /// </summary>
    private readonly HeadlessHost _host = new(new HostOptions { Seed = 3 });
    private readonly TestDriver _driver;
    private readonly BadWordFilter _filter = new();

    public InterfaceHelperTests() => _driver = new TestDriver(_host);

    public void Dispose() => _host.Dispose();

    private void UseWords(string fileText)
    {
        string path = Path.Combine(_host.DataFolder, "words.txt");
        File.WriteAllText(path, fileText);
        _filter.LoadTextAsset(path);
    }

    [Theory]
    [InlineData("Nice xyz Cafe", "Nice Cafe")]
    [InlineData("Nice Cafe xyz", "Nice Cafe ")]
    [InlineData("XYZ", "")]
    [InlineData("xyz!", "xyz!")]
    [InlineData("Nicexyz", "Nicexyz")]
    [InlineData("xyz", "")]
    [InlineData("a\txyz", "a\txyz")]
    [InlineData("", "")]
    public void Listed_words_are_dropped_whole_with_their_space(string text, string expected)
    {
        // The two line endings differ on purpose: a carriage return left on the first entry would
        // keep it from matching. Text is cut at spaces only, so "xyz!" and "a\txyz" are other
        // words and stay. A dropped word takes the space after it, which is why "Nice Cafe xyz"
        // keeps its last space.
        UseWords("xyz\r\nrude\n");
        Assert.Equal(expected, _filter.RemoveBadWords(text));
    }

    [Fact]
    public void Entries_match_only_as_written_in_lower_case_and_an_empty_line_is_an_entry()
    {
        UseWords("Shout\nxyz\n\n");
        // Cutting at each line break gives four entries, the last two empty; none is trimmed away.
        Assert.Equal(new[] { "Shout", "xyz", "", "" }, _filter.Words);
        // The word from the text is lowered to "shout" before the comparison, but the entry is
        // not, so an entry with a capital matches nothing.
        Assert.Equal("Shout Cafe", _filter.RemoveBadWords("Shout Cafe"));
        // The empty entry drops the empty piece between two spaces.
        Assert.Equal("Big Cafe", _filter.RemoveBadWords("Big  Cafe"));
    }

    [Fact]
    public void A_missing_word_list_keeps_the_list_there_was_and_without_any_list_text_is_unchanged()
    {
        _filter.LoadTextAsset(Path.Combine(_host.DataFolder, "nowhere.txt"));
        Assert.Null(_filter.Words);
        UseWords("xyz");
        // The failed load must leave the earlier list in place, so xyz is still removed
        // afterwards.
        _filter.LoadTextAsset(Path.Combine(_host.DataFolder, "nowhere.txt"));
        Assert.Equal("Nice ", _filter.RemoveBadWords("Nice xyz"));
    }

    [Fact]
    public void The_game_filters_with_the_shipped_list_which_holds_lower_case_words()
    {
        Assert.Equal("Best Cafe", GameFiles.BadWords.RemoveBadWords("Best Shit Cafe"));
        var words = GameFiles.BadWords.Words!;
        Assert.True(words.Count > 50);
        // An entry with a capital or a blank around it could not match, because text is lowered
        // and cut at spaces before it is compared.
        Assert.All(words, w => Assert.Equal(w.ToLowerInvariant().Trim(), w));
    }

    [Theory]
    [InlineData(0f, "GO!")]
    [InlineData(-1f, "GO!")]
    [InlineData(3f, "3")]
    [InlineData(1.5f, "1.5")]
    public void The_countdown_shows_the_time_then_GO(float time, string shown)
    {
        var go = new GameObject("Countdown");
        var label = go.AddComponent<Label>();
        // No frame runs between this call and the check, so SetTime has to write the label itself.
        go.AddComponent<CountdownTime>().SetTime(time);
        Assert.Equal(shown, label.Text);
    }

    [Fact]
    public void Loading_dots_count_up_to_three_and_start_again()
    {
        var go = new GameObject("Dots");
        var label = go.AddComponent<Label>();
        go.AddComponent<LoadingDots>().Delay = 0.1f;
        var seen = new List<string>();
        for (int i = 0; i < 60; i++)
        {
            _driver.Step();
            // Only changes are recorded, so the number of frames a text stays up does not matter.
            // Eight texts need about 0.7 s of game time, which the 60 frames have to cover.
            if (seen.Count == 0 || seen[^1] != label.Text)
            {
                seen.Add(label.Text);
            }
        }
        Assert.Equal(new[] { "", ".", "..", "...", "", ".", "..", "..." }, seen.Take(8));
    }

    [Fact]
    public void A_shake_moves_its_object_dies_away_and_puts_it_back()
    {
        var go = new GameObject("Screen");
        // The start is away from zero, so putting the object back can be told from merely
        // resetting its offset.
        go.Rect.LocalOffset = new Vector2(10, 20);
        var shake = go.AddComponent<CameraShake>();
        _driver.Step();
        shake.ShakeCamera();
        float furthest = 0;
        // The condition also does the measuring: it notes the greatest distance first and then
        // reports whether the shake is over, so the last frame counts as well.
        _driver.RunUntil(() =>
        {
            furthest = MathF.Max(furthest, Vector2.Distance(go.Rect.LocalOffset, new Vector2(10, 20)));
            return !shake.IsShaking;
        }, "the shake to end");

        Assert.True(furthest > 1f, $"moved at most {furthest} px");
        // Compared with a small tolerance, as float arithmetic may not lead back to exactly the
        // same position.
        Assert.True(Vector2.Distance(new Vector2(10, 20), go.Rect.LocalOffset) < 0.001f, $"left at {go.Rect.LocalOffset}");
    }

    /// <summary>
    /// Answers with one fixed value. Sample is overridden too because the base class draws on it
    /// for other methods, such as Next with an upper bound.
    /// </summary>
    private sealed class FixedRandom(double value) : Random
    {
        protected override double Sample() => value;

        public override double NextDouble() => value;
    }

    /// <summary>
    /// The two values are the ends of what a random source may answer, 0 and just under 1.
    /// </summary>
    [Theory]
    [InlineData(0.0)]
    [InlineData(0.999999)]
    public void A_shake_ends_whatever_the_random_source_answers(double value)
    {
        using var host = new HeadlessHost(new HostOptions { Random = new FixedRandom(value) });
        var driver = new TestDriver(host);
        var shake = new GameObject("Screen").AddComponent<CameraShake>();
        driver.Step();
        shake.ShakeCamera();
        // The frame limit turns a shake that does not end into a failed test instead of an endless
        // run.
        driver.RunUntil(() => !shake.IsShaking, "the shake to end", maxFrames: 600);
    }

    [Fact]
    public void A_shake_of_a_hundredth_of_a_second_or_less_does_not_move_anything()
    {
        var go = new GameObject("Screen");
        var shake = go.AddComponent<CameraShake>();
        _driver.Step();
        // 0.01 s is the limit itself and already counts as too short, so the shake must not even
        // begin.
        shake.ShakeCamera(5f, 0.01f);
        Assert.False(shake.IsShaking);
        _driver.Step(10);
        Assert.Equal(Vector2.Zero, go.Rect.LocalOffset);
    }

    [Fact]
    public void Clickable_reports_a_press_and_Touchable_keeps_taps_from_what_lies_behind()
    {
        var card = new GameObject("Card");
        card.Rect.SetRect(100, 100, 200, 200);
        card.AddComponent<Image>();
        var clickable = card.AddComponent<Clickable>();
        PointerEventData? pressed = null;
        clickable.OnSelected += e => pressed = e;

        _driver.Tap(card);
        Assert.NotNull(pressed);

        // Cleared so that a value found at the end can only come from the second tap.
        pressed = null;
        var blocker = new GameObject("Blocker");
        // The blocker fills the screen and is created after the card, so it lies in front and
        // receives the tap, although it has no image.
        blocker.Rect.Stretch();
        blocker.AddComponent<Touchable>();
        Assert.False(_driver.CanTap(card));
        // Sends the tap to a position, not to the card, since CanTap has just said that the card
        // cannot be reached.
        _driver.TapAt(card.Rect.WorldRect.Center);
        Assert.Null(pressed);
    }

    [Fact]
    public void A_link_button_opens_the_address_its_term_gives_in_the_current_language()
    {
        string folder = Path.Combine(_host.DataFolder, "terms");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "English.txt"), "HELP_LINK = https://example.org/help");
        File.WriteAllText(Path.Combine(folder, "French.txt"), "HELP_LINK = https://example.org/aide");
        var terms = new Localization(_host.Log, "English", folder);
        // The button finds its address through this service, so it has to be registered before the
        // first tap.
        _host.SetService(terms);
        var go = new GameObject("Help");
        go.Rect.SetRect(0, 0, 300, 100);
        go.AddComponent<Image>();
        go.AddComponent<Button>();
        go.AddComponent<HyperlinkButton>().LinkKey = "HELP_LINK";
        _driver.Step();

        _driver.Tap(go);
        // The same button is tapped again without being rebuilt, so the address must be looked up
        // at each tap and not kept from the first.
        terms.SetLanguage("French");
        _driver.Tap(go);

        Assert.Equal(new[] { "https://example.org/help", "https://example.org/aide" }, _host.Links.Opened);
    }
}
