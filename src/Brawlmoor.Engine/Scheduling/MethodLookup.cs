using System.Collections.Concurrent;
using System.Reflection;

namespace Brawlmoor.Engine.Scheduling;

/// <summary>
/// Finds the methods that name-based calls (messages, timed calls, routines by name) reach,
/// once per type and name; later calls reuse the invokers.
/// </summary>
internal static class MethodLookup
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly ConcurrentDictionary<(Type, string), NamedMethod[]> Cache = new();

    /// <summary>Methods of that name taking no argument or one, most derived first.</summary>
    public static NamedMethod[] Find(Type type, string name) =>
        Cache.GetOrAdd((type, name), static key => Collect(key.Item1, key.Item2));

    public static NamedMethod? FindParameterless(Type type, string name)
    {
        foreach (var method in Find(type, name))
        {
            if (method.Parameter is null)
                return method;
        }
        return null;
    }

    private static NamedMethod[] Collect(Type type, string name)
    {
        var found = new List<NamedMethod>();
        var seen = new HashSet<string>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var method in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (method.Name != name || method.IsGenericMethodDefinition)
                    continue;
                var parameters = method.GetParameters();
                if (parameters.Length > 1)
                    continue;
                // An override and the method it overrides are one method.
                var signature = parameters.Length == 0 ? "" : parameters[0].ParameterType.FullName ?? "?";
                if (!seen.Add(signature))
                    continue;
                found.Add(new NamedMethod(method, parameters.Length == 0 ? null : parameters[0].ParameterType));
            }
        }
        return found.ToArray();
    }
}
