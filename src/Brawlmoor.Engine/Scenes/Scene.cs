using Brawlmoor.Engine.Objects;

namespace Brawlmoor.Engine.Scenes;

/// <summary>A loaded scene: the objects built by its factory and everything created while it is active.</summary>
public sealed class Scene
{
    internal Scene(string name, SceneRegistry owner)
    {
        Name = name;
        Owner = owner;
    }

    public string Name { get; }

    public bool IsLoaded { get; internal set; } = true;

    internal SceneRegistry Owner { get; }

    /// <summary>The live objects at the top of this scene's hierarchy.</summary>
    public GameObject[] GetRootGameObjects() => Owner.RootsOf(this);

    public override string ToString() => Name;
}
