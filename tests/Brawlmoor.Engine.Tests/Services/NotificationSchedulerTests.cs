/*
 * Checks a NotificationScheduler through its public calls, mostly against a file in the test
 * game's data directory. The tests register a channel, send tickets timed relative to one fixed
 * instant, then call TakeDue with a chosen time, which moves due tickets from Scheduled to
 * Displayed. Several tests open a second scheduler on the same path to see what reached the disk.
 * The last two cover a damaged file and the host's own scheduler, which writes nothing.
 */
using Brawlmoor.Engine.Services.Notifications;

namespace Brawlmoor.Engine.Tests.Services;

public sealed class NotificationSchedulerTests : IDisposable
{
    /// <summary>
    /// Fixed rather than read from the clock, so whether a ticket is due depends only on its
    /// minutes and the time passed to TakeDue.
    /// </summary>
    private static readonly DateTimeOffset Now = new(2025, 3, 1, 18, 30, 0, TimeSpan.FromHours(3));

    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    private string FilePath => Path.Combine(game.DataDirectory, NotificationScheduler.FileName);

    /// <summary>
    /// Each call loads the file afresh, so a second scheduler knows only what an earlier one had
    /// already written. This stands in for a restart of the game.
    /// </summary>
    private NotificationScheduler OnDisk() => new(FilePath, game.Host.Log);

    /// <summary>
    /// Built anew on each call and differing only in Id, so comparing one with a loaded channel
    /// relies on equality by value.
    /// </summary>
    private static NotificationChannel Channel(string id) => new()
    {
        Id = id,
        Name = "Brawlmoor",
        Description = "Brawlmoor",
        Importance = NotificationImportance.High,
        EnableLights = true,
        LockScreenVisibility = LockScreenVisibility.Public,
        EnableVibration = true,
        CanShowBadge = true,
        CanBypassDnd = true,
    };

    /// <summary>
    /// Minutes count from Now: 0 is due at Now itself, and 2880 is two days later.
    /// </summary>
    private static LocalNotification Ticket(double minutes) => new()
    {
        Title = "Brawlmoor",
        Text = "You earned right to 1 ticket. Please click to collect!",
        FireTime = Now.AddMinutes(minutes),
        ShouldAutoCancel = true,
    };

    [Fact]
    public void What_is_scheduled_lasts_into_the_next_run_and_ids_keep_counting()
    {
        var first = OnDisk();
        first.RegisterChannel(Channel("channel_id17"));
        var id = first.Send(Ticket(2880), "channel_id17");

        // The first scheduler is neither closed nor told to save, so registering and sending must
        // each have written the file by themselves.
        var next = OnDisk();
        var later = next.Send(Ticket(10), "channel_id17");

        Assert.Equal([Channel("channel_id17")], next.GetNotificationChannels());
        // The expected order is that of sending, not of firing: the ticket due in 2880 minutes
        // stays ahead of the one due in 10.
        Assert.Equal([new ScheduledNotification(id, "channel_id17", Ticket(2880)), new ScheduledNotification(later, "channel_id17", Ticket(10))], next.Scheduled);
        // The id counter has to survive the restart, or a new ticket could take the id of one
        // still waiting.
        Assert.True(later > id);
    }

    [Fact]
    public void Due_notifications_move_to_the_displayed_ones_earliest_first()
    {
        var scheduler = OnDisk();
        scheduler.RegisterChannel(Channel("a"));
        // The later ticket is sent first, so its id is the lower one and sorting by id instead of
        // fire time would fail below.
        var late = scheduler.Send(Ticket(30), "a");
        var early = scheduler.Send(Ticket(5), "a");
        var future = scheduler.Send(Ticket(60), "a");

        Assert.Empty(scheduler.TakeDue(Now));
        // The limit is inclusive: the ticket set for minute 30 is due at minute 30, while the one
        // for minute 60 stays scheduled.
        var due = scheduler.TakeDue(Now.AddMinutes(30));

        Assert.Equal([early, late], due.Select(n => n.Id));
        Assert.Equal([future], scheduler.Scheduled.Select(n => n.Id));
        // A fresh load shows that TakeDue also saved the move.
        Assert.Equal([early, late], OnDisk().Displayed.Select(n => n.Id));
    }

