using Brawlmoor.Game.Enemies;

namespace Brawlmoor.Game.Content.Enemies;

/// <summary>An enemy kind's own decision-loop values; a field left empty keeps the unit's default.</summary>
public sealed record EnemyTuning
{
    public float? WalkBackwardSpeed { get; init; }

    /// <summary>Seconds between attacks.</summary>
    public float? AttackInterval { get; init; }

    /// <summary>Per cent chance to block a blow.</summary>
    public float? DefendChance { get; init; }

    public float? HitRecoveryTime { get; init; }

    public float? KnockdownTimeout { get; init; }

    public float? KnockdownUpForce { get; init; }

    public float? KnockbackForce { get; init; }

    public float? AttackRangeDistance { get; init; }

    public float? CloseRangeDistance { get; init; }

    public float? MidRangeDistance { get; init; }

    public float? FarRangeDistance { get; init; }

    /// <summary>How far off the target's lane in depth a blow still lands.</summary>
    public float? HitZRange { get; init; }

    /// <summary>How widely the kind spreads out in depth round the target.</summary>
    public float? ZSpreadMultiplier { get; init; }

    /// <summary>The ranges from nearest to farthest, as they must be ordered.</summary>
    public IEnumerable<(string Name, float? Value)> Ranges =>
    [
        (nameof(AttackRangeDistance), AttackRangeDistance), (nameof(CloseRangeDistance), CloseRangeDistance),
        (nameof(MidRangeDistance), MidRangeDistance), (nameof(FarRangeDistance), FarRangeDistance),
    ];

    /// <summary>Every value by name, for the content check.</summary>
    public IEnumerable<(string Name, float? Value)> Values =>
    [
        (nameof(WalkBackwardSpeed), WalkBackwardSpeed), (nameof(AttackInterval), AttackInterval), (nameof(DefendChance), DefendChance),
        (nameof(HitRecoveryTime), HitRecoveryTime), (nameof(KnockdownTimeout), KnockdownTimeout), (nameof(KnockdownUpForce), KnockdownUpForce),
        (nameof(KnockbackForce), KnockbackForce), .. Ranges, (nameof(HitZRange), HitZRange), (nameof(ZSpreadMultiplier), ZSpreadMultiplier),
    ];

    /// <summary>Sets the given values on a fresh unit, over its defaults.</summary>
    public void Apply(EnemyAI ai)
    {
        ArgumentNullException.ThrowIfNull(ai);
        ai.walkBackwardSpeed = WalkBackwardSpeed ?? ai.walkBackwardSpeed;
        ai.attackInterval = AttackInterval ?? ai.attackInterval;
        ai.defendChance = DefendChance ?? ai.defendChance;
        ai.hitRecoveryTime = HitRecoveryTime ?? ai.hitRecoveryTime;
        ai.KnockdownTimeout = KnockdownTimeout ?? ai.KnockdownTimeout;
        ai.KnockdownUpForce = KnockdownUpForce ?? ai.KnockdownUpForce;
        ai.KnockbackForce = KnockbackForce ?? ai.KnockbackForce;
        ai.attackRangeDistance = AttackRangeDistance ?? ai.attackRangeDistance;
        ai.closeRangeDistance = CloseRangeDistance ?? ai.closeRangeDistance;
        ai.midRangeDistance = MidRangeDistance ?? ai.midRangeDistance;
        ai.farRangeDistance = FarRangeDistance ?? ai.farRangeDistance;
        ai.hitZRange = HitZRange ?? ai.hitZRange;
        ai.zSpreadMultiplier = ZSpreadMultiplier ?? ai.zSpreadMultiplier;
    }
}
