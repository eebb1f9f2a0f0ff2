using Brawlmoor.Engine.Scenes;
using Brawlmoor.Scenes.Sandbox;

namespace Brawlmoor.Scenes;

/// <summary>
/// The scenes this build can start in. The game registers its own scenes here; until its menu exists,
/// the developer Sandbox is where the window opens.
/// </summary>
public static class SceneCatalog
{
    public const string DefaultScene = SandboxScene.Name;

    public static IReadOnlyList<string> Names { get; } = [SandboxScene.Name];

    public static void Register(SceneRegistry scenes) =>
        scenes.Register(SandboxScene.Name, _ => SandboxScene.Build(SandboxScene.DefaultFigures));
}
