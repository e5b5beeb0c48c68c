using System.Diagnostics;

namespace Corvale.Bench.Figures;

/// <summary>Time since this process started, and its peak resident memory, as the kernel keeps them.</summary>
public static class ProcessClock
{
    public static TimeSpan SinceStart() => DateTime.Now - Process.GetCurrentProcess().StartTime;

    /// <summary>VmHWM of a process, in KiB (0 where /proc is not there or the process is gone).</summary>
    public static long PeakResidentKib(int? pid = null)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{(pid?.ToString() ?? "self")}/status"))
            {
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                {
                    return long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), System.Globalization.CultureInfo.InvariantCulture);
                }
            }
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
        return 0;
    }
}
