using Brawlmoor.Engine.Hosting;
using Brawlmoor.Game;
using Brawlmoor.Scenes.RenderSandbox;

namespace Brawlmoor.Scenes;

/// <summary>
/// The scenes this build can start in: the game's own (the "Menu" first, the levels and the "Sandbox") and the
/// desktop's developer scene for judging the renderer and the UI.
/// </summary>
public static class SceneCatalog
{
    public const string DefaultScene = Game.Content.Menu.MenuScene.Name;

    public static void Register(GameHost host)
    {
        GameContent.Register(host);
        host.Scenes.Register(RenderSandboxScene.Name, _ => RenderSandboxScene.Build(RenderSandboxScene.DefaultFigures));
    }
}
