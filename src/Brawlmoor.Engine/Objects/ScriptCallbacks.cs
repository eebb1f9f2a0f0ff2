/*
 * Works out by reflection which callbacks a script type implements itself and keeps the answer for
 * reuse. Of asks the cache, a miss runs the private constructor, and that fills each flag through
 * Overrides. The flags have no setters and the cache is concurrent, so one instance can serve
 * several threads.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Brawlmoor.Engine.Physics;

namespace Brawlmoor.Engine.Objects;

/// <summary>Which per-frame callbacks a script type overrides, worked out once per type.</summary>
internal sealed class ScriptCallbacks
{
    private static readonly ConcurrentDictionary<Type, ScriptCallbacks> Cache = new();

    private ScriptCallbacks(Type type)
    {
        Update = Overrides(type, nameof(Script.Update), Type.EmptyTypes);
        FixedUpdate = Overrides(type, nameof(Script.FixedUpdate), Type.EmptyTypes);
        LateUpdate = Overrides(type, nameof(Script.LateUpdate), Type.EmptyTypes);
        ApplicationFocus = Overrides(type, nameof(Script.OnApplicationFocus), [typeof(bool)]);
        TriggerEnter = Overrides(type, nameof(Script.OnTriggerEnter), [typeof(Collider)]);
        TriggerExit = Overrides(type, nameof(Script.OnTriggerExit), [typeof(Collider)]);
    }

    public bool Update { get; }

    public bool FixedUpdate { get; }

    public bool LateUpdate { get; }

    public bool ApplicationFocus { get; }

    public bool TriggerEnter { get; }

    public bool TriggerExit { get; }

    /// <summary>
    /// Two threads that miss together may both build an instance, but GetOrAdd hands both the one
    /// that was stored.
    /// </summary>
    public static ScriptCallbacks Of(Type type) => Cache.GetOrAdd(type, static t => new ScriptCallbacks(t));

    private static bool Overrides(Type type, string name, Type[] parameters)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, parameters);
        // The lookup returns the most derived match, so an override in a class between Script and
        // the type counts too; Script's own declaration gives false.
        return method is not null && method.DeclaringType != typeof(Script);
    }
}
