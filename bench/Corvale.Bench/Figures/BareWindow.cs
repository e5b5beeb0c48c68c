using System.Diagnostics;
using Raylib_cs;

namespace Corvale.Bench.Figures;

/// <summary>
/// The reference the game's window is measured against: a plain Raylib window, opened with the game's
/// flags, drawing a number of shapes a frame (450 as a light game screen, 0 for an empty frame). Prints its start-up time (process start to the end of the first
/// frame), its frame times and its peak resident memory.
/// </summary>
public static class BareWindow
{
    public const string Command = "bare-window";

    public static int Run(int width, int height, int frames, int shapes)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.AlwaysRunWindow);
        Raylib.InitWindow(width, height, "bare");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("bare-window: no window");
            return 1;
        }
        var times = new List<double>(frames);
        var watch = new Stopwatch();
        for (int frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
        {
            watch.Restart();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(246, 235, 221, 255));
            for (int i = 0; i < shapes; i++)
            {
                int x = (i * 37 + frame) % width, y = i * 53 % height;
                var colour = new Color((byte)(i * 7), (byte)(i * 13), (byte)(i * 29), (byte)255);
                switch (i % 3)
                {
                    case 0:
                        Raylib.DrawRectangle(x, y, 40, 24, colour);
                        break;
                    case 1:
                        Raylib.DrawCircle(x, y, 14, colour);
                        break;
                    default:
                        Raylib.DrawRectangleRounded(new Rectangle(x, y, 60, 30), 0.4f, 8, colour);
                        break;
                }
            }
            Raylib.EndDrawing();
            watch.Stop();
            times.Add(watch.Elapsed.TotalMilliseconds);
            if (frame == 0)
            {
                Console.WriteLine(FormattableString.Invariant($"first-frame-ms {ProcessClock.SinceStart().TotalMilliseconds:0.0}"));
            }
        }
        Raylib.CloseWindow();
        Console.WriteLine("frame-ms " + string.Join(' ', times.Select(t => t.ToString("0.000", System.Globalization.CultureInfo.InvariantCulture))));
        Console.WriteLine($"peak-kib {ProcessClock.PeakResidentKib()}");
        return 0;
    }
}
