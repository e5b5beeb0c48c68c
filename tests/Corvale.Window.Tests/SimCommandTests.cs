/*
 * Runs the simulation at two levels: through SimCommand.Run, checking exit code, error text and
 * written files, and through SimRun.Play, comparing the returned rows directly. The command-line
 * tests go through the Run helper, which points the output at a temporary directory and captures
 * both writers. The rows come one per shift, in playing order, and the assertions about money and
 * seeds depend on that order.
 */
using Corvale.App.Sim;
using Corvale.Game.Dev.Autoplay;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Window.Tests;

/// <summary>`corvale sim`: headless runs side by side, the CSV and plots they leave, and the same figures for the same seed.</summary>
public sealed class SimCommandTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every case starts with an empty
    /// directory; the check that a bad command line leaves no CSV relies on this.
    /// </summary>
    private readonly string _out = Directory.CreateTempSubdirectory("corvale-sim-test-").FullName;

    public void Dispose() => Directory.Delete(_out, recursive: true);

    private (int Code, string Out, string Err) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        // The output directory and --quiet go after the test's own arguments, so a case must not
        // end in an option still waiting for its value.
        int code = SimCommand.Run([.. args, "--out", _out, "--quiet"], output, error);
        return (code, output.ToString(), error.ToString());
    }

    [Fact]
    public void Every_skill_at_every_difficulty_writes_one_csv_row_per_shift_and_the_plots()
    {
        // The skill list holds two skills, not three: expert, and the pair 0.5,0.1, which stays
        // together as one skill. Two skills, two difficulties and two shifts make the eight rows
        // expected below.
        var run = Run("--shifts", "2", "--skill", "expert,0.5,0.1", "--difficulty", "Easy,Hard", "--seed", "7");

        Assert.True(run.Code == 0, run.Err);
        var lines = File.ReadAllLines(Path.Combine(_out, SimCommand.CsvFile));
        Assert.Equal(SimRow.Header, lines[0]);
        // The skill 0.5,0.1 has a comma inside its field, so a plain split would shift the later
        // columns; Fields keeps a quoted field whole and strips its quotes.
        var rows = lines.Skip(1).Select(Fields).ToList();
        Assert.Equal(
            new[] { "expert Easy 1", "expert Easy 2", "expert Hard 1", "expert Hard 2", "0.5,0.1 Easy 1", "0.5,0.1 Easy 2", "0.5,0.1 Hard 1", "0.5,0.1 Hard 2" },
            rows.Select(r => $"{r[0]} {r[1]} {r[2]}"));
        Assert.All(rows, r => Assert.Equal(SimRow.Header.Split(',').Length, r.Length));
        // A new player's first shift is the tutorial's; the second is a real one, where customers are served.
        int served = Array.IndexOf(SimRow.Header.Split(','), "served");
        // The column is found by its header name, so reordering the columns does not break this
        // check.
        Assert.All(rows.Where(r => r[2] == "2"), r => Assert.True(int.Parse(r[served]) > 0, $"no one served in {string.Join(' ', r)}"));
        foreach (var plot in new[] { "level.png", "money.png", "balance.png", "served.png", "lost.png", "wasted.png" })
        {
            var bytes = File.ReadAllBytes(Path.Combine(_out, plot));
            Assert.True(bytes.Length > 5000, $"{plot} is nearly empty");
            // These four bytes open the PNG signature, so a file of another format fails here even
            // if it is large enough.
            Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, bytes[..4]);
        }
    }

    /// <summary>A CSV line's fields, quotes undone.</summary>
    private static string[] Fields(string line) =>
        System.Text.RegularExpressions.Regex.Matches(line, "(?:^|,)(\"(?:[^\"]|\"\")*\"|[^,]*)")
            .Select(m => m.Groups[1].Value is var v && v.StartsWith('"') ? v[1..^1].Replace("\"\"", "\"") : m.Groups[1].Value)
            .ToArray();

    [Fact]
    public void The_same_seed_gives_the_same_shifts_and_another_seed_other_ones()
    {
        List<SimRow> Play(int seed) => new SimRun("casual", AutoplaySkill.Casual, GameDifficulty.Medium,
            SimOptions.Parse(["--shifts", "2", "--skill", "casual", "--difficulty", "Medium", "--seed", $"{seed}", "--out", _out])).Play();

        var first = Play(11);
        // The lists are compared row by row, so a difference in any value that SimRow's equality
        // looks at fails the test.
        Assert.Equal(first, Play(11));
        Assert.NotEqual(first, Play(12));
    }

    [Fact]
    public void By_default_the_takings_are_spent_in_the_workshop_and_with_no_spend_they_are_kept()
    {
        // Both runs share these options, and the extra arguments come last, so --no-spend is the
        // only difference between them.
        List<SimRow> Play(params string[] more) => new SimRun("expert", AutoplaySkill.Expert, GameDifficulty.Medium,
            SimOptions.Parse(["--shifts", "5", "--skill", "expert", "--difficulty", "Medium", "--out", _out, .. more])).Play();

        var spent = Play();
        var kept = Play("--no-spend");

        // The tutorial shift has one station and then has every new player buy the second; beyond that only the spender buys.
        Assert.All(kept.Skip(1), r => Assert.Equal((2, 1, 0, 0), (r.Stations, r.Rooms, r.Upgrades, r.BoostsUsed)));
        // Pairs each shift with the one before it: First is shift 3, 4, 5 and Second is 2, 3, 4.
        // The first shift is left out because the purchase that follows it may lower the balance.
        Assert.All(kept.Skip(2).Zip(kept.Skip(1)), p => Assert.True(p.First.Balance >= p.Second.Balance, "money held never drops without spending"));
        Assert.Contains(spent, r => r.Stations > 2 || r.Upgrades > 0);
        // Buying something is not enough: after the fifth shift the spender must also hold less
        // money than the run that kept its takings.
        Assert.True(spent[^1].Balance < kept[^1].Balance, $"spent {spent[^1].Balance}, kept {kept[^1].Balance}");
    }

    [Theory]
    [InlineData("--shifts 0 --skill casual --difficulty Easy", "--shifts wants a whole number of at least 1")]
    [InlineData("--shifts 3 --skill clumsy --difficulty Easy", "skill 'clumsy'")]
    [InlineData("--shifts 3 --skill casual --difficulty Brutal", "difficulty 'Brutal'")]
    [InlineData("--shifts 3 --skill casual", "are needed")]
    [InlineData("--shifts 3 --skill casual --difficulty Easy --profile /no/such.byte", "no profile file")]
    [InlineData("--shifts 3 --skill casual --difficulty Easy --fast", "unknown option '--fast'")]
    public void A_bad_command_line_says_what_is_wrong_and_plays_nothing(string args, string message)
    {
        // The case is split at single spaces, so no argument in the table can contain one.
        var run = Run(args.Split(' '));

        // Rejection shows in three ways: exit code 2, a message on the error writer that names the
        // problem, and no CSV file.
        Assert.Equal(2, run.Code);
        Assert.Contains(message, run.Err);
        Assert.False(File.Exists(Path.Combine(_out, SimCommand.CsvFile)));
    }
}
