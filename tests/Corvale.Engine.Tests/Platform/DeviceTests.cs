/*
 * Covers the device's identifier and language. The identifier is derived from a machine id file
 * when one can be read, and is otherwise generated and kept both in its own file and in the
 * preferences. Most tests open hosts one after another over the same temporary folder, so that a
 * value must come from disk to match. The paths to the machine id are given in the options, which
 * keeps the real machine out of the result.
 */
using Corvale.Engine.Core;
using Corvale.Engine.Headless;

namespace Corvale.Engine.Tests.Platform;

public class DeviceTests
{
    [Fact]
    public void The_identifier_comes_from_the_machine_id_and_is_stable_across_hosts()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("machine-id"), "0123456789abcdef0123456789abcdef\n");
        File.WriteAllText(dir.File("other-id"), "fedcba9876543210fedcba9876543210\n");
        // Paths are tried in order, and the missing first one is skipped rather than treated as an
        // error.
        var options = new HostOptions { MachineIdPaths = [dir.File("missing"), dir.File("machine-id")] };

        string first, second, other;
        using (var a = new HeadlessHost(options))
        {
            first = a.Device.UniqueIdentifier;
            // Nothing was generated, so nothing is stored. The name starts at Engine because plain
            // Platform would resolve to the tests' own namespace here.
            Assert.False(a.Prefs.HasKey(Engine.Platform.Device.GeneratedIdKey));
        }
        using (var b = new HeadlessHost(options))
        {
            second = b.Device.UniqueIdentifier;
        }
        using (var c = new HeadlessHost(new HostOptions { MachineIdPaths = [dir.File("other-id")] }))
        {
            other = c.Device.UniqueIdentifier;
        }

        Assert.Equal(first, second);
        Assert.NotEqual(first, other);
        // The result is 64 lowercase hex digits, twice the length of the machine id, and must not
        // contain the raw id.
        Assert.Matches("^[0-9a-f]{64}$", first);
        Assert.DoesNotContain("0123456789abcdef", first);
    }

    [Fact]
    public void Without_a_readable_machine_id_a_generated_identifier_is_kept_in_preferences()
    {
        using var dir = new TempFolder();
        // A file holding only white space counts as having no id, so the search goes on and ends
        // in a generated one.
        File.WriteAllText(dir.File("empty-id"), "  \n");
        var options = new HostOptions { DataDirectory = dir.Path, MachineIdPaths = [dir.File("empty-id"), dir.File("missing")] };

        string first, second, elsewhere;
        using (var a = new HeadlessHost(options))
        {
            first = a.Device.UniqueIdentifier;
        }
        using (var b = new HeadlessHost(options))
        {
            second = b.Device.UniqueIdentifier;
        }
        // Without a data folder this host cannot see what the others stored, so it generates a
        // different identifier.
        using (var c = new HeadlessHost(options with { DataDirectory = null }))
        {
            elsewhere = c.Device.UniqueIdentifier;
        }

        Assert.Equal(first, second);
        Assert.NotEqual(first, elsewhere);
        Assert.Matches("^[0-9a-f]{64}$", first);
    }

    [Fact]
    public void A_generated_identifier_outlives_damaged_preferences()
    {
        using var dir = new TempFolder();
        var options = new HostOptions { DataDirectory = dir.Path, MachineIdPaths = [] };
        string first;
        using (var a = new HeadlessHost(options))
        {
            first = a.Device.UniqueIdentifier;
        }
        // The preferences can no longer supply the value, so a match proves it was read from the
        // separate id file.
        File.WriteAllText(dir.File("preferences.json"), "{ damaged");

        using var b = new HeadlessHost(options);
        Assert.Equal(first, b.Device.UniqueIdentifier);
        // The identifier is also written back, so the preferences hold it again after the damage.
        Assert.Equal(first, b.Prefs.GetString(Engine.Platform.Device.GeneratedIdKey));
    }

    /// <summary>
    /// The second row is 26 characters of path plus 38 letters, 64 in all, so a check of length
    /// alone would accept it. The third has the right length but capital letters.
    /// </summary>
    public static TheoryData<string, bool> StoredIdentifiers => new()
    {
        // what the preferences hold (no id file yet), whether it is taken
        { new string('a', 64), true },                      // as an older run kept it
        { "../../../../tmp/elsewhere/" + new string('a', 38), false }, // 64 characters naming a path
        { new string('A', 64), false },
        { "abc", false },
    };

    [Theory]
    [MemberData(nameof(StoredIdentifiers))]
    public void Only_a_well_formed_stored_identifier_is_used_and_it_is_then_kept_in_its_own_file(string stored, bool taken)
    {
        using var dir = new TempFolder();
        // The JSON is joined by hand, which works because no stored value contains a quote or a
        // backslash.
        File.WriteAllText(dir.File("preferences.json"),
            "{\"strings\": {\"" + Engine.Platform.Device.GeneratedIdKey + "\": \"" + stored + "\"}}");

        using var host = new HeadlessHost(new HostOptions { DataDirectory = dir.Path, MachineIdPaths = [] });
        string id = host.Device.UniqueIdentifier;

        Assert.Equal(taken, id == stored);
        Assert.Matches("^[0-9a-f]{64}$", id);
        // Whether the stored value was taken or replaced, the file and the preferences must both
        // end up with the identifier returned.
        Assert.Equal(id, File.ReadAllText(dir.File(Engine.Platform.Device.IdFileName)));
        Assert.Equal(id, host.Prefs.GetString(Engine.Platform.Device.GeneratedIdKey));
    }

    /// <summary>
    /// Chinese is the case to watch: the region decides between the traditional and simplified
    /// names, while the code stays zh for both.
    /// </summary>
    [Theory]
    [InlineData("en-US", "English", "en")]
    [InlineData("fr", "French", "fr")]
    [InlineData("pt-BR", "Portuguese", "pt")]
    [InlineData("zh-TW", "ChineseTraditional", "zh")]
    [InlineData("zh-CN", "ChineseSimplified", "zh")]
    [InlineData("nb-NO", "Norwegian", "nb")]
    public void The_language_can_be_set_in_the_options(string culture, string language, string code)
    {
        using var host = new HeadlessHost(new HostOptions { Language = culture });

        Assert.Equal((language, code), (host.Device.Language, host.Device.LanguageCode));
    }
}
