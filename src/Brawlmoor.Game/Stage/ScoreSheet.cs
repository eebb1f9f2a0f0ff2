using Brawlmoor.Game.Units;

namespace Brawlmoor.Game.Stage;

/// <summary>A street's score as it builds up: landed blows with their place in the chain, knock-downs and props, then the time and the hit points left.</summary>
public sealed class ScoreSheet(ScoreTuning tuning)
{
    public ScoreTuning Tuning { get; } = tuning;

    public int DamageDealt { get; private set; }

    public int ChainPoints { get; private set; }

    public int KnockDowns { get; private set; }

    public int PropsBroken { get; private set; }

    /// <summary>Points earned so far, before the bonus of the end.</summary>
    public int Points => DamageDealt * Tuning.PerDamage + ChainPoints + KnockDowns * Tuning.PerKnockDown + PropsBroken * Tuning.PerPropBroken;

    /// <param name="place">The blow's place in its chain, 1 for the first.</param>
    public void Land(LandedBlow blow, int place)
    {
        ArgumentNullException.ThrowIfNull(blow);
        DamageDealt += blow.Damage;
        ChainPoints += Tuning.PerChainStep * Math.Max(0, place - 1);
        if (blow.KnockDown)
            KnockDowns++;
    }

    public void BreakProp() => PropsBroken++;

    /// <summary>The final score of a street of <paramref name="enemies"/> enemies cleared in <paramref name="seconds"/> with <paramref name="hitPointsLeft"/>.</summary>
    public int Total(float seconds, int hitPointsLeft, int enemies) => Points + TimeBonus(seconds, enemies) + Math.Max(0, hitPointsLeft) * Tuning.PerHitPointLeft;

    public int TimeBonus(float seconds, int enemies) => (int)MathF.Max(0f, Tuning.ParSecondsPerEnemy * enemies - seconds) * Tuning.PerSecondUnderPar;
}
