namespace Brawlmoor.Engine.Services.Notifications;

/// <summary>
/// Notifications the game plans for later. Scheduled ones become displayed when due; on a desktop the game
/// takes them with <see cref="TakeDue"/> and shows them itself.
/// </summary>
public interface ILocalNotificationScheduler
{
    /// <summary>Registers a channel, replacing one with the same id.</summary>
    void RegisterChannel(NotificationChannel channel);

    /// <summary>Schedules a notification on a registered channel; returns its id.</summary>
    int Send(LocalNotification notification, string channelId);

    /// <summary>Cancels a notification whether it is still scheduled or already displayed; unknown ids are ignored.</summary>
    void CancelNotification(int id);

    void CancelScheduledNotification(int id);

    void CancelDisplayedNotification(int id);

    void CancelAllNotifications();

    void CancelAllScheduledNotifications();

    void CancelAllDisplayedNotifications();

    IReadOnlyList<NotificationChannel> GetNotificationChannels();

    void DeleteNotificationChannel(string channelId);

    /// <summary>Waiting to fire, in the order they were sent.</summary>
    IReadOnlyList<ScheduledNotification> Scheduled { get; }

    /// <summary>Fired and not yet cancelled.</summary>
    IReadOnlyList<ScheduledNotification> Displayed { get; }

    /// <summary>Moves the scheduled notifications due at <paramref name="now"/> to the displayed ones and returns them, earliest first.</summary>
    IReadOnlyList<ScheduledNotification> TakeDue(DateTimeOffset now);
}
