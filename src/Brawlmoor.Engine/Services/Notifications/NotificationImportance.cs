/*
 * Sets a channel's importance; saved files store the member names.
 */
namespace Brawlmoor.Engine.Services.Notifications;

public enum NotificationImportance
{
    None,
    Low,
    Default,
    High,
}
