/*
 * Tests the preferences store and the folders it lives in. Most cases write through one host and
 * read through another on the same temporary folder, or plant a file by hand and open a host over
 * it. They separate files that are merely untidy, which are read, from damaged ones, which are set
 * aside and replaced by an empty store. The last test resolves folder paths from supplied
 * variables without touching the real environment.
 */
using Corvale.Engine.Core;
using Corvale.Engine.Headless;
using Corvale.Engine.Platform;

namespace Corvale.Engine.Tests.Platform;

public class PreferencesTests
{
    private static HeadlessHost HostIn(TempFolder dir) => new(new HostOptions { DataDirectory = dir.Path });

    [Fact]
    public void Values_survive_a_restart_and_the_file_is_written_without_leftovers()
    {
        using var dir = new TempFolder();
        using (var first = HostIn(dir))
        {
            first.Prefs.SetFloat("MusicSettings", 0.25f);
            first.Prefs.SetInt("Launch_Count", 3);
            first.Prefs.SetString("TutorialCompleted", "True");
            first.Prefs.SetString("Gone", "x");
            // Deleting after setting checks that a removed key does not come back from the file.
            first.Prefs.DeleteKey("Gone");
        }

        using var second = HostIn(dir);
        Assert.Equal(0.25f, second.Prefs.GetFloat("MusicSettings", 1f));
        Assert.Equal(3, second.Prefs.GetInt("Launch_Count"));
        Assert.Equal("True", second.Prefs.GetString("TutorialCompleted"));
        Assert.False(second.Prefs.HasKey("Gone"));
        // The preferences file must be alone in the folder, so no temporary file from writing may
        // remain.
        Assert.Equal(new[] { "preferences.json" }, Directory.GetFiles(dir.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void Every_kind_of_value_comes_back_as_it_was_set()
    {
        using var dir = new TempFolder();
        var texts = new[] { "", "Café \"Olé\"\n\\ ☕", "null" };
        // JSON has no number for NaN or the infinities, so these need a form of their own in the
        // file. The others test the sign, the largest value and the smallest one above zero.
        var floats = new[] { float.NaN, float.PositiveInfinity, float.NegativeInfinity, -0.1f, float.MaxValue, float.Epsilon };
        using (var first = HostIn(dir))
        {
            for (int i = 0; i < texts.Length; i++)
            {
                first.Prefs.SetString($"t{i}", texts[i]);
            }
            for (int i = 0; i < floats.Length; i++)
            {
                first.Prefs.SetFloat($"f{i}", floats[i]);
            }
            first.Prefs.SetInt("min", int.MinValue);
            first.Prefs.SetInt("max", int.MaxValue);
        }

        using var second = HostIn(dir);
        Assert.Equal(texts, texts.Select((_, i) => second.Prefs.GetString($"t{i}", "missing")));
        // The assertion compares with Equals, under which NaN matches NaN; the == operator would
        // report a difference. The default of 1 is not among the values, so a lost key would show.
        Assert.Equal(floats, floats.Select((_, i) => second.Prefs.GetFloat($"f{i}", 1f)));
        Assert.Equal((int.MinValue, int.MaxValue), (second.Prefs.GetInt("min"), second.Prefs.GetInt("max")));
        Assert.Empty(Directory.GetFiles(dir.Path, "*.damaged-*"));
    }

    /// <summary>
    /// A null section reads as empty, a null string as an absent key, and unknown members are
    /// skipped. For a repeated key the last value wins, so 9 followed by 4 gives 4. The text "NaN"
    /// is accepted among the floats.
    /// </summary>
    [Theory]
    [InlineData("{\"version\": 1, \"strings\": null, \"ints\": {\"Launch_Count\": 4}, \"floats\": null}")]
    [InlineData("{\"strings\": {\"Language\": null}, \"ints\": {\"Launch_Count\": 4}, \"extra\": [1, {\"a\": 2}]}")]
    [InlineData("{\"ints\": {\"Launch_Count\": 9, \"Launch_Count\": 4}, \"floats\": {\"MusicSettings\": \"NaN\"}}")]
    public void A_hand_edited_file_with_nulls_extra_members_or_repeated_keys_is_read(string content)
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("preferences.json"), content);

        using var host = HostIn(dir);

        Assert.Equal(4, host.Prefs.GetInt("Launch_Count"));
        Assert.False(host.Prefs.HasKey("Language"));
        Assert.Empty(Directory.GetFiles(dir.Path, "*.damaged-*"));
    }

    [Fact]
    public void A_key_holds_one_type_and_other_getters_answer_their_default()
    {
        using var host = new HeadlessHost();
        host.Prefs.SetInt("k", 5);
        // Setting the float replaces the integer under the same key, so GetInt now answers its
        // default of 7 rather than 5 or a converted 0.
        host.Prefs.SetFloat("k", 0.5f);

        Assert.Equal(7, host.Prefs.GetInt("k", 7));
        Assert.Equal("d", host.Prefs.GetString("k", "d"));
        Assert.Equal(0.5f, host.Prefs.GetFloat("k"));
        Assert.Equal(1f, host.Prefs.GetFloat("missing", 1f));
    }

    /// <summary>
    /// One wrong value spoils the whole file. Note the contrast with the tolerated cases: a null
    /// integer is damage although a null string is not, and "0.5" in quotes is damage although
    /// "NaN" is not. Content after the closing brace, or a missing brace, counts too.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"ints\": {\"Launch_Count\": \"many\"}}")]
    [InlineData("{\"ints\": {\"Launch_Count\": 2.5}}")]
    [InlineData("{\"ints\": {\"Launch_Count\": null}}")]
    [InlineData("{\"floats\": {\"MusicSettings\": \"0.5\"}}")]
    [InlineData("{\"strings\": {\"Language\": 3}}")]
    [InlineData("{\"ints\": [1]}")]
    [InlineData("{\"ints\": {}} {}")]
    [InlineData("{\"ints\": {\"Launch_Count\": 1}")]
    [InlineData("")]
    public void A_damaged_file_reads_as_empty_and_is_kept_aside(string content)
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("preferences.json"), content);
        var log = new MemoryLog();

