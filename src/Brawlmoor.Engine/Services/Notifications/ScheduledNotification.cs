/*
 * Ties a planned or displayed notification to its channel and the id that cancels it.
 */
namespace Brawlmoor.Engine.Services.Notifications;

public sealed record ScheduledNotification(int Id, string ChannelId, LocalNotification Notification);
