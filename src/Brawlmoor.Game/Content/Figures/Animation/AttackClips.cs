using Brawlmoor.Engine.Animation.Clips;
using static Brawlmoor.Game.Content.Figures.Animation.FighterEvents;
using static Brawlmoor.Game.Content.Figures.Animation.FighterPoses;
using static Brawlmoor.Game.Content.Figures.FigureBones;

namespace Brawlmoor.Game.Content.Figures.Animation;

/// <summary>
/// The attacks. Each has an anticipation, an extension reached exactly on its hit frame (where it checks for a
/// hit), a short hold, a recovery back into the stance and "Ready" as its last event, at the clip's end.
/// </summary>
internal static class AttackClips
{
    /// <summary>Lead-hand jab: quick and straight.</summary>
    public static AnimationClip Punch1()
    {
        var load = Stance.Turn(Torso, 2f, -8f).Arm(L, new(-48f, 0f, -6f), -120f, new(-8f, 0f, 0f));
        var hit = Stance
            .With(Hips, 0f, 22f)
            .With(Torso, 8f, 30f)
            .With(Head, -4f, -48f)
            .Arm(L, new(-90f, -40f, 0f), -4f)
            .Leg(L, new(-32f, 0f, -3f), 34f, -2f)
            .Shift(0f, 0.04f)
            .Grounded();
        return Strike("Punch1", 0.34f, 0.1f, FighterSounds.Swish, load, 0.05f, hit);
    }

    /// <summary>Rear-hand cross: the hips and shoulders turn through it.</summary>
    public static AnimationClip Punch2()
    {
        var load = Stance.Turn(Torso, 0f, 12f).Turn(Hips, 0f, 6f);
        var hit = Stance
            .With(Hips, 0f, -12f)
            .With(Torso, 12f, -30f)
            .With(Head, -8f, 38f)
            .Arm(L, new(-40f, 0f, -14f), -120f)
            .Arm(R, new(-90f, 36f, 0f), -4f)
            .Leg(L, new(-34f, 0f, -3f), 38f, -4f)
            .Leg(R, new(18f, 0f, 3f), 4f, -10f)
            .Shift(0f, 0.06f)
            .Grounded();
        return Strike("Punch2", 0.36f, 0.12f, FighterSounds.Swish, load, 0.06f, hit);
    }

    /// <summary>The punch finisher: a dip and a rising rear uppercut with a step in.</summary>
    public static AnimationClip Punch3()
    {
        var load = Crouch
            .With(Torso, 22f, 28f)
            .Arm(R, new(10f, 0f, 20f), -110f)
            .Arm(L, new(-60f, 0f, -10f), -110f)
            .Grounded();
        var hit = Stance
            .With(Hips, 0f, -16f)
            .With(Torso, -6f, -30f)
            .With(Head, -14f, 36f)
            .Arm(L, new(-30f, 0f, -20f), -110f)
            .Arm(R, new(-62f, 20f, 0f), -84f, new(-10f, 0f, 0f))
            .Leg(L, new(-26f, 0f, -3f), 16f, 10f)
            .Leg(R, new(16f, 0f, 3f), 2f, 20f)
            .Shift(0f, 0.08f)
            .Grounded();
        return Strike("Punch3", 0.5f, 0.2f, FighterSounds.SwishHeavy, load, 0.12f, hit, lunge: 2f);
    }

    /// <summary>Rear-leg front kick to the middle: knee chambered, then snapped straight.</summary>
    public static AnimationClip Kick1()
    {
        var load = Stance
            .With(Torso, -8f, 6f)
            .Leg(R, new(-80f, 0f, 4f), 110f, 20f)
            .Leg(L, new(-12f, 0f, -3f), 18f, -6f)
            .Grounded();
        var hit = Stance
            .With(Hips, 0f, -6f)
            .With(Torso, -18f, 8f)
            .With(Head, 8f, -4f)
            .Arm(L, new(-60f, 0f, -16f), -110f)
            .Arm(R, new(-10f, 0f, 30f), -100f)
            .Leg(R, new(-88f, 0f, 2f), 4f, 10f)
            .Leg(L, new(-8f, 0f, -3f), 16f, -8f)
            .Grounded();
        return Strike("Kick1", 0.42f, 0.16f, FighterSounds.Swish, load, 0.1f, hit);
    }

