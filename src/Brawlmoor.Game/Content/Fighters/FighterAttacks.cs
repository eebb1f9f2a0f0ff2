using Brawlmoor.Game.Audio;
using Brawlmoor.Game.Units;

namespace Brawlmoor.Game.Content.Fighters;

/// <summary>
/// The attacks every player fighter starts with, timed and placed from the figure clips. Each step ends a
/// little before its clip's "Ready", so the clip never ends a step the next one has already begun. A box ends
/// just past the striking fist or foot on the hit frame; the target's capsule (radius 0.35) adds the rest, so
/// a blow lands on a body it visibly touches and not beyond. The ground attacks reach a lying body, whose legs
/// stretch toward the attacker, as far out as a ground attack is chosen. Standing and flying attacks are sized for a
/// figure of height 1 and take the figure's height as <c>scale</c>, since its reach grows with it. The fighter setup
/// gives each fighter its own damage.
/// </summary>
public static class FighterAttacks
{
    public static DamageObject[] PunchCombo(float scale) =>
    [
        Attack("Punch1", 2, duration: 0.3f, size: 0.6f, distance: 0.73f, height: 1.4f, SoundNames.PunchHit, scale),
        Attack("Punch2", 2, duration: 0.32f, size: 0.6f, distance: 0.74f, height: 1.35f, SoundNames.PunchHit, scale),
        // The uppercut lands close; its clip steps in to get there.
        Attack("Punch3", 4, duration: 0.46f, size: 0.7f, distance: 0.43f, height: 1.65f, SoundNames.HeavyHit, scale, knockDown: true),
    ];

    public static DamageObject[] KickCombo(float scale) =>
    [
        Attack("Kick1", 3, duration: 0.38f, size: 0.7f, distance: 0.7f, height: 0.9f, SoundNames.KickHit, scale),
        Attack("Kick2", 4, duration: 0.5f, size: 0.8f, distance: 0.65f, height: 1.3f, SoundNames.HeavyHit, scale, knockDown: true),
    ];

    /// <summary>Its box rides with the airborne fighter around the outstretched foot, checked every frame of the kick.</summary>
    public static DamageObject JumpKick(float scale) =>
        Attack("JumpKick", 4, duration: 0.5f, size: 0.8f, distance: 0.65f, height: 0.7f, SoundNames.JumpKickHit, scale, knockDown: true);

    /// <summary>Reaches a lying target as far ahead as a ground attack is chosen, whatever the fighter's size.</summary>
    public static DamageObject GroundPunch() =>
        Attack("GroundPunch", 2, duration: 0.46f, size: 0.8f, distance: 0.75f, height: 0.25f, SoundNames.GroundPunchHit, 1f, groundAttack: true);

    public static DamageObject GroundKick() =>
        Attack("GroundKick", 3, duration: 0.46f, size: 0.8f, distance: 0.75f, height: 0.15f, SoundNames.GroundPunchHit, 1f, groundAttack: true);

    private static DamageObject Attack(string trigger, int damage, float duration, float size, float distance, float height, string sound,
        float scale, bool knockDown = false, bool groundAttack = false) => new(damage, null)
    {
        animTrigger = trigger,
        duration = duration,
        comboResetTime = 0.5f,
        hitSFX = sound,
        knockDown = knockDown,
        isGroundAttack = groundAttack,
        CollSize = size * scale,
        collDistance = distance * scale,
        collHeight = height * scale,
    };
}
