namespace Brawlmoor.Game.Units;

/// <summary>One knock-down's throw and rest, from the knocked-down fighter's own tuning.</summary>
/// <param name="Sideways">Speed away from the attacker while lifting off.</param>
/// <param name="Upward">Speed upward while lifting off.</param>
/// <param name="LieTime">Seconds lying still after the slide.</param>
public sealed record KnockDownTuning(float Sideways, float Upward, float LieTime)
{
    /// <summary><paramref name="last"/> when it holds these values, else a new tuning: a fighter's tuning seldom changes between knock-downs.</summary>
    public static KnockDownTuning Reuse(KnockDownTuning? last, float sideways, float upward, float lieTime) =>
        last is { } kept && kept.Sideways == sideways && kept.Upward == upward && kept.LieTime == lieTime ? kept : new KnockDownTuning(sideways, upward, lieTime);
}
