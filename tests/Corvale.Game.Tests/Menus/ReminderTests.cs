/*
 * The first test checks the delay calculation alone; the second follows one reminder through
 * launch, pause, restore and quit. There the NotificationManager component reacts to the host's
 * notifications and schedules or cancels through the registered INotificationService. A
 * ManualClock fixes the time, so due times can be compared exactly.
 */
using System.Globalization;
using Corvale.Engine.Core;
using Corvale.Engine.Headless;
using Corvale.Engine.Platform;
using Corvale.Game.Services;

namespace Corvale.Game.Tests.Menus;

/// <summary>The reminder: eight hours ahead but never in the night, pending only while the game is away.</summary>
public class ReminderTests
{
    /// <summary>
    /// A time from 22:00 up to 08:59 moves to the hour of nine and keeps its minutes: 23:40 plus
    /// eight hours is 07:40, which becomes 09:40.
    /// </summary>
    [Theory]
    [InlineData("10:15", "18:15", 0)]
    [InlineData("13:59", "21:59", 0)]
    [InlineData("14:00", "09:00", 1)]
    [InlineData("14:20", "09:20", 1)]
    [InlineData("23:40", "09:40", 1)]
    [InlineData("00:59", "09:59", 0)]
    [InlineData("01:00", "09:00", 0)]
    public void The_reminder_comes_eight_hours_later_moved_out_of_the_night_into_the_morning(string paused, string due, int days)
    {
        var day = new DateTime(2024, 5, 10);
        var now = day + TimeSpan.Parse(paused, CultureInfo.InvariantCulture);
        var when = now + Services.NotificationManager.ReminderDelay(now);
        Assert.Equal(day.AddDays(days) + TimeSpan.Parse(due, CultureInfo.InvariantCulture), when);
    }

    [Fact]
    public void A_reminder_is_pending_while_the_window_is_minimised_or_closed_and_none_after_a_restore_or_a_launch()
    {
        var clock = new ManualClock(new DateTime(2024, 5, 10, 14, 20, 0));
        using var host = new HeadlessHost(new HostOptions { Clock = clock, MachineIdPaths = [] });
        var reminders = new DesktopReminders(host.DataFolder, clock, host.Log, useTimer: false);
        host.SetService<INotificationService>(reminders);
        // Planted before the manager exists, so the null after the first step shows that a launch
        // clears an earlier run's reminder.
        reminders.ScheduleNotification(TimeSpan.FromHours(1), "left over", "from the last run");
        new GameObject("Services").AddComponent<NotificationManager>();
        host.Step();
        Assert.Null(reminders.Pending());

        host.NotifyPause(true);
        var pending = reminders.Pending();
        // 14:20 plus eight hours is 22:20, in the night, hence 09:20 the next day.
        Assert.Equal(new DateTime(2024, 5, 11, 9, 20, 0), pending?.Due);
        Assert.Equal("Your café misses you!", pending?.Title);

        host.NotifyPause(false);
        Assert.Null(reminders.Pending());
        host.NotifyQuit();
        Assert.NotNull(reminders.Pending());
    }
}
