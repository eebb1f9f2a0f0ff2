using Brawlmoor.Game.Menu;

namespace Brawlmoor.Platform;

/// <summary>Tells the player that F12 took a screenshot, and under which name in the data directory.</summary>
public static class ScreenshotNotice
{
    public const string Title = "Screenshot saved";

    /// <summary>Short, so the next screenshot is not spoilt by this toast.</summary>
    public const float ShowSeconds = 2f;

    public static void Show(string path) => LocalNotificationManager.Ensure().Toast?.Show(Title, Path.GetFileName(path), ShowSeconds);
}
