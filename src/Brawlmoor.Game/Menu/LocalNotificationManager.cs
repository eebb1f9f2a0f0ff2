using System.Globalization;
using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Services.Notifications;
using Brawlmoor.Engine.Storage;
using Brawlmoor.Engine.Timing;
using Brawlmoor.Game.Audio;
using Brawlmoor.Game.Online;
using Brawlmoor.Game.Services;
using Brawlmoor.Game.Session;
using Brawlmoor.Game.Storage;

namespace Brawlmoor.Game.Menu;

/// <summary>
/// Plans the notification that calls the player back for a ticket, each on a channel of its own, and keeps the
/// ids it planned in the stored "LocalNotifications" so a later run can cancel them. A notification that falls
/// due while the game runs is shown as a toast and handed to the desktop's notifier, when there is one.
/// </summary>
public sealed class LocalNotificationManager : Script
{
    public const string TicketBody = "You earned right to 1 ticket. Please click to collect!";

    private static readonly PerGame<LocalNotificationManager> Current = new();

    /// <summary>Seconds of real time between two looks for due notifications.</summary>
    private const float DueCheckSeconds = 1f;

    private float nextDueCheck;

    /// <summary>The desktop's own notification display (title, body); null where there is none.</summary>
    public static Action<string, string>? SystemNotifier
    {
        get => GameSession.Current.SystemNotifier;
        set => GameSession.Current.SystemNotifier = value;
    }

    public static LocalNotificationManager? instance
    {
        get => Current.Value;
        private set => Current.Value = value;
    }

    /// <summary>The in-game toast that shows due notifications; built with the manager.</summary>
    public NotificationToast? Toast { get; private set; }

    private static ILocalNotificationScheduler Scheduler => Application.Services.Notifications;

    /// <summary>The manager, created on first use and kept across scene loads.</summary>
    public static LocalNotificationManager Ensure() =>
        instance ?? new GameObject("LocalNotificationManager").AddComponent<LocalNotificationManager>();

    protected override void Awake()
    {
        if (instance is not null && instance != this)
        {
            Destroy(GameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(GameObject);
        Toast = NotificationToast.Build(Transform);
    }

    protected override void Update()
    {
        if (Time.UnscaledTime < nextDueCheck)
            return;
        nextDueCheck = Time.UnscaledTime + DueCheckSeconds;
        foreach (var due in Scheduler.TakeDue(Clock.Provider.GetLocalNow()))
            Present(due.Notification);
    }

    /// <summary>Plans a notification <paramref name="delay"/> minutes from now (seconds when <paramref name="inMinutes"/> is false) on a new channel.</summary>
    public void CreateNotification(string title, string body, int delay, bool inMinutes = true)
    {
        var channel = new NotificationChannel
        {
            // Any int but the largest: the draw's upper bound is exclusive.
            Id = "channel_id" + Random.Range(int.MinValue, int.MaxValue).ToString(CultureInfo.InvariantCulture),
            Name = GameIdentity.DisplayName,
            Description = GameIdentity.DisplayName,
            Importance = NotificationImportance.High,
            EnableLights = true,
            LockScreenVisibility = LockScreenVisibility.Public,
            EnableVibration = true,
            CanShowBadge = true,
            CanBypassDnd = true,
        };
        Scheduler.RegisterChannel(channel);
        var now = Clock.Provider.GetLocalNow();
        var notification = new LocalNotification
        {
            Title = title,
            Text = body,
            FireTime = inMinutes ? now.AddMinutes(delay) : now.AddSeconds(delay),
            ShouldAutoCancel = true,
        };
        var id = Scheduler.Send(notification, channel.Id);
        PlayerPrefs.SetString(StoredKeys.LocalNotifications,
            PlayerPrefs.GetString(StoredKeys.LocalNotifications) + id.ToString(CultureInfo.InvariantCulture) + ",");
    }

    /// <summary>The ticket notification, <see cref="MenuManager.TimeTo_LocalNotification_Minute"/> minutes from now.</summary>
    public void GiveLocalNotificationDirections() =>
        CreateNotification(GameIdentity.DisplayName, TicketBody, MenuManager.TimeTo_LocalNotification_Minute);

    /// <summary>Cancels what this game planned in any run, then everything the scheduler holds, and deletes every channel.</summary>
    public void CancelAllNotifications()
    {
        var scheduler = Scheduler;
        var ids = PlayerPrefs.GetString(StoredKeys.LocalNotifications);
        if (ids.Length > 1)
        {
            foreach (var piece in ids.Split(','))
            {
                if (!Extensions0.ParseInt(piece))
                    continue;
                var id = Extensions0.ToInt(piece);
                scheduler.CancelNotification(id);
                scheduler.CancelScheduledNotification(id);
                scheduler.CancelDisplayedNotification(id);
            }
        }
        PlayerPrefs.SetString(StoredKeys.LocalNotifications, "");
        scheduler.CancelAllNotifications();
        scheduler.CancelAllScheduledNotifications();
        scheduler.CancelAllDisplayedNotifications();
        foreach (var channel in scheduler.GetNotificationChannels())
            scheduler.DeleteNotificationChannel(channel.Id);
    }

    private void Present(LocalNotification notification)
    {
        Toast?.Show(notification.Title, notification.Text);
        try
        {
            SystemNotifier?.Invoke(notification.Title, notification.Text);
        }
        catch (Exception e)
        {
            Debug.LogError("Error : " + e.Message);
        }
    }
}
