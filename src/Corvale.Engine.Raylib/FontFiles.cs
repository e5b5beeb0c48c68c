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

    /// <summary>A TTF for the face, or null when none is found (the host then uses Raylib's built-in font).</summary>
    public static string? Find(bool bold)
    {
        var fromFontconfig = FontconfigMatch(bold ? "DejaVu Sans:bold" : "DejaVu Sans");
        if (fromFontconfig != null)
        {
            return fromFontconfig;
        }
        return (bold ? BoldPaths : RegularPaths).FirstOrDefault(File.Exists);
    }

    private static string? FontconfigMatch(string pattern)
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
            using var process = Process.Start(start);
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
        catch (System.ComponentModel.Win32Exception)
        {
            return null; // no fontconfig on this machine
        }
    }
}
