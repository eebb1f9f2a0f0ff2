namespace Brawlmoor.Game.Stage;

/// <summary>What each part of a street's score is worth.</summary>
public sealed record ScoreTuning
{
    public static ScoreTuning Default { get; } = new();

    public int PerDamage { get; init; } = 50;

    /// <summary>Earned by each hit beyond a chain's first, times its place beyond the first: the third hit earns it twice.</summary>
    public int PerChainStep { get; init; } = 20;

    public int PerKnockDown { get; init; } = 100;

    public int PerPropBroken { get; init; } = 100;

    /// <summary>The street's par time is this many seconds for each enemy of its waves.</summary>
    public float ParSecondsPerEnemy { get; init; } = 15f;

    /// <summary>Earned for every second the street was cleared inside its par time.</summary>
    public int PerSecondUnderPar { get; init; } = 40;

    public int PerHitPointLeft { get; init; } = 100;
}
