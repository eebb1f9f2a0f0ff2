using Brawlmoor.Engine.Mathematics;

namespace Brawlmoor.Game.Content.Figures;

/// <summary>The flat colour of each kind of part of a figure.</summary>
public sealed record FigurePalette(
    Color Skin,
    Color Hair,
    Color Top,
    Color Trousers,
    Color Shoes,
    Color Gloves,
    Color Accent);
