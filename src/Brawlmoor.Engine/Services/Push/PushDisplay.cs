namespace Brawlmoor.Engine.Services.Push;

/// <summary>How a push message that arrives while the game is in front is shown.</summary>
public enum PushDisplay
{
    None,
    InAppAlert,
    Notification,
}