    /// <summary>The kick finisher: a hop in, turned side-on, and a high lead-leg side kick.</summary>
    public static AnimationClip Kick2()
    {
        var load = Stance
            .With(Hips, 0f, 40f)
            .With(Torso, -16f, 10f)
            .With(Head, 0f, -44f)
            .Leg(L, new(-95f, 0f, -8f), 125f, 10f)
            .Leg(R, new(4f, 0f, 6f), 20f, -10f)
            .Grounded();
        var hit = Stance
            .With(Hips, 0f, 50f)
            .With(Torso, -30f, 10f)
            .With(Head, 16f, -54f)
            .Arm(L, new(-40f, 0f, -20f), -100f)
            .Arm(R, new(-20f, 0f, 50f), -70f)
            .Leg(L, new(-112f, -40f, -4f), 2f, 14f)
            .Leg(R, new(8f, 0f, 6f), 10f, -6f)
            .Shift(0f, 0.05f)
            .Grounded();
        return Strike("Kick2", 0.55f, 0.24f, FighterSounds.SwishHeavy, load, 0.14f, hit, lunge: 2f);
    }

    /// <summary>On a fallen enemy: the fist raised high, then driven down into the ground ahead.</summary>
    public static AnimationClip GroundPunch()
    {
        var load = Stance
            .With(Torso, 4f, 14f)
            .Arm(R, new(-165f, 0f, 14f), -70f)
            .Leg(L, new(-34f, 0f, -4f), 44f, -6f)
            .Leg(R, new(10f, 0f, 4f), 36f, -24f)
            .Grounded();
        var hit = Stance
            .With(Hips, 0f, 4f)
            .With(Torso, 68f, -6f)
            .With(Head, -40f, -2f)
            .Arm(L, new(-30f, 0f, -30f), -70f)
            .Arm(R, new(-100f, 6f, 0f), -4f)
            .Leg(L, new(-86f, 0f, -6f), 122f, -30f)
            .Leg(R, new(20f, 0f, 6f), 106f, -28f)
            .Grounded();
        return Slam("GroundPunch", 0.5f, 0.26f, load, 0.14f, hit);
    }

    /// <summary>On a fallen enemy: knee high, then a stamp down just ahead.</summary>
    public static AnimationClip GroundKick()
    {
        var load = Stance
            .With(Torso, -4f, 6f)
            .Leg(R, new(-82f, 0f, 4f), 96f, 0f)
            .Leg(L, new(-10f, 0f, -3f), 16f, -4f)
            .Grounded();
        var hit = Stance
            .With(Torso, 20f, 4f)
            .With(Head, 6f, -10f)
            .Arm(R, new(-10f, 0f, 26f), -100f)
            .Leg(R, new(-56f, 0f, 4f), 40f, 16f)
            .Leg(L, new(-40f, 0f, -3f), 80f, -40f)
            .Shift(0f, 0.04f)
            .Grounded();
        return Slam("GroundKick", 0.5f, 0.26f, load, 0.14f, hit);
    }

