namespace Brawlmoor.Game.Units;

/// <summary>One knock-down's throw and rest, from the knocked-down fighter's own tuning.</summary>
/// <param name="Sideways">Speed away from the attacker while lifting off.</param>
/// <param name="Upward">Speed upward while lifting off.</param>
/// <param name="LieTime">Seconds lying still after the slide.</param>
public sealed record KnockDownTuning(float Sideways, float Upward, float LieTime);
