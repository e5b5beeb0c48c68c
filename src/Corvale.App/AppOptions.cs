/*
 * Turns the command line into an immutable record of start options. Parse reads the arguments from
 * left to right, and each recognised one replaces the record with a copy that has the new choice
 * set, after small helpers have checked values such as numbers, sizes and folders. Combinations
 * are checked only after the last argument, so the order of options does not matter for them. The
 * helpers report bad values as ArgumentException, so a caller can show the message of a single
 * exception type.
 */
using System.Globalization;
using Corvale.Engine.Input;
using Corvale.Game.Dev.Autoplay;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.App;

/// <summary>The command line: <c>corvale [SCENE] [--scene NAME] [--screenshot FILE] [--frames N] …</c>.</summary>
public sealed record AppOptions
{
    /// <summary>
    /// The defaults named in this text are written by hand and have to be kept in step with the
    /// property values below and the 60 frames set in Parse; only the skill names are taken from
    /// code.
    /// </summary>
    public const string Usage =
        "usage: corvale [SCENE] [--scene NAME] [--screenshot FILE] [--frames N] [--headless] [--seconds S]\n" +
        "               [--data-dir DIR] [--windowed WxH] [--autoplay [--shifts N] [--skill S] [--difficulty D] [--spend]\n" +
        "               [--input mouse|keyboard|gamepad]]\n" +
        "  SCENE / --scene NAME  start in another registered scene (e.g. 'corvale gallery')\n" +
        "  --screenshot FILE     run the frames, save a PNG of the window, exit\n" +
        "  --frames N            stop after N frames (default 60 with --screenshot)\n" +
        "  --headless            run the game without a window (needs no display)\n" +
        "  --seconds S           with --headless: stop after S seconds of game time\n" +
        "  --data-dir DIR        keep preferences and saves in DIR\n" +
        "  --windowed WxH        open the window at this size (default 1280x720)\n" +
        "  --autoplay            let the game play itself through taps; headless it runs as fast as it can\n" +
        "  --shifts N            with --autoplay: play N shifts, print a line for each, then exit\n" +
        "  --skill S             with --autoplay: " + AutoplaySkill.Names + " (default expert)\n" +
        "  --difficulty D        with --autoplay: Easy, Medium, Hard or Insane (default Easy)\n" +
        "  --spend               with --autoplay: after each shift buy stations, upgrades and the room in the workshop\n" +
        "  --input DEVICE        with --autoplay: play with mouse (default), keyboard or gamepad events only\n" +
        "corvale sim ...         play shifts headless and write a CSV and plots ('corvale sim' lists its options)\n" +
        "corvale data ...        check and edit the data files";

    /// <summary>
    /// Null means not given, here and in the other nullable options. Parse relies on that to tell
    /// an omitted option from one that was set.
    /// </summary>
    public string? Scene { get; init; }
    public string? Screenshot { get; init; }
    public int? Frames { get; init; }
    public float? Seconds { get; init; }
    public bool Headless { get; init; }
    public string? DataDirectory { get; init; }
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;

    /// <summary>The size came from --windowed (else the window opens at the size it had when the game last closed).</summary>
    public bool SizeGiven { get; init; }
    public bool Help { get; init; }
    public bool Autoplay { get; init; }
    public int? Shifts { get; init; }
    /// <summary>
    /// Skill, Difficulty and Input start with real values, so the properties alone cannot show
    /// whether the option was typed.
    /// </summary>
    public AutoplaySkill Skill { get; init; } = AutoplaySkill.Expert;
    public GameDifficulty Difficulty { get; init; } = GameDifficulty.Easy;
    public InputDevice Input { get; init; } = InputDevice.Pointer;
    public bool Spend { get; init; }

