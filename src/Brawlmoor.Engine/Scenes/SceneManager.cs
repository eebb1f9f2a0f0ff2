using Brawlmoor.Engine.Hosting;

namespace Brawlmoor.Engine.Scenes;

/// <summary>Scene loading on the running host.</summary>
public static class SceneManager
{
    public static event Action<Scene>? SceneLoaded
    {
        add => GameHost.Current.Scenes.SceneLoaded += value;
        remove => GameHost.Current.Scenes.SceneLoaded -= value;
    }

    public static event Action<Scene>? SceneUnloaded
    {
        add => GameHost.Current.Scenes.SceneUnloaded += value;
        remove => GameHost.Current.Scenes.SceneUnloaded -= value;
    }

    /// <summary>Loads the named scene at the end of this frame.</summary>
    public static void LoadScene(string name) => GameHost.Current.Scenes.Load(name);

    public static Scene GetActiveScene() => GameHost.Current.Scenes.Active;
}
