namespace Brawlmoor.Game.Units;

/// <summary>The kind of an attack, for content to label its attacks; no rule depends on it.</summary>
public enum AttackType
{
    Default = 0,
    SoftPunch = 10,
    MediumPunch = 20,
    KnockDown = 30,
    SoftKick = 40,
    HardKick = 50,
    SpecialMove = 60,
    DeathBlow = 70,
}
