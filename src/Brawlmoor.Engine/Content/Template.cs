using Brawlmoor.Engine.Objects;

namespace Brawlmoor.Engine.Content;

/// <summary>A named factory that builds an object tree; instantiating it builds a fresh copy.</summary>
public sealed class Template
{
    private readonly Func<GameObject> build;

    public Template(string name, Func<GameObject> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    internal GameObject Build() => build() ?? throw new InvalidOperationException($"template '{Name}' built nothing");

    public override string ToString() => Name;
}
