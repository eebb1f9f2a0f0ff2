/*
 * Holds an object's components and keeps the host informed of what it needs to find and run them.
 * Additions pass through Add, which satisfies requirements, attaches, files and finally activates
 * the component. Switching the object on or off goes through RefreshActiveInHierarchy, which
 * derives the effective state from this object and its parent, notifies the components and carries
 * the change down to the children. Component searches walk the list in order, and the hierarchy
 * versions recurse through the transforms.
 */
using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Scenes;

namespace Brawlmoor.Engine.Objects;

/// <summary>An object in a scene: a name, a tag, a layer, a transform and a list of components.</summary>
public sealed class GameObject : EngineObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> components = new(4);
    private string name;
    private string tag = Untagged;
    private int layer;

    public GameObject(string name = "GameObject")
    {
        this.name = name;
        // The host is fixed here for the object's lifetime, so a current host must exist before an
        // object is created.
        Host = GameHost.Current;
        Transform = new Transform();
        Transform.Attach(this);
        // Listed directly because Add refuses transforms. This makes the transform the first
        // entry, ahead of whatever is added later.
        components.Add(Transform);
        Host.Register(this);
    }

    public GameObject(string name, params Type[] componentTypes) : this(name)
    {
        // Each type is added and activated before the next one, so a component cannot count on
        // finding those later in the list while it is being activated.
        foreach (var type in componentTypes)
            AddComponent(type);
    }

    public override string Name
    {
        get => name;
        set => name = value ?? "";
    }

    public Transform Transform { get; }

    public string Tag
    {
        get => tag;
        set
        {
            var was = tag;
            tag = value;
            // The new tag is already stored when the host is told, so the old one has to be passed
            // along. Setting an equal tag tells the host nothing.
            if (!string.Equals(was, value, StringComparison.Ordinal))
                Host.Retag(this, was);
        }
    }

    /// <summary>One of the 32 layers (see <see cref="LayerMask"/>).</summary>
    public int Layer
    {
        get => layer;
        set
        {
            // Only 0 to 31 are allowed because masks use 1 << layer, and C# takes the shift count
            // modulo 32: layer 32 would pass for layer 0.
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(value, LayerMask.LayerCount);
            if (layer == value)
                return;
            layer = value;
            Host.Physics.LayerChanged(this);
        }
    }

    public bool ActiveSelf { get; private set; } = true;

    public bool ActiveInHierarchy { get; private set; } = true;

    /// <summary>The scene the object's root belongs to.</summary>
    public Scene Scene => Transform.Root.GameObject.OwnScene;

    /// <summary>
    /// Scene reads this from the root only, so the value on a child has no effect while it has a
    /// parent.
    /// </summary>
    internal Scene OwnScene { get; set; } = null!;

    /// <summary>Where the object stands in its host's object order: later objects have higher numbers.</summary>
    internal long Registration { get; set; }

    internal GameHost Host { get; }

    internal ObjectLifecycle Lifecycle => Host.Lifecycle;

    internal List<Component> ComponentList => components;

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public void SetActive(bool value)
    {
        if (ActiveSelf == value || Destroyed)
            return;
        // Changes this object's own switch only. Under an inactive parent the effective state
        // stays false, and the switch counts once the parent becomes active.
        ActiveSelf = value;
        RefreshActiveInHierarchy();
    }

    public T AddComponent<T>() where T : Component, new() => (T)Add(new T());

    public Component AddComponent(Type type)
    {
        // Checked up front so that a wrong type gives a clear error instead of a failed cast or
        // activation. The type also needs a public parameterless constructor for CreateInstance.
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type", nameof(type));
        return Add((Component)Activator.CreateInstance(type)!);
    }

    public T? GetComponent<T>() where T : class
    {
        // The earliest added match wins, and T may be a base class or an interface.
        foreach (var component in components)
        {
            if (component is T match)
                return match;
        }
        return null;
    }

    public bool TryGetComponent<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? component) where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var found = new List<T>();
        GetComponents(found);
        return found.ToArray();
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        // Appends without clearing the list, which lets CollectInChildren gather a whole hierarchy
        // into one.
        foreach (var component in components)
        {
            if (component is T match)
                results.Add(match);
        }
    }

    /// <summary>This object's component, else the first found depth-first among its children.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Ends the search for this whole branch, since nothing below an inactive object is active
        // in the hierarchy.
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        var own = GetComponent<T>();
        if (own is not null)
            return own;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return found.ToArray();
    }

    /// <summary>This object's component, else the nearest ancestor's.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var target = t.GameObject;
            // Skips to the parent instead of giving up, because an inactive object can still have
            // active ancestors.
            if (!includeInactive && !target.ActiveInHierarchy)
                continue;
            var found = target.GetComponent<T>();
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>
    /// Calls the method of that name on every script of this object that has one (no receiver is required).
    /// A method may take no argument or one the argument can be passed as.
    /// </summary>
    public void SendMessage(string methodName, object? argument = null) => Host.Messages.Send(this, methodName, argument);

    /// <summary>The first active object with that name, or null.</summary>
    public static GameObject? Find(string name) => GameHost.Current.FindByName(name);

    /// <summary>The first active object with that tag, or null.</summary>
    public static GameObject? FindWithTag(string tag) => GameHost.Current.FindWithTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => GameHost.Current.FindAllWithTag(tag);

    internal void RefreshActiveInHierarchy()
    {
        var parent = Transform.Parent;
        // Reads the parent's effective state, so a parent must be refreshed before its children.
        var now = ActiveSelf && (parent is null || parent.GameObject.ActiveInHierarchy);
        // An unchanged state also ends the descent. If a parent is switched on while this object's
        // own switch is off, the result stays false and its children need no visit.
        if (now == ActiveInHierarchy)
            return;
        // Stored before anything is notified, so callbacks see the new state and the children
        // compute theirs from it.
        ActiveInHierarchy = now;
        if (now)
        {
            // Indexed loops tolerate a callback that adds a component, where a foreach over the
            // list would throw.
            for (var i = 0; i < components.Count; i++)
                Lifecycle.Activate(components[i]);
        }
        else
        {
            for (var i = 0; i < components.Count; i++)
                Lifecycle.Deactivate(components[i]);
            // A second pass, so each component has been through Deactivate before the first hears
            // of the deactivation. Script stops its routines at this point.
            for (var i = 0; i < components.Count; i++)
                components[i].DeliverDeactivated();
        }
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
            children[i].GameObject.RefreshActiveInHierarchy();
    }

    internal void RemoveComponent(Component component)
    {
        // The host is told only if the component was really in the list, so a repeated removal
        // does nothing.
        if (components.Remove(component))
            Host.UnfileComponent(this, component.GetType());
    }

    private Component Add(Component component)
    {
        if (Destroyed)
            throw new InvalidOperationException($"cannot add {component.GetType().Name} to destroyed object \"{name}\"");
        if (component is Transform)
            throw new InvalidOperationException("an object has exactly one transform");
        // Requirements are added first, and their own before them: if A requires B and B requires
        // C, adding A attaches C, B, then A.
        foreach (var required in RequireComponentAttribute.Of(component.GetType()))
        {
            // A subclass of the required type counts as present, and a required Transform is
            // already met.
            if (!HasComponent(required))
                AddComponent(required);
        }
        component.Attach(this);
        components.Add(component);
        Host.FileComponent(this, component.GetType());
        // Activation comes last because it can run script callbacks, which must find the component
        // attached, listed and filed with the host.
        Lifecycle.Activate(component);
        return component;
    }

    private bool HasComponent(Type type)
    {
        foreach (var component in components)
        {
            if (type.IsInstanceOfType(component))
                return true;
        }
        return false;
    }

    internal void CollectInChildren<T>(List<T> found, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return;
        // Own components come before those of the children, so results are in depth-first order
        // with parents first.
        GetComponents(found);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
            children[i].GameObject.CollectInChildren(found, includeInactive);
    }
}
