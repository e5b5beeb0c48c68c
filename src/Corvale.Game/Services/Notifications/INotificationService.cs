namespace Corvale.Game.Services;

/// <summary>What the reminder needs of the platform: cancel every pending reminder of the game, and schedule one after a delay.</summary>
public interface INotificationService
{
    void CancelNotifications();

    void ScheduleNotification(TimeSpan delay, string title, string message);
}
