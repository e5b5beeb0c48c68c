using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Corvale.Engine.Core;
using Corvale.Engine.Platform;

namespace Corvale.Game.Services;

/// <summary>
/// Reminders on the desktop. The pending reminder is always recorded in "Reminders/reminder.json" in the data
/// folder (when it is due, its title and message); cancelling removes the record. Where the desktop can show
/// a notification later (a user systemd manager and notify-send) it is also handed to a one-shot user timer,
/// started without a shell with every text as a single argument, and stopped again on cancel. A game without
/// a window never starts a program.
/// </summary>
public sealed class DesktopReminders : INotificationService
{
    public const string FolderName = "Reminders";
    public const string FileName = "reminder.json";
    public const string TimerUnit = "corvale-reminder";

    private readonly string _file;
    private readonly IClock _clock;
    private readonly ILog _log;
    private readonly bool _useTimer;

    public DesktopReminders(string dataFolder, IClock clock, ILog log, bool useTimer)
    {
        _file = Path.Combine(dataFolder, FolderName, FileName);
        _clock = clock;
        _log = log;
        _useTimer = useTimer;
    }

    public string RecordFile => _file;

    public static DesktopReminders For(Host host) =>
        new(host.DataFolder, host.Clock, host.Log, host.Canvas != null && host is not Engine.Headless.HeadlessHost && TimerAvailable());

    /// <summary>The reminder on record: when it is due and its title, or null when none is pending.</summary>
    public (DateTime Due, string Title, string Message)? Pending()
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(_file));
            var root = doc.RootElement;
            return (DateTime.Parse(root.GetProperty("due").GetString() ?? "", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind),
                root.GetProperty("title").GetString() ?? "", root.GetProperty("message").GetString() ?? "");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException or KeyNotFoundException
            or InvalidOperationException)
        {
            return null;
        }
    }

    public void CancelNotifications()
    {
        try
        {
            if (File.Exists(_file))
            {
                File.Delete(_file);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warn($"The reminder record {_file} cannot be removed: {e.Message}");
        }
        if (_useTimer)
        {
            Run("systemctl", "--user", "stop", TimerUnit + ".timer");
        }
    }

    public void ScheduleNotification(TimeSpan delay, string title, string message)
    {
        var due = _clock.Now + delay;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_file)!);
            var json = JsonSerializer.Serialize(new Dictionary<string, string>
            {
                ["due"] = due.ToString("o", CultureInfo.InvariantCulture),
                ["title"] = title,
                ["message"] = message,
            });
            AtomicFile.WriteAllBytes(_file, System.Text.Encoding.UTF8.GetBytes(json));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warn($"The reminder cannot be recorded in {_file}: {e.Message}");
        }
        if (_useTimer)
        {
            Run("systemd-run", "--user", "--unit=" + TimerUnit, "--on-active=" + ((long)delay.TotalSeconds).ToString(CultureInfo.InvariantCulture),
                "notify-send", "--app-name=Corvale", title, message);
        }
    }

    private static bool TimerAvailable() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS")) && OnPath("systemd-run") && OnPath("notify-send");

    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
        .Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, program)));

    private void Run(string program, params string[] arguments)
    {
        try
        {
            var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var argument in arguments)
            {
                start.ArgumentList.Add(argument);
            }
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            _log.Warn($"{program} could not be started: {e.Message}");
        }
    }
}
