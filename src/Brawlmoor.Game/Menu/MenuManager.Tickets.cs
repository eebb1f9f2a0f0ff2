using System.Globalization;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Storage;
using Brawlmoor.Engine.Timing;
using Brawlmoor.Engine.UI.Widgets;
using Brawlmoor.Game.Ads;
using Brawlmoor.Game.Session;
using Brawlmoor.Game.Storage;

namespace Brawlmoor.Game.Menu;

/// <summary>Tickets: the counter, the free ticket every 720 minutes with its countdown, and a ticket per rewarded video.</summary>
public sealed partial class MenuManager
{
    public const string _dateTimeFormat = StoredKeys.DateFormat;

    /// <summary>Rewarded videos that count in one local day.</summary>
    public const int VideosPerDay = 5;

    private const float VideoStatusSeconds = 1.2f;

    /// <summary>Tickets held, mirrored from the protected "Ticket".</summary>
    public static SecurityInt TicketCount
    {
        get => GameSession.Current.TicketCount;
        set => GameSession.Current.TicketCount = value;
    }

    /// <summary>Minutes until the ticket notification calls the player back.</summary>
    public const int TimeTo_LocalNotification_Minute = 2880;

    /// <summary>Seconds until the next free ticket may be collected; at or below 0 it may be.</summary>
    public double ticketRemainingSeconds;

    public int TimeTo_NextTicket_Minute = 720;

    /// <summary>Least minutes between two rewarded videos.</summary>
    public int VideoADSMinute = 5;

    public Text? TicketTimeText;
    public Text? TicketText;
    public GameObject? TicketGetFreeButtonObject;
    public GameObject? TicketTimeTextObject;
    public GameObject? VideoADSObject;

    private static DateTime LocalNow => Clock.Provider.GetLocalNow().DateTime;

    private static string TodayKey => LocalNow.ToString(StoredKeys.DayFormat, CultureInfo.InvariantCulture);

    public void RefreshTickets()
    {
        if (TicketText.Alive())
            TicketText.Value = TicketCount.ToString(CultureInfo.InvariantCulture) + " MULTI TICKET";
    }

    public void AddTicket(int amount)
    {
        try
        {
            TicketCount = TicketCount + amount;
            SecurityPrefs.SetInt(StoredKeys.Ticket, TicketCount);
            PlayerPrefs.Save();
            RefreshTickets();
            SendUpdate();
        }
        catch (Exception e)
        {
            Debug.LogError("Error : " + e.Message);
        }
    }

    public void RefreshTicketRemainingSeconds()
    {
        try
        {
            var tampered = false;
            var date = SecurityPrefs.GetString(StoredKeys.TicketDate, (t, _) => tampered = t);
            if (tampered || date.Length <= 4)
            {
                date = NextTicketDate();
                SecurityPrefs.SetString(StoredKeys.TicketDate, date);
                CancelAllLocalNotifications();
                SetLocalNotificationForTicket();
            }
            var due = DateTime.ParseExact(date, _dateTimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal);
            ticketRemainingSeconds = (due - LocalNow).TotalSeconds;
        }
        catch (Exception e)
        {
            Debug.LogError("Error : " + e.Message);
        }
    }

    /// <summary>The countdown to the next free ticket as hours, minutes and seconds, two digits each.</summary>
    public static string FormatRemaining(double seconds)
    {
        var hours = (int)(seconds / 3600);
        var minutes = (int)((seconds - 3600 * hours) / 60);
        var rest = (int)seconds % 60;
        return hours.ToString("00", CultureInfo.InvariantCulture) + ":" + minutes.ToString("00", CultureInfo.InvariantCulture)
            + ":" + rest.ToString("00", CultureInfo.InvariantCulture);
    }

    private void UpdateTicketCountdown()
    {
        if (ticketRemainingSeconds <= 0)
        {
            TicketGetFreeButtonObject?.SetActive(true);
            TicketTimeTextObject?.SetActive(false);
            return;
        }
        TicketGetFreeButtonObject?.SetActive(false);
        TicketTimeTextObject?.SetActive(true);
        ticketRemainingSeconds -= Time.DeltaTime;
        if (TicketTimeText.Alive())
            TicketTimeText.Value = FormatRemaining(ticketRemainingSeconds);
    }

    /// <summary>One free ticket per run-out, however long ago it ran out; the next period starts now.</summary>
    public void OnClickTicketFree()
    {
        try
        {
            SecurityPrefs.SetString(StoredKeys.TicketDate, NextTicketDate());
            CancelAllLocalNotifications();
            SetLocalNotificationForTicket();
            TicketCount = TicketCount + 1;
            SecurityPrefs.SetInt(StoredKeys.Ticket, TicketCount);
            RefreshTicketRemainingSeconds();
            RefreshTickets();
        }
        catch (Exception e)
        {
            Debug.LogError("Error : " + e.Message);
        }
    }

    /// <summary>Offers the video button when a video is ready, the gap since the last one has passed and today's count is under the limit.</summary>
    public void RefreshVideoAdsStatus()
    {
        var last = PlayerPrefs.GetString(StoredKeys.LastVideoDate);
        var elapsed = 0L;
        if (DateTime.TryParseExact(last, _dateTimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out var lastDate))
            elapsed = (long)Math.Abs((lastDate - LocalNow).TotalSeconds);
        if (last.Length > VideoADSMinute && elapsed >= VideoADSMinute * 60L && IsVideoReady())
        {
            VideoADSObject?.SetActive(PlayerPrefs.GetInt(TodayKey) < VideosPerDay);
            return;
        }
        if (last.Length == 0)
        {
            // A fresh install may watch a video at once.
            PlayerPrefs.SetString(StoredKeys.LastVideoDate, LocalNow.AddMinutes(-20).ToString(_dateTimeFormat, CultureInfo.InvariantCulture));
            PlayerPrefs.Save();
        }
        VideoADSObject?.SetActive(false);
    }

    public void OnClickVideoADS()
    {
        if (!IsVideoReady())
        {
            VideoADSObject?.SetActive(false);
            return;
        }
        AdsManager.instance!.ShowRewardedVideo(watched =>
        {
            PlayerPrefs.SetInt(TodayKey, PlayerPrefs.GetInt(TodayKey) + 1);
            PlayerPrefs.SetString(StoredKeys.LastVideoDate, LocalNow.ToString(_dateTimeFormat, CultureInfo.InvariantCulture));
            if (watched)
            {
                AddTicket(1);
                PlayerPrefs.Save();
            }
            RefreshVideoAdsStatus();
            VideoADSObject?.SetActive(false);
        });
    }

    public void SetLocalNotificationForTicket() => LocalNotificationManager.Ensure().GiveLocalNotificationDirections();

    public void CancelAllLocalNotifications() => LocalNotificationManager.Ensure().CancelAllNotifications();

    private static bool IsVideoReady() => AdsManager.instance is { } ads && ads.IsReadyVideo();

    private string NextTicketDate() =>
        LocalNow.AddMinutes(TimeTo_NextTicket_Minute).ToString(_dateTimeFormat, CultureInfo.InvariantCulture);
}
