namespace Brawlmoor.Game.Content.Fighters;

/// <summary>The damage a fighter's blows deal, as the fighter setup writes it into its attacks.</summary>
public sealed record FighterDamage
{
    /// <summary>The three steps of the punch combo.</summary>
    public required int[] Punches { get; init; }

    /// <summary>The two steps of the kick combo.</summary>
    public required int[] Kicks { get; init; }

    public required int JumpKick { get; init; }

    public required int GroundPunch { get; init; }

    public required int GroundKick { get; init; }

    /// <summary>The first three attacks of the fighter as the computer opponent.</summary>
    public required int[] ComputerAttacks { get; init; }
}
