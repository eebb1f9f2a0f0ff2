/*
 * Covers how the menu hands out tickets: the free one every 12 hours, the rewarded videos and the
 * upper limit on the count. Due times are stored as text and compared with a clock the tests move
 * by hand, so a test usually advances the clock, then refreshes or runs frames, and only then
 * looks at the buttons. A launch starts with 3 tickets, the base for the expected counts after a
 * payment. Stored values are checked beside the screen because both must change together.
 */
using System.Globalization;
using Brawlmoor.Engine.Services.Ads;
using Brawlmoor.Engine.Storage;
using Brawlmoor.Game.Menu;
using Brawlmoor.Game.Storage;

namespace Brawlmoor.Game.Tests.Menu;

public sealed class TicketTests
{
    /// <summary>
    /// Fractions are cut off, not rounded: 3725.4 seconds is 1 hour, 2 minutes and 5.4 seconds and
    /// reads 01:02:05. Hours do not roll over into days, so 360000 seconds reads 100:00:00.
    /// </summary>
    [Theory]
    [InlineData(3725.4, "01:02:05")]
    [InlineData(43200, "12:00:00")]
    [InlineData(43199.99, "11:59:59")]
    [InlineData(59.5, "00:00:59")]
    [InlineData(0.4, "00:00:00")]
    [InlineData(360000, "100:00:00")]
    public void The_countdown_reads_hours_minutes_and_seconds(double seconds, string text) =>
        Assert.Equal(text, MenuManager.FormatRemaining(seconds));

    [Fact]
    public void A_fresh_install_counts_down_from_12_hours_and_offers_no_free_ticket_yet()
    {
        using var game = new MenuGame();
        game.StepSeconds(1.5);

        // About 1.5 seconds have gone, leaving roughly 43198.5, which is cut to 11:59:58.
        Assert.InRange(game.Menu.ticketRemainingSeconds, 43200 - 3, 43200 - 1);
        Assert.Equal("11:59:58", game.Menu.TicketTimeText!.Value);
        Assert.True(game.Shown(game.Menu.TicketTimeTextObject));
        Assert.False(game.Shown(game.Menu.TicketGetFreeButtonObject));
    }

    [Fact]
    public void A_free_ticket_long_overdue_pays_one_ticket_and_starts_a_new_period()
    {
        using var game = new MenuGame();
        game.Menu.FirstDialog_Dont();
        // Three days are six whole periods, yet the click below pays a single ticket, 3 + 1 = 4.
        // Missed periods do not add up.
        game.Clock.Advance(TimeSpan.FromDays(3));
        // The refresh works out the remaining time from the stored date and the moved clock; the
        // frame after it swaps the countdown for the button.
        game.Menu.RefreshTicketRemainingSeconds();
        game.Step();
        Assert.True(game.Shown(game.Menu.TicketGetFreeButtonObject));
        Assert.False(game.Shown(game.Menu.TicketTimeTextObject));

        game.Click(game.Menu.TicketGetFreeButtonObject!.GetComponent<Engine.UI.RectTransform>()!);

        Assert.Equal(4, MenuGame.StoredTicket());
        Assert.Equal("4 MULTI TICKET", game.Menu.TicketText!.Value);
        // The new period runs from the moment of the click, not from the old due date, which would
        // leave it overdue at once.
        Assert.InRange(game.Menu.ticketRemainingSeconds, 43200 - 1, 43200);
        Assert.Equal(game.Now.AddMinutes(720).ToString(StoredKeys.DateFormat, CultureInfo.InvariantCulture), SecurityPrefs.GetString(StoredKeys.TicketDate));
        // Single shows that the notification planned at launch was replaced rather than joined by
        // another.
        var planned = Assert.Single(game.Host.Services.Notifications.Scheduled);
        Assert.Equal(game.Clock.GetLocalNow().AddMinutes(2880), planned.Notification.FireTime);
        Assert.False(game.Shown(game.Menu.TicketGetFreeButtonObject));
    }

    /// <summary>
    /// Both ways of gaining a ticket obey the same limit: 5 becomes 6, and a count at the maximum
    /// stays there. A count already above it, such as int.MaxValue, is neither cut down to the
    /// maximum nor wrapped to a negative number.
    /// </summary>
    [Theory]
    [InlineData(false, 5, 6)]
    [InlineData(false, GameSettings.DefaultMaxTickets, GameSettings.DefaultMaxTickets)]
    [InlineData(false, int.MaxValue, int.MaxValue)]
    [InlineData(true, GameSettings.DefaultMaxTickets - 1, GameSettings.DefaultMaxTickets)]
    [InlineData(true, int.MaxValue, int.MaxValue)]
    public void An_added_ticket_stops_at_the_maximum_and_never_wraps(bool free, int held, int after)
    {
        using var game = new MenuGame();
        MenuManager.TicketCount = held;

        if (free)
            game.Menu.OnClickTicketFree();
        else
            game.Menu.AddTicket(1);

        Assert.Equal(after, MenuGame.StoredTicket());
        Assert.Equal(after, (int)MenuManager.TicketCount);
    }

