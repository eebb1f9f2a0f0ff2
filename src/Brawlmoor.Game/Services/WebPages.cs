using Brawlmoor.Engine.Hosting;
using Brawlmoor.Game.Menu;

namespace Brawlmoor.Game.Services;

/// <summary>Opens web pages for the game; a page that cannot be opened is told to the player, not only to the log.</summary>
public static class WebPages
{
    public const string FailureTitle = "The page could not be opened";

    public static bool Open(string url)
    {
        if (Application.OpenUrl(url))
            return true;
        LocalNotificationManager.Ensure().Toast?.Show(FailureTitle, url);
        return false;
    }
}
