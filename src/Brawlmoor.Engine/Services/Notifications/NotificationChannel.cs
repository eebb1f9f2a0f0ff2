/*
 * Holds one channel's settings, fixed after construction; the scheduler finds channels by Id and
 * saves them whole as JSON, and a caller must give only Id and Name.
 */
namespace Brawlmoor.Engine.Services.Notifications;

/// <summary>How the notifications sent on a channel present themselves.</summary>
public sealed record NotificationChannel
{
    public required string Id { get; init; }

    public required string Name { get; init; }

    public string Description { get; init; } = "";

    public NotificationImportance Importance { get; init; } = NotificationImportance.Default;

    public bool EnableLights { get; init; }

    public LockScreenVisibility LockScreenVisibility { get; init; } = LockScreenVisibility.Private;

    public bool EnableVibration { get; init; }

    public bool CanShowBadge { get; init; }

    public bool CanBypassDnd { get; init; }
}
