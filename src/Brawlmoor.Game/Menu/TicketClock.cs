using System.Globalization;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Storage;
using Brawlmoor.Engine.Timing;
using Brawlmoor.Game.Ads;
using Brawlmoor.Game.Storage;

namespace Brawlmoor.Game.Menu;

/// <summary>The free ticket every period with its countdown, and a ticket per rewarded video, five a day at a gap.</summary>
internal sealed class TicketClock(MenuManager menu)
{
    private static DateTime LocalNow => Clock.Provider.GetLocalNow().DateTime;

    private static string TodayKey => LocalNow.ToString(StoredKeys.DayFormat, CultureInfo.InvariantCulture);

    /// <summary>The countdown to the next free ticket as hours, minutes and seconds, two digits each.</summary>
    public static string FormatRemaining(double seconds)
    {
        var hours = (int)(seconds / 3600);
        var minutes = (int)((seconds - 3600 * hours) / 60);
        var rest = (int)seconds % 60;
        return hours.ToString("00", CultureInfo.InvariantCulture) + ":" + minutes.ToString("00", CultureInfo.InvariantCulture)
            + ":" + rest.ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>A tampered, missing or unreadable due date restarts the period from now.</summary>
    public void RefreshRemainingSeconds() => LoggedStep.Run(() =>
    {
        var tampered = false;
        var date = SecurityPrefs.GetString(StoredKeys.TicketDate, (t, _) => tampered = t);
        // A date that decrypts but does not read would otherwise leave the ticket collectable at every launch.
        if (tampered || date.Length <= 4 || !TryReadDate(date, out _))
            date = StartPeriod();
        TryReadDate(date, out var due);
        menu.ticketRemainingSeconds = (due - LocalNow).TotalSeconds;
    });

    public void Update(float deltaTime)
    {
        if (menu.ticketRemainingSeconds <= 0)
        {
            menu.TicketGetFreeButtonObject?.SetActive(true);
            menu.TicketTimeTextObject?.SetActive(false);
            return;
        }
        menu.TicketGetFreeButtonObject?.SetActive(false);
        menu.TicketTimeTextObject?.SetActive(true);
        menu.ticketRemainingSeconds -= deltaTime;
        if (menu.TicketTimeText.Alive())
            menu.TicketTimeText.Value = FormatRemaining(menu.ticketRemainingSeconds);
    }

    /// <summary>One free ticket per run-out, however long ago it ran out; the next period starts now.</summary>
    public void CollectFree() => LoggedStep.Run(() =>
    {
        StartPeriod();
        MenuManager.TicketCount = TicketLimit.Add(MenuManager.TicketCount, 1);
        SecurityPrefs.SetInt(StoredKeys.Ticket, MenuManager.TicketCount);
        RefreshRemainingSeconds();
        menu.RefreshTickets();
    });

    /// <summary>Stores the next due date and plans the notification for it afresh.</summary>
    public string StartPeriod()
    {
        var date = LocalNow.AddMinutes(menu.TimeTo_NextTicket_Minute).ToString(MenuManager._dateTimeFormat, CultureInfo.InvariantCulture);
        SecurityPrefs.SetString(StoredKeys.TicketDate, date);
        menu.CancelAllLocalNotifications();
        menu.SetLocalNotificationForTicket();
        return date;
    }

    /// <summary>Offers the video button when a video is ready, the gap since the last one has passed and today's count is under the limit.</summary>
    public void RefreshVideoStatus()
    {
        var last = PlayerPrefs.GetString(StoredKeys.LastVideoDate);
        var elapsed = 0L;
        if (TryReadDate(last, out var lastDate))
            elapsed = (long)Math.Abs((lastDate - LocalNow).TotalSeconds);
        if (last.Length > menu.VideoADSMinute && elapsed >= menu.VideoADSMinute * 60L && IsVideoReady())
        {
            menu.VideoADSObject?.SetActive(PlayerPrefs.GetInt(TodayKey) < MenuManager.VideosPerDay);
            return;
        }
        if (last.Length == 0)
        {
            // A fresh install may watch a video at once.
            PlayerPrefs.SetString(StoredKeys.LastVideoDate, LocalNow.AddMinutes(-20).ToString(MenuManager._dateTimeFormat, CultureInfo.InvariantCulture));
            PlayerPrefs.Save();
        }
        menu.VideoADSObject?.SetActive(false);
    }

    /// <summary>Every video shown counts toward the day and restarts the gap; only one watched to its end gives a ticket.</summary>
    public void WatchVideo()
    {
        if (!IsVideoReady())
        {
            menu.VideoADSObject?.SetActive(false);
            return;
        }
        AdsManager.instance!.ShowRewardedVideo(watched =>
        {
            PlayerPrefs.SetInt(TodayKey, PlayerPrefs.GetInt(TodayKey) + 1);
            PlayerPrefs.SetString(StoredKeys.LastVideoDate, LocalNow.ToString(MenuManager._dateTimeFormat, CultureInfo.InvariantCulture));
            if (watched)
            {
                menu.AddTicket(1);
                PlayerPrefs.Save();
            }
            RefreshVideoStatus();
            menu.VideoADSObject?.SetActive(false);
        });
    }

    private static bool TryReadDate(string text, out DateTime date) =>
        DateTime.TryParseExact(text, MenuManager._dateTimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out date);

    private static bool IsVideoReady() => AdsManager.instance is { } ads && ads.IsReadyVideo();
}
