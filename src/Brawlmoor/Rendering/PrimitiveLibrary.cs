using Brawlmoor.Engine.Rendering;

namespace Brawlmoor.Rendering;

/// <summary>Every unit shape built once, for the batches to copy from.</summary>
internal sealed class PrimitiveLibrary
{
    private readonly Geometry[] shapes;

    public PrimitiveLibrary()
    {
        var types = Enum.GetValues<PrimitiveType>();
        shapes = new Geometry[types.Length];
        foreach (var type in types)
            shapes[(int)type] = Primitives.Create(type);
        ShadowDisc = Primitives.ShadowDisc();
    }

    public Geometry ShadowDisc { get; }

    public Geometry Get(PrimitiveType type) => shapes[(int)type];
}
