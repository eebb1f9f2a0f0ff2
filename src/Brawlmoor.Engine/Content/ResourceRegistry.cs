namespace Brawlmoor.Engine.Content;

/// <summary>Named templates and assets the game loads at run time.</summary>
public sealed class ResourceRegistry
{
    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> Names => entries.Keys;

    public bool Contains(string name) => entries.ContainsKey(name);

    public Template RegisterTemplate(string name, Func<Objects.GameObject> build)
    {
        var template = new Template(name, build);
        entries[name] = new Entry(template, null);
        return template;
    }

    public void RegisterAsset(string name, object asset)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(asset);
        entries[name] = new Entry(asset, null);
    }

    /// <summary>Registers an asset made on its first load and kept from then on.</summary>
    public void RegisterAsset(string name, Func<object> create)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(create);
        entries[name] = new Entry(null, create);
    }

    /// <summary>The named resource, or null when there is none.</summary>
    public object? Load(string name)
    {
        if (!entries.TryGetValue(name, out var entry))
            return null;
        if (entry.Value is null && entry.Create is not null)
        {
            entry = new Entry(entry.Create(), null);
            entries[name] = entry;
        }
        return entry.Value;
    }

    /// <summary>The named resource as a <typeparamref name="T"/>, or null when it is missing or of another type.</summary>
    public T? Load<T>(string name) where T : class => Load(name) as T;

    private readonly record struct Entry(object? Value, Func<object>? Create);
}
