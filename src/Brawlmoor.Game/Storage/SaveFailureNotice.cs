using Brawlmoor.Engine.Hosting;
using Brawlmoor.Game.Menu;

namespace Brawlmoor.Game.Storage;

/// <summary>Tells the player when their progress did not reach the disk; the store tries again at the next change.</summary>
public static class SaveFailureNotice
{
    public const string Title = "Progress could not be saved";

    public const string Body = "It is tried again at your next change.";

    public static void Watch(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.PreferencesSaveFailed += _ => LocalNotificationManager.Ensure().Toast?.Show(Title, Body);
    }
}