    /// <summary>Parses the arguments; a mistake throws <see cref="ArgumentException"/> with a one-line message.</summary>
    public static AppOptions Parse(IReadOnlyList<string> args)
    {
        var o = new AppOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Takes the next argument as it stands and moves i past it, so the loop does not read
            // the value again as an option. It must be called at most once for each option.
            string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{arg} needs a value");
            // The arms are tried in order: known options, then anything else with a dash as an
            // error, then a bare word as the scene if none is set yet. A repeated option
            // overwrites the earlier one, so "gallery --scene menu" ends with menu, while "--scene
            // menu gallery" fails on the second name.
            o = arg switch
            {
                "--help" or "-h" => o with { Help = true },
                "--headless" => o with { Headless = true },
                "--scene" => o with { Scene = Value() },
                "--screenshot" => o with { Screenshot = Value() },
                "--frames" => o with { Frames = PositiveInt(arg, Value()) },
                "--seconds" => o with { Seconds = PositiveFloat(arg, Value()) },
                "--data-dir" => o with { DataDirectory = Folder(arg, Value()) },
                "--windowed" => WithSize(o, Value()),
                "--autoplay" => o with { Autoplay = true },
                "--shifts" => o with { Shifts = PositiveInt(arg, Value()) },
                "--skill" => o with { Skill = SkillOf(Value()) },
                "--difficulty" => o with { Difficulty = DifficultyOf(Value()) },
                "--input" => o with { Input = DeviceOf(Value()) },
                "--spend" => o with { Spend = true },
                _ when arg.StartsWith('-') => throw new ArgumentException($"unknown option '{arg}'"),
                _ when o.Scene == null => o with { Scene = arg },
                _ => throw new ArgumentException($"unexpected argument '{arg}'"),
            };
        }
        if (o.Headless && o.Screenshot != null)
        {
            throw new ArgumentException("--screenshot needs the window; it cannot be combined with --headless");
        }
        if (o.Seconds != null && !o.Headless)
        {
            throw new ArgumentException("--seconds is for --headless runs; use --frames with the window");
        }
        // Shifts and Spend show by their values that they were given. The other three have
        // defaults, so the raw arguments are searched for them, which also catches "--skill
        // expert" although it changes nothing.
        if (!o.Autoplay && (o.Shifts != null || o.Spend || args.Contains("--skill") || args.Contains("--difficulty") || args.Contains("--input")))
        {
            throw new ArgumentException("--shifts, --skill, --difficulty, --spend and --input go with --autoplay");
        }
        // Only a screenshot run gets the default of 60 frames; otherwise Frames stays null when it
        // was not given.
        return o.Screenshot != null && o.Frames == null ? o with { Frames = 60 } : o;
    }

    /// <summary>What the autoplayer is asked to do.</summary>
    public AutoplayOptions AutoplayOptions => new() { Skill = Skill, Difficulty = Difficulty, Shifts = Shifts, Input = Input, Spend = Spend };

    /// <summary>
    /// Upper and lower case are treated alike, and "mouse" maps to the device called Pointer.
    /// </summary>
    private static InputDevice DeviceOf(string value) => value.ToLowerInvariant() switch
    {
        "mouse" => InputDevice.Pointer,
        "keyboard" => InputDevice.Keyboard,
        "gamepad" => InputDevice.Gamepad,
        _ => throw new ArgumentException($"--input wants mouse, keyboard or gamepad, not '{value}'"),
    };

    private static AutoplaySkill SkillOf(string value)
    {
        try
        {
            return AutoplaySkill.Parse(value);
        }
        catch (FormatException e)
        {
            // Changes the exception type so that a bad skill reaches the caller like any other
            // mistake on the command line.
            throw new ArgumentException("--skill: " + e.Message);
        }
    }

    /// <summary>
    /// Enum.TryParse also accepts numbers, even ones that no member has, so the range check is
    /// needed to refuse them. It relies on Easy and Insane being the lowest and highest allowed
    /// values.
    /// </summary>
    private static GameDifficulty DifficultyOf(string value) =>
        Enum.TryParse<GameDifficulty>(value, ignoreCase: true, out var d) && d is >= GameDifficulty.Easy and <= GameDifficulty.Insane
            ? d
            : throw new ArgumentException($"--difficulty wants Easy, Medium, Hard or Insane, not '{value}'");

    /// <summary>
    /// Lowercasing lets "1280X720" pass as well; it splits into 1280 and 720. Anything but two
    /// parts of plain digits is refused, as are widths outside 160 to 16384 and heights outside 90
    /// to 16384.
    /// </summary>
    private static AppOptions WithSize(AppOptions o, string value)
    {
        var parts = value.ToLowerInvariant().Split('x');
        if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w) ||
            !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h) ||
            w < 160 || h < 90 || w > 16384 || h > 16384)
        {
            throw new ArgumentException($"--windowed wants WIDTHxHEIGHT like 1280x720, not '{value}'");
        }
        return o with { Width = w, Height = h, SizeGiven = true };
    }

    /// <summary>
    /// Makes the path absolute against the current directory at the time of parsing, so a later
    /// change of directory does not move it. The folder is neither created nor checked for
    /// existence here.
    /// </summary>
    private static string Folder(string option, string value)
    {
        if (string.IsNullOrWhiteSpace(value))
        {
            throw new ArgumentException($"{option} wants a folder, not an empty name");
        }
        try
        {
            return Path.GetFullPath(value);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new ArgumentException($"{option} cannot use '{value}': {e.Message}");
        }
    }

    /// <summary>
    /// NumberStyles.None allows digits only, so "+5", " 5" and "1,000" are refused. A number too
    /// large for an int fails to parse and gives the same message as 0.
    /// </summary>
    private static int PositiveInt(string option, string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0
            ? n
            : throw new ArgumentException($"{option} wants a whole number above 0, not '{value}'");

    /// <summary>
    /// The invariant culture reads "2.5" the same under any system language. NaN fails the
    /// comparison with 0, and IsFinite refuses infinity.
    /// </summary>
    private static float PositiveFloat(string option, string value) =>
        float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float s) && s > 0 && float.IsFinite(s)
            ? s
            : throw new ArgumentException($"{option} wants a number of seconds above 0, not '{value}'");
}
