using Brawlmoor.Game.Units;

namespace Brawlmoor.Game.Content.Fighters;

/// <summary>
/// The attacks every player fighter starts with, boxes tuned so they reach a target where the blow lands:
/// punches at chest height half an arm to an arm ahead, kicks lower and further, ground attacks at the floor.
/// The fighter setup gives each fighter its own damage.
/// </summary>
public static class FighterAttacks
{
    public static DamageObject[] PunchCombo() =>
    [
        Attack("Punch1", 2, duration: 0.3f, size: 0.9f, distance: 0.75f, height: 1.35f, sound: "PunchHit"),
        Attack("Punch2", 2, duration: 0.3f, size: 0.9f, distance: 0.75f, height: 1.35f, sound: "PunchHit"),
        Attack("Punch3", 4, duration: 0.45f, size: 1f, distance: 0.8f, height: 1.4f, sound: "PunchHitHard", knockDown: true),
    ];

    public static DamageObject[] KickCombo() =>
    [
        Attack("Kick1", 3, duration: 0.4f, size: 1f, distance: 0.85f, height: 0.85f, sound: "KickHit"),
        Attack("Kick2", 4, duration: 0.5f, size: 1.1f, distance: 0.9f, height: 1.2f, sound: "KickHitHard", knockDown: true),
    ];

    /// <summary>Its box sits low around the airborne fighter, so it reaches standing targets on the way up and down.</summary>
    public static DamageObject JumpKick() =>
        Attack("JumpKick", 4, duration: 0.5f, size: 1.4f, distance: 0.8f, height: 0.3f, sound: "KickHitHard", knockDown: true);

    public static DamageObject GroundPunch() =>
        Attack("GroundPunch", 2, duration: 0.4f, size: 1f, distance: 0.9f, height: 0.35f, sound: "PunchHit", groundAttack: true);

    public static DamageObject GroundKick() =>
        Attack("GroundKick", 3, duration: 0.4f, size: 1f, distance: 0.9f, height: 0.35f, sound: "KickHit", groundAttack: true);

    private static DamageObject Attack(string trigger, int damage, float duration, float size, float distance, float height, string sound,
        bool knockDown = false, bool groundAttack = false) => new(damage, null)
    {
        animTrigger = trigger,
        duration = duration,
        comboResetTime = 0.5f,
        hitSFX = sound,
        knockDown = knockDown,
        isGroundAttack = groundAttack,
        CollSize = size,
        collDistance = distance,
        collHeight = height,
    };
}
