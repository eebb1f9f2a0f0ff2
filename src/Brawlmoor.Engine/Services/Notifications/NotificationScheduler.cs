/*
 * Moves each notification through two lists: Send adds it to the scheduled ones under a new id,
 * TakeDue shifts it to the displayed ones once its fire time has come, and the cancel methods drop
 * it. A channel must be registered before Send can name it. The constructor loads the saved state
 * once; after that the lists in memory lead, and Save rewrites the whole file from them. Nothing
 * here locks, so calls must not overlap.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Brawlmoor.Engine.Diagnostics;
using Brawlmoor.Engine.Storage;

namespace Brawlmoor.Engine.Services.Notifications;

/// <summary>
/// Keeps channels and notifications in a JSON file (the desktop's scheduler, which lasts across runs) or, with
/// no file, in memory (the headless host's). Every change is written at once; a damaged file is kept aside
/// as "*.damaged" and reported, and the scheduler starts empty.
/// </summary>
public sealed class NotificationScheduler : ILocalNotificationScheduler
{
    public const string FileName = "notifications.json";

    // Thousands of notifications fit; anything larger is no list this game wrote.
    private const int MaxFileBytes = 4 * 1024 * 1024;

    /// <summary>
    /// Load and Save share these options so that they agree on the format. Enums are written by
    /// name, so reordering members keeps old files valid, while renaming one does not.
    /// </summary>
    private static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web)
    {
        WriteIndented = true,
        Converters = { new JsonStringEnumConverter() },
    };

    private readonly string? filePath;
    private readonly Log log;
    private readonly List<NotificationChannel> channels = [];
    private readonly List<ScheduledNotification> scheduled = [];
    private readonly List<ScheduledNotification> displayed = [];
    /// <summary>
    /// Saved with the lists, so an id handed out before a restart is not given to another
    /// notification after it.
    /// </summary>
    private int nextId = 1;

    public NotificationScheduler(string? filePath, Log log)
    {
        this.filePath = filePath;
        this.log = log;
        if (filePath is null)
            return;
        DataFile.RemoveLeftovers(filePath);
        Load(filePath);
    }

    /// <summary>
    /// A live view, not a copy: it follows later changes, and changing the list during a foreach
    /// over it makes the loop throw.
    /// </summary>
    public IReadOnlyList<ScheduledNotification> Scheduled => scheduled;

    public IReadOnlyList<ScheduledNotification> Displayed => displayed;

    public void RegisterChannel(NotificationChannel channel)
    {
        ArgumentNullException.ThrowIfNull(channel);
        var at = channels.FindIndex(c => c.Id == channel.Id);
        if (at >= 0)
            channels[at] = channel;
        else
            channels.Add(channel);
        Save();
    }

    public int Send(LocalNotification notification, string channelId)
    {
        ArgumentNullException.ThrowIfNull(notification);
        // Checked before an id is taken, so a refused send uses up no number and writes nothing.
        if (!channels.Exists(c => c.Id == channelId))
            throw new InvalidOperationException($"no notification channel '{channelId}' is registered");
        var id = nextId++;
        scheduled.Add(new ScheduledNotification(id, channelId, notification));
        Save();
        return id;
    }

    public void CancelNotification(int id)
    {
        // The sum makes both removals run, where a short-circuiting || would skip the second after
        // a hit; an unknown id causes no write.
        if ((scheduled.RemoveAll(n => n.Id == id) + displayed.RemoveAll(n => n.Id == id)) > 0)
            Save();
    }

    public void CancelScheduledNotification(int id)
    {
        if (scheduled.RemoveAll(n => n.Id == id) > 0)
            Save();
    }

    public void CancelDisplayedNotification(int id)
    {
        if (displayed.RemoveAll(n => n.Id == id) > 0)
            Save();
    }

    public void CancelAllNotifications()
    {
        scheduled.Clear();
        displayed.Clear();
        Save();
    }

    public void CancelAllScheduledNotifications()
    {
        scheduled.Clear();
        Save();
    }

    public void CancelAllDisplayedNotifications()
    {
        displayed.Clear();
        Save();
    }

    public IReadOnlyList<NotificationChannel> GetNotificationChannels() => channels.ToArray();

    /// <summary>
    /// Notifications already sent on the channel stay listed, but a new Send to it throws until it
    /// is registered again.
    /// </summary>
    public void DeleteNotificationChannel(string channelId)
    {
        if (channels.RemoveAll(c => c.Id == channelId) > 0)
            Save();
    }

    public IReadOnlyList<ScheduledNotification> TakeDue(DateTimeOffset now)
    {
        // A fire time equal to now counts as due, and ids break ties. At 10:00, ids 1 (10:00), 2
        // (09:00), 3 (10:00) and 4 (10:01) give 2, 1, 3 and leave 4 waiting.
        var due = scheduled.Where(n => n.Notification.FireTime <= now).OrderBy(n => n.Notification.FireTime).ThenBy(n => n.Id).ToArray();
        if (due.Length == 0)
            return due;
        scheduled.RemoveAll(due.Contains);
        displayed.AddRange(due);
        Save();
        return due;
    }

    private void Load(string path)
    {
        NotificationFile? file;
        try
        {
            if (RegularFile.Read(path, MaxFileBytes) is not { } content)
                return;
            file = JsonSerializer.Deserialize<NotificationFile>(content, Json);
        }
        catch (InvalidDataException e)
        {
            log.Error($"the scheduled notifications in '{path}' cannot be read: {e.Message}");
            file = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"cannot read the scheduled notifications in '{path}': {e.Message}; none are known this run");
            // Returns without setting the file aside, since a failed read does not show that its
            // content is damaged.
            return;
        }
        catch (JsonException)
        {
            file = null;
        }
        // Everything is checked before any field is filled, so loading is all or nothing: one
        // incomplete entry, a missing list or a NextId of 0 rejects the whole file.
        if (file is not { NextId: > 0, Channels: { } known, Scheduled: { } waiting, Displayed: { } shown }
            || !known.TrueForAll(Whole) || !waiting.TrueForAll(Whole) || !shown.TrueForAll(Whole))
        {
            KeepAside(path);
            return;
        }
        nextId = file.NextId;
        channels.AddRange(known);
        scheduled.AddRange(waiting);
        displayed.AddRange(shown);
    }

    // The file is JSON someone may have edited: no missing texts get past loading.
    private static bool Whole(NotificationChannel? channel) =>
        channel is { Id: not null, Name: not null, Description: not null };

    private static bool Whole(ScheduledNotification? notification) =>
        notification is { ChannelId: not null, Notification: { Title: not null, Text: not null } };

    /// <summary>
    /// Overwriting means only the latest damaged copy survives; if the move fails, that is logged
    /// and startup continues.
    /// </summary>
    private void KeepAside(string path)
    {
        try
        {
            RegularFile.MoveAside(path, path + ".damaged", overwrite: true);
            log.Error($"the scheduled notifications in '{path}' are damaged; kept aside as '{path}.damaged', starting with none");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"the scheduled notifications in '{path}' are damaged and cannot be moved aside ({e.Message}); starting with none");
        }
    }

    /// <summary>
    /// A failed write is logged, not thrown, and the change stays in memory; the next successful
    /// save includes it, because each one writes the full state.
    /// </summary>
    private void Save()
    {
        if (filePath is null)
            return;
        var content = JsonSerializer.SerializeToUtf8Bytes(new NotificationFile(nextId, channels, scheduled, displayed), Json);
        try
        {
            DataFile.Write(filePath, content, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"cannot save the scheduled notifications to '{filePath}': {e.Message}");
        }
    }

    /// <summary>
    /// These property names are the file's field names, so renaming one makes Load reject existing
    /// files.
    /// </summary>
    private sealed record NotificationFile(
        int NextId,
        List<NotificationChannel> Channels,
        List<ScheduledNotification> Scheduled,
        List<ScheduledNotification> Displayed);
}
