using Brawlmoor.Engine.Objects;

namespace Brawlmoor.Engine.UI.Events;

/// <summary>
/// Delivers an event to the handlers of an object. Only components that are enabled on an active object take
/// events; a handler that throws is reported and the others still run.
/// </summary>
public static class ExecuteEvents
{
    /// <summary>Calls every handler of <typeparamref name="T"/> on <paramref name="target"/>; true when there was one.</summary>
    public static bool Execute<T>(GameObject? target, BaseEventData eventData, Action<T, BaseEventData> call)
        where T : class, IEventSystemHandler
    {
        if (target is null || target.Destroyed || !target.ActiveInHierarchy)
            return false;
        var handled = false;
        // A copy: a handler may add or remove components.
        foreach (var component in target.ComponentList.ToArray())
        {
            if (component is not T handler || !Receives(component))
                continue;
            handled = true;
            try
            {
                call(handler, eventData);
            }
            catch (Exception e)
            {
                Report(e, component, typeof(T));
            }
        }
        return handled;
    }

    /// <summary>Sends the event to the nearest object, from <paramref name="root"/> upward, that handles it; returns that object.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? root, BaseEventData eventData, Action<T, BaseEventData> call)
        where T : class, IEventSystemHandler
    {
        var handler = GetEventHandler<T>(root);
        Execute(handler, eventData, call);
        return handler;
    }

    /// <summary>The nearest object, from <paramref name="root"/> upward, with a live handler of <typeparamref name="T"/>.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? root) where T : class, IEventSystemHandler
    {
        for (var t = root?.Transform; t is not null; t = t.Parent)
        {
            if (CanHandle<T>(t.GameObject))
                return t.GameObject;
        }
        return null;
    }

    public static bool CanHandle<T>(GameObject target) where T : class, IEventSystemHandler
    {
        if (target.Destroyed || !target.ActiveInHierarchy)
            return false;
        foreach (var component in target.ComponentList)
        {
            if (component is T && Receives(component))
                return true;
        }
        return false;
    }

    private static bool Receives(Component component) =>
        !component.Destroyed && (component is not Behaviour behaviour || behaviour.IsActiveAndEnabled);

    private static void Report(Exception exception, Component component, Type handler)
    {
        var host = component.Host;
        if (component is Script script)
            host.ReportCallbackFailure(exception, script, handler.Name);
        else
            host.Log.Exception(exception, $"{component.GetType().Name} handling {handler.Name} on '{component.GameObject.Name}'");
    }
}
