using Corvale.Engine.Core;
using Corvale.Game.Shell;
using Corvale.Game.Shell.Terms;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Services;

/// <summary>
/// Keeps one reminder pending while the game is away: when the window is minimised or closed it schedules a
/// single reminder eight hours ahead, moved out of the night into the morning; at launch, and whenever the
/// window is minimised, restored or closed, it first cancels whatever was pending. Lives on the object that
/// survives scene loads.
/// </summary>
public sealed class NotificationManager : Component
{
    public static NotificationManager? Instance => SceneInstance<NotificationManager>.Get();

    /// <summary>The platform's reminders: the host's when one was set, else the desktop's.</summary>
    public INotificationService Service =>
        Host.TryGetService<INotificationService>(out var set) && set != null ? set : Host.Service(() => DesktopReminders.For(Host));

    /// <summary>
    /// How long from <paramref name="now"/> until the reminder: eight hours, unless that lands before 9:00 (then
    /// 9:00 of that morning) or after 21:59 (then 9:00 of the next morning), minutes and seconds kept.
    /// </summary>
    public static TimeSpan ReminderDelay(DateTime now)
    {
        var delay = TimeSpan.FromHours(TIME_UNTIL_NEXT_NOTIFICATION);
        int hour = (now + delay).Hour;
        if (hour < EARLIEST_DAY_TIME)
        {
            delay += TimeSpan.FromHours(EARLIEST_DAY_TIME - hour);
        }
        else if (hour > LATEST_DAY_TIME)
        {
            delay += TimeSpan.FromHours(24 + EARLIEST_DAY_TIME - hour);
        }
        return delay;
    }

    public void ScheduleNotification()
    {
        var terms = Localization.For(Host);
        Service.ScheduleNotification(ReminderDelay(Host.Clock.Now), terms.GetTranslation(LOCALIZATION_NOTIFICATION_TITLE),
            terms.GetTranslation(LOCALIZATION_NOTIFICATION_MESSAGE));
    }

    protected override void Start() => Service.CancelNotifications();

    protected override void OnApplicationPause(bool paused)
    {
        Service.CancelNotifications();
        if (paused)
        {
            ScheduleNotification();
        }
    }

    protected override void OnApplicationQuit()
    {
        Service.CancelNotifications();
        ScheduleNotification();
    }
}
