/*
 * Runs the data command on private copies of the game's XML files and checks its exit codes, its
 * messages and what it leaves on disk. Most tests call DataCommand in process through Run, which
 * points it at the test's own folder. The start-up test instead copies the built app, damages one
 * data file in the copy and launches it twice through AppRun, to compare the check with a real
 * start. Exit code 1 stands for data that fails the check and 2 for a command that was given
 * wrongly.
 */
using System.Text.RegularExpressions;
using Corvale.App;

namespace Corvale.Window.Tests;

public sealed class DataCommandTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each gets a folder of its own, and edits
    /// made by one case cannot reach another.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "corvale-data-" + Guid.NewGuid().ToString("N"));

    public DataCommandTests()
    {
        Directory.CreateDirectory(_dir);
        foreach (var name in new[] { "Coffee.xml", "Factory.xml" })
        {
            File.Copy(Path.Combine(AppContext.BaseDirectory, "Data", name), Path.Combine(_dir, name));
        }
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Appends --dir after the caller's arguments, so that an editing command writes to the copies
    /// and not to the files beside the test assembly.
    /// </summary>
    private (int Code, string Out, string Err) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = DataCommand.Run([.. args, "--dir", _dir], output, error);
        return (code, output.ToString(), error.ToString());
    }

    [Fact]
    public void Editing_the_catalog_keeps_its_comment_and_reads_back()
    {
        var before = Run("check");
        Assert.Equal(0, before.Code);
        Assert.Contains("24 decorations", before.Out);

        Assert.Equal(0, Run("add-decoration").Code);
        Assert.Equal(0, Run("create-upgrade", "SpeedDevice", "5").Code);

        var after = Run("check");
        Assert.Equal(0, after.Code);
        Assert.Contains("25 decorations", after.Out);
        Assert.Contains("21 upgrade prices", after.Out);
        var text = File.ReadAllText(Path.Combine(_dir, "Factory.xml"));
        Assert.StartsWith("<?xml version=\"1.0\" encoding=\"utf-8\"?>", text);
        // Looks only at the text before the root element, so a comment further down cannot stand
        // in for the heading comment that the rewrite must keep.
        Assert.Contains("<!--", text[..text.IndexOf("<Factory", StringComparison.Ordinal)]);
    }

    [Fact]
    public void A_catalog_whose_starting_money_cannot_buy_the_tutorial_station_fails_the_check()
    {
        string file = Path.Combine(_dir, "Factory.xml");
        // If the shipped amount is ever changed, Replace finds nothing and leaves the file valid,
        // and the test then fails on the exit code below.
        File.WriteAllText(file, File.ReadAllText(file).Replace("<StartingMoney>400</StartingMoney>", "<StartingMoney>10</StartingMoney>"));
        var result = Run("check");
        Assert.Equal(1, result.Code);
        Assert.Contains("StartingMoney: is 10; it must pay for the second brewing station", result.Err);
    }

    [Theory]
    [InlineData(2, "wants an index", "remove-decoration", "99")]
    [InlineData(2, "wants a category", "create-upgrade", "Nope", "1")]
    [InlineData(2, "unknown command", "frobnicate")]
    public void Bad_commands_say_what_is_wrong_and_change_nothing(int code, string message, params string[] args)
    {
        var original = File.ReadAllText(Path.Combine(_dir, "Factory.xml"));
        var result = Run(args);
        Assert.Equal(code, result.Code);
        Assert.Contains(message, result.Err);
        Assert.Equal(original, File.ReadAllText(Path.Combine(_dir, "Factory.xml")));
    }

    /// <summary>
    /// Each row breaks one rule with a small edit. Removing a single timer is enough to fall below
    /// 51, and removing the last monthly flavour leaves 11 of 12, so the rows depend on the shipped
    /// counts.
    /// </summary>
    public static TheoryData<string, string, string, string, string> RefusedFiles => new()
    {
        // file, pattern replaced (its first match), replacement, element named, rule
        { "Coffee.xml", @"<ClientTimers>\s*<float>[^<]*</float>", "<ClientTimers>", "GameData/ClientTimers", "needs at least 51" },
        { "Coffee.xml", @"<Ingredients>CandyCane</Ingredients>\s*</MonthlyFlavours>", "</MonthlyFlavours>", "GameData/MonthlyFlavours", "has 11 entries, needs 12" },
        { "Factory.xml", "<SkinName>Clock_Default</SkinName>", "<SkinName>Clock_Plain</SkinName>", "Decorations", "no Clock decoration with the skin Clock_Default" },
    };

    [Theory]
    [MemberData(nameof(RefusedFiles))]
    public void The_check_and_start_up_refuse_the_same_files_with_the_same_fault(string file, string replaced, string replacement, string element, string rule)
    {
        // A copy of the whole app, so that its start-up reads the edited file as its shipped one.
        string app = Path.Combine(_dir, "app");
        // Copied for each row, because the edit below would otherwise damage the build that other
        // tests run.
        CopyFolder(Path.GetDirectoryName(AppRun.AppAssembly)!, app);
        string data = Path.Combine(app, "Data", file);
        string text = File.ReadAllText(data);
        var found = System.Text.RegularExpressions.Regex.Match(text, replaced);
        Assert.True(found.Success, $"{replaced} is not in {file}");
        // Cutting and inserting at the match changes the first occurrence alone and takes the
        // replacement literally, where Regex.Replace would change every match and read "$" as a
        // substitution.
        File.WriteAllText(data, text.Remove(found.Index, found.Length).Insert(found.Index, replacement));
        string assembly = Path.Combine(app, Path.GetFileName(AppRun.AppAssembly));

        // No --dir is given here, so the command reads the Data folder beside the copied assembly,
        // the same file the start below loads.
        var check = AppRun.StartAt(assembly, _dir, "data", "check");
        var start = AppRun.StartAt(assembly, _dir, "--headless", "--frames", "5", "--data-dir", Path.Combine(_dir, "home"));

        Assert.Equal((1, 1), (check.ExitCode, start.ExitCode));
        // The path and names are escaped because they may hold characters with a meaning in a
        // pattern. "." does not match a line break, so the rule must stand on the same first line
        // as the file and element.
        Assert.Matches($"^corvale data: {Regex.Escape(data)}: {Regex.Escape(element)}: .*{Regex.Escape(rule)}", check.Stderr);
        // Start-up must report the fault as one line and nothing else, so a stack trace or a
        // second message fails here.
        var line = Assert.Single(start.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(data, line);
        Assert.Contains($"{element}: ", line);
        Assert.Contains(rule, line);
    }

    /// <summary>
    /// Folders are made as their files are copied, so empty ones are left out. File.Copy throws if
    /// the target exists, so the destination must be new.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    [Fact]
    public void A_damaged_file_is_named_in_the_error()
    {
        // Both elements are left open, so the XML parser itself fails. The command must turn that
        // into exit code 1 and a message, not let the exception through.
        File.WriteAllText(Path.Combine(_dir, "Coffee.xml"), "<Coffee><GameData>");
        var result = Run("check");
        Assert.Equal(1, result.Code);
        Assert.Contains("Coffee.xml", result.Err);
    }
}
