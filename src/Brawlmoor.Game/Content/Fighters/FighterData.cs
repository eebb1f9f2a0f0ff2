using Brawlmoor.Game.Content.Figures;
using Brawlmoor.Protocol.Fighters;

namespace Brawlmoor.Game.Content.Fighters;

/// <summary>One player fighter: how it looks and sounds, how the fighter dialog sums it up, and how it moves and lasts.</summary>
public sealed record FighterData
{
    public required FigureLook Look { get; init; }

    /// <summary>The line under the name in the fighter dialog; it must be true of the features and the look.</summary>
    public required string Role { get; init; }

    public required PlayerFeature Feature { get; init; }

    public required FighterDamage Damage { get; init; }

    /// <summary>The heavier fighters jump, grunt and fall with the deep voice.</summary>
    public bool DeepVoice { get; init; }

    public string Name => Look.Name;
}
