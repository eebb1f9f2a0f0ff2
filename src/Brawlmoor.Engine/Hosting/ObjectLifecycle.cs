using Brawlmoor.Engine.Objects;

namespace Brawlmoor.Engine.Hosting;

/// <summary>
/// Delivers Awake, OnEnable and OnDisable as objects and components switch state. While a template
/// or scene is being built the callbacks wait, so every component sees its siblings fully set up.
/// </summary>
internal sealed class ObjectLifecycle
{
    private readonly List<Component> built = [];
    private int buildDepth;

    public bool Building => buildDepth > 0;

    public void BeginBuild() => buildDepth++;

    public void EndBuild()
    {
        if (--buildDepth > 0)
            return;
        for (var i = 0; i < built.Count; i++)
            Activate(built[i]);
        built.Clear();
    }

    public void Activate(Component component)
    {
        if (component.Destroyed)
            return;
        if (Building)
        {
            built.Add(component);
            return;
        }
        var owner = component.GameObject;
        if (!owner.ActiveInHierarchy)
            return;
        if (!component.Awoken)
        {
            component.Awoken = true;
            component.DeliverAwake();
        }
        if (component.WantsEnabled && !component.EnableDelivered && owner.ActiveInHierarchy && !component.Destroyed)
        {
            component.EnableDelivered = true;
            component.DeliverEnable();
        }
    }

    public void Deactivate(Component component)
    {
        if (!component.EnableDelivered)
            return;
        component.EnableDelivered = false;
        component.DeliverDisable();
    }
}
