using Brawlmoor.Engine.Mathematics;

namespace Brawlmoor.Game.Content.Figures;

/// <summary>The flat colour of each kind of part of a figure.</summary>
public sealed record FigurePalette
{
    public required Color Skin { get; init; }

    public required Color Hair { get; init; }

    public required Color Top { get; init; }

    public required Color Trousers { get; init; }

    public required Color Shoes { get; init; }

    public required Color Gloves { get; init; }

    public required Color Accent { get; init; }
}
