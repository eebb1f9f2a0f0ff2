using Brawlmoor.Engine.Hosting;
using Brawlmoor.Game;
using Brawlmoor.Game.Content.Levels;
using Brawlmoor.Game.Content.Sandbox;

namespace Brawlmoor.Scenes;

/// <summary>The scenes this build can start in: the game's own, the "Menu" first, the levels and the "Sandbox".</summary>
public static class SceneCatalog
{
    public const string DefaultScene = Game.Content.Menu.MenuScene.Name;

    /// <summary>The names <see cref="Register"/> gives a host, known before any host exists so options are checked first.</summary>
    public static IReadOnlyList<string> Names { get; } =
        [DefaultScene, .. LevelCatalog.Levels.Select(level => level.SceneName), SandboxScene.Name];

    public static void Register(GameHost host) => GameContent.Register(host);
}
