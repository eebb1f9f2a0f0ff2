using Brawlmoor.Engine.Hosting;
using Brawlmoor.Game.Content.Props;

namespace Brawlmoor.Game.Content.Levels;

/// <summary>Registers the prop and pickup templates and one scene per level of the catalogue.</summary>
public static class LevelScenes
{
    public static void Register(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        PropTemplates.Register(host);
        PickupTemplates.Register(host);
        foreach (var level in LevelCatalog.Levels)
            host.Scenes.Register(level.SceneName, _ => LevelBuilder.Build(level));
    }
}