    /// <summary>
    /// The cases fail at different stages: the entry cannot be decrypted, the text is too short, it
    /// is no date at all, or it has the shape of a date with a month 13.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("2026")]
    [InlineData("tampered")]
    [InlineData("next tuesday at noon")]
    [InlineData("2026-13-45 99:99:99")]
    public void A_missing_short_unreadable_or_tampered_ticket_date_restarts_the_period(string date)
    {
        using var game = new MenuGame();
        // After 30 hours the launch's 12-hour period is long over, so a full 43200 seconds can
        // only come from a period restarted now.
        game.Clock.Advance(TimeSpan.FromHours(30));
        var name = SecurityPrefs.EncryptString(StoredKeys.TicketDate, GameSettings.instance!.security_pass);
        // Only the tampered case bypasses encryption. The other texts are stored as valid entries,
        // so it is the date itself that gets rejected.
        if (date == "tampered")
            PlayerPrefs.SetString(name, "not a cipher text");
        else
            SecurityPrefs.SetString(StoredKeys.TicketDate, date);

        game.Menu.RefreshTicketRemainingSeconds();

        Assert.Equal(43200, game.Menu.ticketRemainingSeconds, precision: 3);
        Assert.Equal(game.Clock.GetLocalNow().AddMinutes(2880), Assert.Single(game.Host.Services.Notifications.Scheduled).Notification.FireTime);
    }

    [Fact]
    public void The_video_button_appears_on_a_fresh_install_once_a_video_is_ready()
    {
        using var game = new MenuGame();
        // The stored date lies 20 minutes before launch, further back than the five-minute gap
        // between videos, so the first video needs no waiting.
        Assert.Equal(game.Now.AddMinutes(-20).ToString(StoredKeys.DateFormat, CultureInfo.InvariantCulture), MenuGame.Stored(StoredKeys.LastVideoDate));

        game.StepSeconds(1.3);

        Assert.True(game.Shown(game.Menu.VideoADSObject));
    }

    /// <summary>
    /// The daily count and the time of the last video change whatever the result, so skipping a
    /// video still uses up one of the day's five. Only the ticket depends on Finished, taking 3 to
    /// 4.
    /// </summary>
    [Theory]
    [InlineData(ShowResult.Finished, 4)]
    [InlineData(ShowResult.Skipped, 3)]
    [InlineData(ShowResult.Failed, 3)]
    public void A_video_counts_for_the_day_and_only_a_finished_one_pays_a_ticket(ShowResult result, int tickets)
    {
        using var game = new MenuGame();
        game.Menu.FirstDialog_Dont();
        game.StepSeconds(1.3);
        game.Videos.NextResult = result;

        game.Click(game.Menu.VideoADSObject!.GetComponent<Engine.UI.RectTransform>()!);
        game.Step();

        Assert.Equal(tickets, MenuGame.StoredTicket());
        // The day's count is stored under the date itself, so a new day starts with a key that
        // does not exist yet.
        Assert.Equal(1, PlayerPrefs.GetInt(game.Now.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)));
        Assert.Equal(game.Now.ToString(StoredKeys.DateFormat, CultureInfo.InvariantCulture), MenuGame.Stored(StoredKeys.LastVideoDate));
        Assert.False(game.Shown(game.Menu.VideoADSObject));
    }

    [Fact]
    public void Videos_come_five_minutes_apart_and_five_a_day_until_local_midnight()
    {
        using var game = new MenuGame();
        game.StepSeconds(1.3);
        for (var video = 1; video <= 5; video++)
        {
            Assert.True(game.Shown(game.Menu.VideoADSObject), $"video {video} is not offered");
            game.Menu.OnClickVideoADS();
            game.Step();
            // 4.9 minutes plus 1.3 seconds of frames stays just under five minutes; the further
            // 0.2 minutes below passes it. Each round therefore checks both sides of the limit.
            game.Clock.Advance(TimeSpan.FromMinutes(4.9));
            game.StepSeconds(1.3);
            Assert.False(game.Shown(game.Menu.VideoADSObject), $"offered again within five minutes of video {video}");
            game.Clock.Advance(TimeSpan.FromMinutes(0.2));
            game.StepSeconds(1.3);
        }
        // Five finished videos on top of the initial 3 make 8. The gap has passed here too, so
        // only the daily limit keeps the button hidden.
        Assert.Equal(8, MenuGame.StoredTicket());
        Assert.False(game.Shown(game.Menu.VideoADSObject));

        // The clock is set to 00:00 of the next day, the first moment that belongs to a new date.
        game.Clock.SetUtcNow(new DateTimeOffset(MenuGame.Start.Date.AddDays(1), TimeSpan.Zero));
        game.StepSeconds(1.3);
        Assert.True(game.Shown(game.Menu.VideoADSObject));
    }

    [Fact]
    public void No_video_ready_hides_the_button()
    {
        using var game = new MenuGame();
        game.StepSeconds(1.3);
        // The button is already on screen when the placement becomes unavailable, so the click
        // itself has to notice, hide the button and send no show request.
        game.Videos.UnavailablePlacements.Add(Brawlmoor.Game.Ads.AdsManager.RewardedPlacementId);

        game.Menu.OnClickVideoADS();

        Assert.False(game.Shown(game.Menu.VideoADSObject));
        Assert.Empty(game.Videos.ShowRequests);
    }

    [Fact]
    public void The_menu_refreshes_the_countdown_when_the_game_gets_the_focus_back()
    {
        using var game = new MenuGame();
        game.Backend.SetFocus(false);
        game.Step();
        game.Clock.Advance(TimeSpan.FromHours(5));
        game.Backend.SetFocus(true);
        game.Step();

        // Five of the 12 hours passed while the game had no focus, leaving 7 hours or 25200
        // seconds, less the few frames run since.
        Assert.InRange(game.Menu.ticketRemainingSeconds, 7 * 3600 - 2, 7 * 3600);
    }
}
