using System.Diagnostics;

namespace Corvale.Engine.Raylib;

/// <summary>Finds the TTF files of the game's one sans family: fontconfig first, then well-known paths.</summary>
internal static class FontFiles
{
    private static readonly string[] RegularPaths =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/local/share/fonts/DejaVuSans.ttf",
        "/Library/Fonts/DejaVuSans.ttf",
        "C:/Windows/Fonts/DejaVuSans.ttf",
        "C:/Windows/Fonts/segoeui.ttf",
    };

    private static readonly string[] BoldPaths =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/local/share/fonts/DejaVuSans-Bold.ttf",
        "/Library/Fonts/DejaVuSans-Bold.ttf",
        "C:/Windows/Fonts/DejaVuSans-Bold.ttf",
        "C:/Windows/Fonts/segoeuib.ttf",
    };

    /// <summary>
    /// Starts asking fontconfig for both faces at once, on a worker thread (starting a process costs the caller
    /// milliseconds); the answers are read by <see cref="Lookup.Finish"/>, so the window can open meanwhile.
    /// </summary>
    public static Lookup Start() => new(Task.Run(() =>
    {
        using Process? regular = StartMatch("DejaVu Sans"), bold = StartMatch("DejaVu Sans:bold");
        return (Answer(regular) ?? RegularPaths.FirstOrDefault(File.Exists), Answer(bold) ?? BoldPaths.FirstOrDefault(File.Exists));
    }));

    private static Process? StartMatch(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            return Process.Start(start);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null; // no fontconfig on this machine
        }
    }

    private static string? Answer(Process? process)
    {
        if (process == null)
        {
            return null;
        }
        var path = process.StandardOutput.ReadToEnd().Trim();
        if (!process.WaitForExit(5000))
        {
            process.Kill();
            return null;
        }
        // fontconfig answers its best substitute for any pattern; only TrueType files are loadable here.
        return process.ExitCode == 0 && path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) && File.Exists(path)
            ? path
            : null;
    }

    /// <summary>Both faces' lookups under way.</summary>
    public sealed class Lookup(Task<(string? Regular, string? Bold)> answers) : IDisposable
    {
        /// <summary>The TTF of each face, fontconfig's answer first, then the well-known paths.</summary>
        public (string? Regular, string? Bold) Finish() => answers.GetAwaiter().GetResult();

        /// <summary>Waits for a lookup never finished, so no fontconfig process outlives the caller.</summary>
        public void Dispose() => ((IAsyncResult)answers).AsyncWaitHandle.WaitOne();
    }
}
