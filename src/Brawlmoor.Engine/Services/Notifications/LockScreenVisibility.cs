/*
 * Sets a channel's lock-screen visibility; saved files store the member names.
 */
namespace Brawlmoor.Engine.Services.Notifications;

public enum LockScreenVisibility
{
    Secret,
    Private,
    Public,
}
