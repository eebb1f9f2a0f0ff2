/*
 * Describes one planned notification; creating it requires a title, a text and a time to fire.
 */
namespace Brawlmoor.Engine.Services.Notifications;

public sealed record LocalNotification
{
    public required string Title { get; init; }

    public required string Text { get; init; }

    public required DateTimeOffset FireTime { get; init; }

    /// <summary>Dismissed once the player taps it.</summary>
    public bool ShouldAutoCancel { get; init; }
}
