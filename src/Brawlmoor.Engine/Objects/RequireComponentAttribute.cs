using System.Collections.Concurrent;
using System.Reflection;

namespace Brawlmoor.Engine.Objects;

/// <summary>Adding a component of the marked type first adds the named components its object lacks.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = true)]
public sealed class RequireComponentAttribute(Type required) : Attribute
{
    private static readonly ConcurrentDictionary<Type, Type[]> Cache = new();

    public Type Required { get; } = required;

    internal static Type[] Of(Type componentType) =>
        Cache.GetOrAdd(componentType, static t => t.GetCustomAttributes<RequireComponentAttribute>(inherit: true)
            .Select(a => a.Required)
            .Distinct()
            .ToArray());
}