    /// <summary>
    /// The flying kick: chambered, then the rear leg shot out and held until the landing ends it. The fighter's
    /// own airborne check finds its targets, and the landing hands control back, so it has neither event.
    /// </summary>
    public static AnimationClip JumpKick()
    {
        var chamber = Stance
            .With(Torso, 6f, 8f)
            .Leg(R, new(-80f, 0f, 4f), 120f, 20f)
            .Leg(L, new(-60f, 0f, -4f), 110f, 10f);
        var kick = Stance
            .With(Hips, 0f, -8f)
            .With(Torso, -20f, 10f)
            .With(Head, 14f, -10f)
            .Arm(L, new(-70f, 0f, -20f), -100f)
            .Arm(R, new(-10f, 0f, 40f), -80f)
            .Leg(R, new(-72f, 0f, 2f), 0f, 20f)
            .Leg(L, new(-78f, 0f, -4f), 120f, 10f);
        return FigureClip.Snap("JumpKick", 0.3f)
            .Key(0f, chamber)
            .Key(0.08f, chamber)
            .Key(0.14f, kick)
            .Key(0.3f, kick.Turn(UpperLegR, 2f))
            .Event(0.08f, PlaySFX, FighterSounds.Swish)
            .Build();
    }

    /// <summary>A carried weapon brought over the shoulder and down through the target.</summary>
    public static AnimationClip WeaponAttack()
    {
        var load = Stance
            .With(Torso, -8f, 24f)
            .With(Head, -6f, -32f)
            .Arm(R, new(-170f, 0f, 12f), -70f, new(60f, 0f, 0f))
            .Leg(L, new(-20f, 0f, -3f), 18f, 2f)
            .Grounded();
        var hit = Stance
            .With(Hips, 0f, -10f)
            .With(Torso, 14f, -26f)
            .With(Head, -12f, 34f)
            .Arm(L, new(-30f, 0f, -20f), -110f)
            .Arm(R, new(-82f, 26f, 0f), -6f, new(70f, 0f, 0f))
            .Leg(L, new(-34f, 0f, -3f), 38f, -4f)
            .Leg(R, new(18f, 0f, 3f), 6f, -10f)
            .Shift(0f, 0.05f)
            .Grounded();
        return Strike("WeaponAttack", 0.5f, 0.22f, FighterSounds.SwishWeapon, load, 0.14f, hit);
    }

    /// <summary>
    /// Stance, anticipation, extension on the hit frame, a short hold and back. The extension starts slow and
    /// arrives fast, so it snaps; the swish leads the hit a little, and "Ready" closes the clip.
    /// </summary>
    private static AnimationClip Strike(string name, float length, float hitTime, string swish, FigurePose load, float loadTime,
        FigurePose hit, float lunge = 0f)
    {
        var hold = hit.Toward(Stance, 0.12f).Grounded();
        var clip = FigureClip.Snap(name, length)
            .Key(0f, Stance)
            .Key(loadTime, load)
            .Key(loadTime + (hitTime - loadTime) * 0.6f, load.Toward(hit, 0.3f).Grounded())
            .Key(hitTime, hit)
            .Key(hitTime + 0.05f, hold)
            .Key(length - (length - hitTime) * 0.25f, Stance.Toward(hit, 0.12f).Grounded())
            .Key(length, Stance)
            .Event(loadTime, PlaySFX, swish)
            .Event(hitTime, Check4Hit)
            .Event(length, Ready);
        if (lunge > 0f)
            clip.Event(loadTime - 0.02f, AddForce, lunge);
        return clip.Build();
    }

    /// <summary>A strike into the ground: it also raises dust and jolts the camera as it lands.</summary>
    private static AnimationClip Slam(string name, float length, float hitTime, FigurePose load, float loadTime, FigurePose hit)
    {
        var hold = hit.Toward(Stance, 0.1f).Grounded();
        return FigureClip.Snap(name, length)
            .Key(0f, Stance)
            .Key(loadTime, load)
            .Key(loadTime + (hitTime - loadTime) * 0.6f, load.Toward(hit, 0.3f).Grounded())
            .Key(hitTime, hit)
            .Key(hitTime + 0.08f, hold)
            .Key(length, Stance)
            .Event(loadTime, PlaySFX, FighterSounds.SwishHeavy)
            .Event(hitTime, Check4Hit)
            .Event(hitTime, ShowDustEffectLand)
            .Event(hitTime, CamShake, 0.1f)
            .Event(length, Ready)
            .Build();
    }
}