    [Fact]
    public void Cancelling_by_id_takes_the_notification_from_where_it_is()
    {
        var scheduler = OnDisk();
        scheduler.RegisterChannel(Channel("a"));
        var shown = scheduler.Send(Ticket(0), "a");
        scheduler.TakeDue(Now);
        var waiting = scheduler.Send(Ticket(10), "a");
        var kept = scheduler.Send(Ticket(20), "a");

        // The ids are crossed on purpose: a displayed one goes to the scheduled cancel and a
        // waiting one to the displayed cancel. Neither call may touch the other list.
        scheduler.CancelScheduledNotification(shown);
        scheduler.CancelDisplayedNotification(waiting);
        Assert.Equal([shown], scheduler.Displayed.Select(n => n.Id));
        Assert.Equal([waiting, kept], scheduler.Scheduled.Select(n => n.Id));

        // CancelNotification looks in both lists, and an id found in neither, such as 999, is
        // ignored without an exception.
        scheduler.CancelNotification(shown);
        scheduler.CancelNotification(waiting);
        scheduler.CancelNotification(999);
        Assert.Empty(scheduler.Displayed);
        Assert.Equal([kept], scheduler.Scheduled.Select(n => n.Id));
    }

    [Fact]
    public void Cancelling_everything_and_deleting_the_channels_leaves_nothing()
    {
        var scheduler = OnDisk();
        scheduler.RegisterChannel(Channel("a"));
        scheduler.RegisterChannel(Channel("b"));
        scheduler.Send(Ticket(0), "a");
        scheduler.TakeDue(Now);
        scheduler.Send(Ticket(10), "b");

        scheduler.CancelAllScheduledNotifications();
        Assert.Single(scheduler.Displayed);
        scheduler.CancelAllDisplayedNotifications();
        // Both lists are already empty here, so this call must cope with having nothing to cancel.
        scheduler.CancelAllNotifications();
        // Channels are deleted while the result is being walked, so deleting must not disturb the
        // sequence that GetNotificationChannels returned.
        foreach (var channel in scheduler.GetNotificationChannels())
            scheduler.DeleteNotificationChannel(channel.Id);

        var reopened = OnDisk();
        Assert.Empty(reopened.GetNotificationChannels());
        Assert.Empty(reopened.Scheduled);
        Assert.Empty(reopened.Displayed);
    }

    [Fact]
    public void Sending_on_an_unknown_channel_fails()
    {
        var scheduler = OnDisk();
        Assert.Throws<InvalidOperationException>(() => scheduler.Send(Ticket(1), "missing"));
    }

    /// <summary>
    /// Only the first case is broken JSON. The other two parse but hold a null where a list or a
    /// notification belongs, so loading has to check the content as well as the syntax.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("""{"nextId":2,"channels":null,"scheduled":[],"displayed":[]}""")]
    [InlineData("""{"nextId":2,"channels":[],"scheduled":[{"id":1,"channelId":"a","notification":null}],"displayed":[]}""")]
    public void A_damaged_file_is_kept_aside_and_reported(string content)
    {
        Directory.CreateDirectory(game.DataDirectory);
        File.WriteAllText(FilePath, content);

        var scheduler = OnDisk();

        // Construction must not throw on such a file; the scheduler starts empty and the report
        // goes to the log.
        Assert.Empty(scheduler.Scheduled);
        Assert.Equal(content, File.ReadAllText(FilePath + ".damaged"));
        Assert.Contains(game.Errors, e => e.Contains("are damaged"));
    }

    [Fact]
    public void The_headless_scheduler_keeps_everything_in_memory()
    {
        var scheduler = game.Host.Services.Notifications;
        scheduler.RegisterChannel(Channel("a"));
        scheduler.Send(Ticket(1), "a");

        Assert.Single(scheduler.Scheduled);
        // Even the data directory must not appear, which rules out a file written and later
        // removed.
        Assert.False(Directory.Exists(game.DataDirectory));
    }
}
