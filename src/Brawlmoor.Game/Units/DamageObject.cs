using Brawlmoor.Engine.Objects;

namespace Brawlmoor.Game.Units;

/// <summary>
/// One attack: how it plays, what it takes from the target and where it finds targets. Fighters and weapons
/// own theirs; <see cref="inflictor"/> is rewritten each time the attack is performed.
/// </summary>
public sealed class DamageObject(int damage, GameObject? inflictor)
{
    /// <summary>The animation trigger that plays the attack; an attack with none is never started.</summary>
    public string animTrigger = "";

    public int damage = damage;

    /// <summary>Seconds from the start of the attack until the attacker is ready again.</summary>
    public float duration = 1f;

    /// <summary>Seconds after <see cref="duration"/> in which the same input continues the combo.</summary>
    public float comboResetTime = 0.5f;

    public string hitSFX = "";

    public bool knockDown;

    public bool slowMotionEffect;

    /// <summary>The attack cannot be blocked.</summary>
    public bool DefenceOverride;

    /// <summary>The attack reaches targets lying on the ground or standing up.</summary>
    public bool isGroundAttack;

    /// <summary>Edge length (x and y) of the box the attack searches; its depth is the attacker's hit range.</summary>
    public float CollSize;

    /// <summary>How far ahead of the attacker the box centre lies.</summary>
    public float collDistance;

    /// <summary>How high above the attacker's origin the box centre lies.</summary>
    public float collHeight;

    public GameObject? inflictor = inflictor;
}
