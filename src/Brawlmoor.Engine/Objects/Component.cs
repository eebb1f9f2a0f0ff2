/*
 * Gives a component its link to the object it sits on. Name, tag, transform, host and component
 * searches all forward through GameObject, so they work only once Attach has set the owner. The
 * Deliver methods are empty hooks that Script overrides to run its callbacks.
 */
using Brawlmoor.Engine.Hosting;

namespace Brawlmoor.Engine.Objects;

/// <summary>A piece of behaviour or data attached to a <see cref="GameObject"/>.</summary>
public abstract class Component : EngineObject
{
    private GameObject? owner;

    /// <summary>
    /// A component's constructor runs before Attach, so using this property there throws. The owner
    /// is not cleared on destruction, so a destroyed component still reaches its object.
    /// </summary>
    public GameObject GameObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");

    public Transform Transform => GameObject.Transform;

    public override string Name
    {
        get => GameObject.Name;
        // Renames the whole object, so the new name shows on its other components too.
        set => GameObject.Name = value;
    }

    public string Tag
    {
        get => GameObject.Tag;
        set => GameObject.Tag = value;
    }

    internal GameHost Host => GameObject.Host;

    /// <summary>Awake has run.</summary>
    internal bool Awoken { get; set; }

    /// <summary>OnEnable has run and no OnDisable since.</summary>
    internal bool EnableDelivered { get; set; }

    /// <summary>Whether the component itself wants to be enabled; plain components always do.</summary>
    internal virtual bool WantsEnabled => true;

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public bool TryGetComponent<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? component) where T : class =>
        GameObject.TryGetComponent(out component);

    public T[] GetComponents<T>() where T : class => GameObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInParent<T>(includeInactive);

    public void SendMessage(string methodName, object? argument = null) => GameObject.SendMessage(methodName, argument);

    /// <summary>
    /// GameObject calls this before the component joins its list and is activated, so callbacks can
    /// already use the owner.
    /// </summary>
    internal void Attach(GameObject target) => owner = target;

    internal virtual void DeliverAwake()
    {
    }

    /// <summary>
    /// Script's override also queues Start if it has not run yet.
    /// </summary>
    internal virtual void DeliverEnable()
    {
    }

    internal virtual void DeliverDisable()
    {
    }

    /// <summary>The object stopped being active in the hierarchy (after any disable).</summary>
    internal virtual void DeliverDeactivated()
    {
    }

    /// <summary>
    /// Script's override cancels routines and timed calls even when Awake never ran, but calls
    /// OnDestroy only if it did.
    /// </summary>
    internal virtual void DeliverDestroy()
    {
    }
}
