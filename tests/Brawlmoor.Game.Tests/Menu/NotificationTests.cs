/*
 * Exercises the notification manager against the scheduler of a launched menu, from planning
 * through cancelling to delivery. The manager keeps planned ids in a preference as a
 * comma-terminated list, while the scheduler holds waiting notifications, displayed ones and
 * channels separately, so the tests compare both sides. A launch already plans the ticket
 * notification, which some tests clear first and others use as their subject.
 */
using Brawlmoor.Engine.Storage;
using Brawlmoor.Game.Menu;
using Brawlmoor.Game.Services;
using Brawlmoor.Game.Storage;

namespace Brawlmoor.Game.Tests.Menu;

public sealed class NotificationTests
{
    [Fact]
    public void Each_notification_gets_its_own_channel_and_its_id_is_kept_with_a_comma()
    {
        using var game = new MenuGame();
        var notifications = LocalNotificationManager.instance!;
        // The launch has already planned one notification; clearing it leaves exactly the two
        // created below to be counted.
        notifications.CancelAllNotifications();

        notifications.CreateNotification("A", "first", 10);
        notifications.CreateNotification("B", "second", 30, inMinutes: false);

        var scheduler = game.Host.Services.Notifications;
        // Ids are appended in planning order, each followed by a comma, so ids 4 and 9 would be
        // stored as "4,9,".
        Assert.Equal(string.Concat(scheduler.Scheduled.Select(n => n.Id + ",")), MenuGame.Stored(StoredKeys.LocalNotifications));
        Assert.Equal(2, scheduler.GetNotificationChannels().Select(c => c.Id).Distinct().Count());
        // The minus sign is optional because the number in a channel id may be negative.
        Assert.All(scheduler.GetNotificationChannels(), c => Assert.Matches("^channel_id-?[0-9]+$", c.Id));
        // The delay counts minutes unless inMinutes is false: 10 becomes ten minutes and 30
        // becomes thirty seconds.
        Assert.Equal([MenuGame.Start.AddMinutes(10), MenuGame.Start.AddSeconds(30)], scheduler.Scheduled.Select(n => n.Notification.FireTime));
        Assert.All(scheduler.Scheduled, n => Assert.True(n.Notification.ShouldAutoCancel));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Cancelling_empties_the_stored_ids_the_scheduler_and_the_channels(bool damagedList)
    {
        using var game = new MenuGame();
        var notifications = LocalNotificationManager.instance!;
        notifications.GiveLocalNotificationDirections();
        // The real ids end up between entries that cannot be used: a letter, an empty entry, a
        // number above int.MaxValue (2147483647) and "7;" with a stray semicolon. None of them may
        // stop the cancelling with an exception.
        if (damagedList)
            PlayerPrefs.SetString(StoredKeys.LocalNotifications, "x,," + PlayerPrefs.GetString(StoredKeys.LocalNotifications) + "99999999999,7;");

        notifications.CancelAllNotifications();

        var scheduler = game.Host.Services.Notifications;
        Assert.Equal("", MenuGame.Stored(StoredKeys.LocalNotifications));
        Assert.Empty(scheduler.Scheduled);
        Assert.Empty(scheduler.Displayed);
        Assert.Empty(scheduler.GetNotificationChannels());
    }

    [Fact]
    public void Ids_kept_from_an_earlier_run_cancel_what_that_run_planned()
    {
        using var game = new MenuGame();
        var scheduler = game.Host.Services.Notifications;
        // Single also requires that the launch planned exactly one notification, whose id now
        // stands in the stored list.
        var earlier = scheduler.Scheduled.Single().Id;
        // Another part of the game planned one of its own, which only the cancel-all reaches.
        scheduler.RegisterChannel(new Engine.Services.Notifications.NotificationChannel { Id = "other", Name = "other" });
        // The fire time equals the moment passed to TakeDue below, so this one is due at once and
        // is cancelled as a delivered notification, not a waiting one. Its id never enters the
        // manager's stored list.
        scheduler.Send(new Engine.Services.Notifications.LocalNotification { Title = "t", Text = "b", FireTime = MenuGame.Start }, "other");
        scheduler.TakeDue(MenuGame.Start);

        LocalNotificationManager.instance!.CancelAllNotifications();

        Assert.DoesNotContain(scheduler.Scheduled, n => n.Id == earlier);
        Assert.Empty(scheduler.Displayed);
    }

    [Fact]
    public void A_notification_that_falls_due_shows_as_a_toast_and_goes_to_the_desktop()
    {
        var shown = new List<(string, string)>();
        using var game = new MenuGame();
        // The desktop notifier is replaced before the clock moves, so the delivery is recorded in
        // the list.
        LocalNotificationManager.SystemNotifier = (title, body) => shown.Add((title, body));

        // The jump lands exactly on the planned fire time. The frames that follow, just over a
        // second of them, give the manager time to notice it.
        game.Clock.Advance(TimeSpan.FromMinutes(2880));
        game.StepSeconds(1.1);

        Assert.Equal([(GameIdentity.DisplayName, LocalNotificationManager.TicketBody)], shown);
        var toast = LocalNotificationManager.instance!.Toast!;
        Assert.True(toast.IsShowing);
        Assert.Equal(LocalNotificationManager.TicketBody, toast.BodyText!.Value);
        Assert.Empty(game.Host.Services.Notifications.Scheduled);
        // The toast hides by itself; the extra tenth of a second carries the test past the end of
        // its display time.
        game.StepSeconds(toast.ShowSeconds + 0.1);
        Assert.False(toast.IsShowing);
    }
}
