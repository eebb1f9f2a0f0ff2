using Brawlmoor.Engine.Objects;

namespace Brawlmoor.Game.Units;

/// <summary>How a fighting body meets the ground and slides out of a knock-down.</summary>
/// <param name="GroundLayers">Layers that count as ground.</param>
/// <param name="GroundReach">How far below the feet the ground test still finds ground.</param>
/// <param name="SlideEachFrame">The knock-down slide eases off once a frame rather than once a physics step.</param>
/// <param name="SlideInDepth">The knock-down slide keeps the depth speed of the landing.</param>
public sealed record FighterBodySettings(LayerMask GroundLayers, float GroundReach, bool SlideEachFrame, bool SlideInDepth)
{
    /// <summary>A player fighter: ground within a tenth of a unit, a frame-by-frame slide along the street only.</summary>
    public static FighterBodySettings Player { get; } = new(default, 0.1f, SlideEachFrame: true, SlideInDepth: false);

    /// <summary>A computer-controlled fighter: ground within a quarter unit, a slide per physics step in depth too.</summary>
    public static FighterBodySettings Enemy { get; } = new(default, 0.25f, SlideEachFrame: false, SlideInDepth: true);
}
