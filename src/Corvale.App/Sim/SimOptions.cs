using System.Globalization;
using Corvale.Game.Dev.Autoplay;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.App.Sim;

/// <summary>
/// <c>corvale sim --shifts N --skill S[,S…] --difficulty D[,D…] [--seed K] [--profile FILE] [--no-spend] --out DIR [--quiet]</c>:
/// every skill is played at every difficulty, each run on its own. By default the player spends as the
/// autoplayer's spending policy says (in the workshop after every shift: the cheapest station it can pay for,
/// else the cheapest upgrade, else the second room; at every start popup one of each boost it holds).
/// </summary>
public sealed record SimOptions
{
    public const string Usage =
        "usage: corvale sim --shifts N --skill S[,S...] --difficulty D[,D...] [--seed K] [--profile FILE] [--no-spend] --out DIR [--quiet]\n" +
        "  --shifts N        shifts to play in each run\n" +
        "  --skill S         " + AutoplaySkill.Names + "; several, comma-separated, run side by side\n" +
        "  --difficulty D    Easy, Medium, Hard or Insane; several, comma-separated\n" +
        "  --seed K          seed of the game's and the player's random choices (default 1): same seed, same figures\n" +
        "  --profile FILE    start from this save (a .byte file) instead of a new player\n" +
        "  --no-spend        keep the money and boosts: the café stays as it starts (default: after every shift buy the\n" +
        "                    cheapest station, else the cheapest upgrade, else the second room; use every boost held)\n" +
        "  --out DIR         where sim.csv and the plots go\n" +
        "  --quiet           no progress bar";

    public int Shifts { get; init; }
    public IReadOnlyList<(string Name, AutoplaySkill Skill)> Skills { get; init; } = [];
    public IReadOnlyList<GameDifficulty> Difficulties { get; init; } = [];
    public int Seed { get; init; } = 1;
    public string? Profile { get; init; }
    public string Out { get; init; } = "";
    public bool Quiet { get; init; }

    /// <summary>Spend money in the workshop and use the boosts held (the default), or keep both.</summary>
    public bool Spend { get; init; } = true;

    public static SimOptions Parse(IReadOnlyList<string> args)
    {
        var o = new SimOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{arg} needs a value");
            o = arg switch
            {
                "--shifts" => o with { Shifts = Whole(arg, Value(), min: 1) },
                "--skill" => o with { Skills = SkillNames(Value()).Select(s => (s, Skill(s))).ToList() },
                "--difficulty" => o with { Difficulties = Split(Value()).Select(Difficulty).ToList() },
                "--seed" => o with { Seed = Whole(arg, Value(), min: int.MinValue) },
                "--profile" => o with { Profile = Value() },
                "--out" => o with { Out = Value() },
                "--quiet" => o with { Quiet = true },
                "--no-spend" => o with { Spend = false },
                _ => throw new ArgumentException($"unknown option '{arg}'"),
            };
        }
        if (o.Shifts == 0 || o.Skills.Count == 0 || o.Difficulties.Count == 0 || o.Out.Length == 0)
        {
            throw new ArgumentException("--shifts, --skill, --difficulty and --out are needed");
        }
        if (o.Profile != null && !File.Exists(o.Profile))
        {
            throw new ArgumentException($"no profile file '{o.Profile}'");
        }
        return o;
    }

    private static string[] Split(string list) =>
        list.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>Names split at commas, where a pair of numbers ("0.3,0.05") stays one skill.</summary>
    private static List<string> SkillNames(string list)
    {
        var parts = Split(list);
        var names = new List<string>();
        for (int i = 0; i < parts.Length; i++)
        {
            bool pair = i + 1 < parts.Length && IsNumber(parts[i]) && IsNumber(parts[i + 1]);
            names.Add(pair ? parts[i] + "," + parts[++i] : parts[i]);
        }
        return names;
    }

    private static bool IsNumber(string text) => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out _);

    private static AutoplaySkill Skill(string name)
    {
        try
        {
            return AutoplaySkill.Parse(name);
        }
        catch (FormatException e)
        {
            throw new ArgumentException(e.Message);
        }
    }

    private static GameDifficulty Difficulty(string name) =>
        Enum.TryParse<GameDifficulty>(name, ignoreCase: true, out var d) && Enum.IsDefined(d)
            ? d
            : throw new ArgumentException($"difficulty '{name}' is not Easy, Medium, Hard or Insane");

    private static int Whole(string arg, string value, int min) =>
        int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n >= min
            ? n
            : throw new ArgumentException($"{arg} wants a whole number{(min == 1 ? " of at least 1" : "")}");
}
