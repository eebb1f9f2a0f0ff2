using Brawlmoor.Engine.Hosting;

namespace Brawlmoor.Game;

/// <summary>Registers the game's scenes, templates and assets with a host; every front end calls it once.</summary>
public static class GameContent
{
    public static void Register(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
    }
}
