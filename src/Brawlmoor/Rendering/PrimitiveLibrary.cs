using Brawlmoor.Engine.Rendering;

namespace Brawlmoor.Rendering;

/// <summary>Every unit shape built once, in full and coarse detail, for the batches to copy from.</summary>
internal sealed class PrimitiveLibrary
{
    private readonly Geometry[] shapes;
    private readonly Geometry[] coarse;

    public PrimitiveLibrary()
    {
        var types = Enum.GetValues<PrimitiveType>();
        shapes = new Geometry[types.Length];
        coarse = new Geometry[types.Length];
        foreach (var type in types)
        {
            shapes[(int)type] = Primitives.Create(type);
            coarse[(int)type] = Primitives.CreateCoarse(type);
        }
        ShadowDisc = Primitives.ShadowDisc();
    }

    public Geometry ShadowDisc { get; }

    public Geometry Get(PrimitiveType type) => shapes[(int)type];

    public Geometry GetCoarse(PrimitiveType type) => coarse[(int)type];
}