        using var host = new HeadlessHost(new HostOptions { DataDirectory = dir.Path, Log = log });

        Assert.Equal(1f, host.Prefs.GetFloat("MusicSettings", 1f));
        Assert.False(host.Prefs.HasKey("Launch_Count"));
        var aside = Assert.Single(Directory.GetFiles(dir.Path, "preferences.json.damaged-*"));
        // The copy must match the planted text exactly, so a user can still recover settings from
        // it by hand.
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(log.Lines, l => l.StartsWith("warn:") && l.Contains("damaged"));

        host.Prefs.SetInt("Launch_Count", 1);
        // The first host is still open and nobody called Save, so SetInt itself must have put the
        // value on disk. It also shows that the store works normally after the damage.
        using var again = HostIn(dir);
        Assert.Equal(1, again.Prefs.GetInt("Launch_Count"));
    }

    [Theory]
    [InlineData("\uFEFF{\"ints\": {\"Launch_Count\": 4}}")]
    [InlineData("{\r\n  \"ints\": {\"Launch_Count\": 4}\r\n}\r\n")]
    public void A_file_saved_by_a_text_editor_is_read_as_it_stands(string content)
    {
        using var dir = new TempFolder();
        // This encoding adds no byte order mark, so the file has exactly the one written out in
        // the first row and none in the second, which tests Windows line ends instead.
        File.WriteAllText(dir.File("preferences.json"), content, new System.Text.UTF8Encoding(false));

        using var host = HostIn(dir);

        Assert.Equal(4, host.Prefs.GetInt("Launch_Count"));
        Assert.Empty(Directory.GetFiles(dir.Path, "*.damaged-*"));
    }

    [Fact]
    public void An_unwritable_folder_is_logged_and_values_stay_in_memory()
    {
        using var dir = new TempFolder();
        var log = new MemoryLog();
        // Created while nothing exists at the path, so loading finds just a missing file. The
        // blocking file comes afterwards, and only the write runs into it.
        var prefs = new Preferences(Path.Combine(dir.File("blocker"), "preferences.json"), log, new ManualClock(new DateTime(2024, 1, 1)));
        File.WriteAllText(dir.File("blocker"), "a file where the folder should be");

        prefs.SetInt("Launch_Count", 2);

        Assert.Equal(2, prefs.GetInt("Launch_Count"));
        // The warning is present straight after SetInt, and the failed write neither throws nor
        // undoes the value in memory.
        Assert.Contains(log.Lines, l => l.StartsWith("warn:") && l.Contains("Could not write"));
    }

    [Theory]
    [MemberData(nameof(PathCases))]
    public void Folders_follow_the_data_directory_or_the_xdg_variables(string? dataDir, Dictionary<string, string> env, string config, string data, string logs)
    {
        // Variables are looked up through a delegate, so each case supplies its own and a missing
        // one reads as null.
        var paths = PlatformPaths.Resolve(dataDir, k => env.GetValueOrDefault(k), "/home/p");

        Assert.Equal((config, data, logs), (paths.ConfigFolder, paths.DataFolder, paths.LogsFolder));
    }

    /// <summary>
    /// The order of precedence is the explicit folder, then CORVALE_HOME, then the XDG variables,
    /// then defaults under the home folder. The first two are used as they stand for both config
    /// and data, with Logs inside, while the XDG folders gain a corvale subfolder. A relative XDG
    /// path is ignored, so the second case falls back to the default for logs only.
    /// </summary>
    public static TheoryData<string?, Dictionary<string, string>, string, string, string> PathCases => new()
    {
        { null, new(), "/home/p/.config/corvale", "/home/p/.local/share/corvale", "/home/p/.local/state/corvale" },
        {
            null, new() { ["XDG_CONFIG_HOME"] = "/c", ["XDG_DATA_HOME"] = "/d", ["XDG_STATE_HOME"] = "relative/ignored" },
            "/c/corvale", "/d/corvale", "/home/p/.local/state/corvale"
        },
        { null, new() { ["CORVALE_HOME"] = "/portable", ["XDG_DATA_HOME"] = "/d" }, "/portable", "/portable", "/portable/Logs" },
        { "/opt/dir", new() { ["CORVALE_HOME"] = "/portable" }, "/opt/dir", "/opt/dir", "/opt/dir/Logs" },
    };
}
