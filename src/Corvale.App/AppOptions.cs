using System.Globalization;

namespace Corvale.App;

/// <summary>The command line: <c>corvale [SCENE] [--scene NAME] [--screenshot FILE] [--frames N] …</c>.</summary>
public sealed record AppOptions
{
    public const string Usage =
        "usage: corvale [SCENE] [--scene NAME] [--screenshot FILE] [--frames N] [--headless] [--seconds S]\n" +
        "               [--data-dir DIR] [--windowed WxH]\n" +
        "  SCENE / --scene NAME  start in another registered scene (e.g. 'corvale gallery')\n" +
        "  --screenshot FILE     run the frames, save a PNG of the window, exit\n" +
        "  --frames N            stop after N frames (default 60 with --screenshot)\n" +
        "  --headless            run the game without a window (needs no display)\n" +
        "  --seconds S           with --headless: stop after S seconds of game time\n" +
        "  --data-dir DIR        keep preferences and saves in DIR\n" +
        "  --windowed WxH        open the window at this size (default 1280x720)";

    public string? Scene { get; init; }
    public string? Screenshot { get; init; }
    public int? Frames { get; init; }
    public float? Seconds { get; init; }
    public bool Headless { get; init; }
    public string? DataDirectory { get; init; }
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool Help { get; init; }

    /// <summary>Parses the arguments; a mistake throws <see cref="ArgumentException"/> with a one-line message.</summary>
    public static AppOptions Parse(IReadOnlyList<string> args)
    {
        var o = new AppOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{arg} needs a value");
            o = arg switch
            {
                "--help" or "-h" => o with { Help = true },
                "--headless" => o with { Headless = true },
                "--scene" => o with { Scene = Value() },
                "--screenshot" => o with { Screenshot = Value() },
                "--frames" => o with { Frames = PositiveInt(arg, Value()) },
                "--seconds" => o with { Seconds = PositiveFloat(arg, Value()) },
                "--data-dir" => o with { DataDirectory = Value() },
                "--windowed" => WithSize(o, Value()),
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
        return o.Screenshot != null && o.Frames == null ? o with { Frames = 60 } : o;
    }

    private static AppOptions WithSize(AppOptions o, string value)
    {
        var parts = value.ToLowerInvariant().Split('x');
        if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w) ||
            !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h) ||
            w < 160 || h < 90 || w > 16384 || h > 16384)
        {
            throw new ArgumentException($"--windowed wants WIDTHxHEIGHT like 1280x720, not '{value}'");
        }
        return o with { Width = w, Height = h };
    }

    private static int PositiveInt(string option, string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0
            ? n
            : throw new ArgumentException($"{option} wants a whole number above 0, not '{value}'");

    private static float PositiveFloat(string option, string value) =>
        float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float s) && s > 0 && float.IsFinite(s)
            ? s
            : throw new ArgumentException($"{option} wants a number of seconds above 0, not '{value}'");
}
