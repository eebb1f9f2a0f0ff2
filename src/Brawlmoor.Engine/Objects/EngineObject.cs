using Brawlmoor.Engine.Content;
using Brawlmoor.Engine.Hosting;

namespace Brawlmoor.Engine.Objects;

/// <summary>Base of everything that lives in a game host: objects and their components.</summary>
public abstract class EngineObject
{
    /// <summary>True once the object has been removed at the end of the frame it was destroyed in.</summary>
    public bool Destroyed { get; internal set; }

    internal bool DestroyQueued { get; set; }

    public abstract string Name { get; set; }

    public override string ToString() => $"{Name} ({GetType().Name})";

    public static GameObject Instantiate(Template template) =>
        GameHost.Current.Instantiate(template, null, null, null);

    public static GameObject Instantiate(Template template, Transform parent) =>
        GameHost.Current.Instantiate(template, null, null, parent);

    public static GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        GameHost.Current.Instantiate(template, position, rotation, parent);

    /// <summary>Removes an object or component at the end of this frame, or <paramref name="delay"/> seconds of game time later.</summary>
    public static void Destroy(EngineObject? target, float delay = 0f)
    {
        if (target is null || target.Destroyed)
            return;
        GameHost.Current.Destroy(target, delay);
    }

    /// <summary>Keeps a root object and its children alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject target) => GameHost.Current.Scenes.KeepAlive(target);

    /// <summary>The first active component of type <typeparamref name="T"/> in the host, or null.</summary>
    public static T? FindObjectOfType<T>() where T : class => GameHost.Current.FindObjectOfType<T>();

    public static T[] FindObjectsOfType<T>() where T : class => GameHost.Current.FindObjectsOfType<T>();
}
