using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Objects;

namespace Brawlmoor.Engine.Scenes;

/// <summary>The scenes a host can build, the active one, and the objects kept across loads.</summary>
public sealed class SceneRegistry
{
    private readonly GameHost host;
    private readonly Dictionary<string, Action<Scene>> factories = new(StringComparer.Ordinal);
    private string? pendingLoad;

    internal SceneRegistry(GameHost host)
    {
        this.host = host;
        Persistent = new Scene("DontDestroyOnLoad", this);
        Active = new Scene("", this);
    }

    /// <summary>Raised after a scene has been built and its objects have woken, before any of them starts.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Raised after a scene's objects have been destroyed, before the next scene is built.</summary>
    public event Action<Scene>? SceneUnloaded;

    public Scene Active { get; private set; }

    /// <summary>Where objects kept across loads live.</summary>
    public Scene Persistent { get; }

    public IReadOnlyCollection<string> Names => factories.Keys;

    public bool Contains(string name) => factories.ContainsKey(name);

    /// <summary>Registers the factory that builds the named scene's objects.</summary>
    public void Register(string name, Action<Scene> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        factories[name] = build;
    }

    /// <summary>Replaces the active scene with a fresh build of the named one at the end of this frame.</summary>
    public void Load(string name)
    {
        if (!factories.ContainsKey(name))
        {
            host.Log.Error($"Scene '{name}' couldn't be loaded because it has not been registered.");
            return;
        }
        pendingLoad = name;
    }

    /// <summary>Replaces the active scene at once; for starting a host and for tests.</summary>
    public void LoadNow(string name)
    {
        if (!factories.TryGetValue(name, out var build))
            throw new ArgumentException($"scene '{name}' has not been registered", nameof(name));
        pendingLoad = null;
        var left = Active;
        host.DestroyScene(left);
        left.IsLoaded = false;
        Raise(SceneUnloaded, left, "unloaded");
        var scene = new Scene(name, this);
        Active = scene;
        host.RenderSettings = new Rendering.RenderSettings();
        host.Lifecycle.BeginBuild();
        try
        {
            build(scene);
        }
        catch (Exception e)
        {
            host.Log.Exception(e, $"building scene '{name}'");
        }
        finally
        {
            host.Lifecycle.EndBuild();
        }
        Raise(SceneLoaded, scene, "loaded");
    }

    private void Raise(Action<Scene>? handlers, Scene scene, string what)
    {
        if (handlers is null)
            return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<Scene>)handler)(scene);
            }
            catch (Exception e)
            {
                host.Log.Exception(e, $"a scene-{what} handler for '{scene.Name}'");
            }
        }
    }

    internal void RunPendingLoad()
    {
        if (pendingLoad is { } name)
            LoadNow(name);
    }

    internal void KeepAlive(GameObject target)
    {
        if (target.Transform.Parent is not null)
        {
            host.Log.Warning($"DontDestroyOnLoad only works for root objects; \"{target.Name}\" has a parent.");
            return;
        }
        target.OwnScene = Persistent;
    }

    internal GameObject[] RootsOf(Scene scene)
    {
        var roots = new List<GameObject>();
        foreach (var candidate in host.Objects)
        {
            if (!candidate.Destroyed && candidate.Transform.Parent is null && candidate.OwnScene == scene)
                roots.Add(candidate);
        }
        return roots.ToArray();
    }
}
