using Brawlmoor.Engine.Hosting;
using Brawlmoor.Game;

namespace Brawlmoor.Scenes;

/// <summary>The scenes this build can start in: the game's own, the "Menu" first, the levels and the "Sandbox".</summary>
public static class SceneCatalog
{
    public const string DefaultScene = Game.Content.Menu.MenuScene.Name;

    public static void Register(GameHost host) => GameContent.Register(host);
}
