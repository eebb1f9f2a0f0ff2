using Brawlmoor.Engine.Animation.Clips;
using Brawlmoor.Game.Audio;
using static Brawlmoor.Game.Content.Figures.Animation.FighterEvents;
using static Brawlmoor.Game.Content.Figures.Animation.FighterPoses;
using static Brawlmoor.Game.Content.Figures.FigureBones;

namespace Brawlmoor.Game.Content.Figures.Animation;

/// <summary>
/// Taking hits, being knocked down and getting up, and dying. The knock-down clips lie the figure down
/// themselves: thrown back, falling, one bounce on the ground, then lying still while the body slides.
/// </summary>
internal static class ReactionClips
{
    /// <summary>Hit in the face: the head snaps back, then the guard comes back up.</summary>
    public static AnimationClip Hit1()
    {
        var recoil = Stance
            .With(Hips, 0f, 14f)
            .With(Torso, -16f, 18f)
            .With(Head, -26f, -10f)
            .Arm(L, new(-30f, 0f, -30f), -70f)
            .Arm(R, new(-20f, 0f, 34f), -90f)
            .Leg(L, new(-18f, 0f, -3f), 16f, 4f)
            .Leg(R, new(16f, 0f, 3f), 20f, -16f)
            .Shift(0f, -0.05f)
            .Grounded();
        return Recoil("Hit1", recoil);
    }

    /// <summary>Hit in the body: doubled over, arms drawn in.</summary>
    public static AnimationClip Hit2()
    {
        var recoil = Stance
            .With(Hips, 0f, 8f)
            .With(Torso, 30f, 4f)
            .With(Head, 12f, -16f)
            .Arm(L, new(-20f, 0f, -6f), -110f)
            .Arm(R, new(-16f, 0f, 8f), -118f)
            .Leg(L, new(-30f, 0f, -3f), 40f, -10f)
            .Leg(R, new(8f, 0f, 3f), 34f, -20f)
            .Shift(0f, -0.07f)
            .Grounded();
        return Recoil("Hit2", recoil);
    }

    /// <summary>Thrown up and back: the body arches, arms fly forward, legs trail.</summary>
    public static AnimationClip KnockDownUp() => FigureClip.Once("KnockDown_Up", 0.3f)
        .Key(0f, Stance)
        .Key(0.08f, Thrown.Toward(Stance, 0.4f))
        .Key(0.3f, Thrown)
        .Build();

    /// <summary>Coming down: tipping over onto the back.</summary>
    public static AnimationClip KnockDownDown() => FigureClip.Once("KnockDown_Down", 0.3f)
        .Key(0f, Thrown)
        .Key(0.3f, Tipping)
        .Build();

    /// <summary>The ground: flat on the back, one bounce up and down again, then lying while the slide runs out.</summary>
    public static AnimationClip KnockDownEnd() => FigureClip.Once("KnockDown_End", 0.7f)
        .Key(0f, Lying)
        .Key(0.12f, Bounced)
        .Key(0.24f, Lying.Turn(UpperArmL, 20f).Turn(UpperArmR, 20f).Turn(UpperLegR, -10f))
        .Key(0.34f, Lying.WithHips(Lying.Hips with { Y = Lying.Hips.Y + 0.03f }))
        .Key(0.7f, Lying)
        .Build();

    /// <summary>From the back to sitting, to a crouch, to the stance; the fighter is ready once up.</summary>
    public static AnimationClip StandUp()
    {
        var sitting = FigurePose.Rest
            .WithHips(0f, 0.16f, 0f)
            .With(Hips, -10f)
            .With(Torso, 40f, 10f)
            .With(Head, -20f, -10f)
            .Arm(L, new(20f, 0f, -30f), -10f, new(-60f, 0f, 0f))
            .Arm(R, new(-40f, 0f, 30f), -90f)
            .Leg(L, new(-120f, 0f, -6f), 130f, -10f)
            .Leg(R, new(-80f, 0f, 8f), 20f, 10f)
            .Grounded();
        var rising = Crouch.With(Torso, 30f, 8f).Grounded();
        return FigureClip.Once("StandUp", 0.8f)
            .Key(0f, Lying)
            .Key(0.28f, sitting)
            .Key(0.52f, rising)
            .Key(0.8f, Stance)
            .Event(0.8f, Ready)
            .Build();
    }

    /// <summary>A last stagger, the fall onto the back with dust and a jolt, and stillness.</summary>
    public static AnimationClip Death()
    {
        var stagger = Stance
            .With(Torso, -20f, 20f)
            .With(Head, -30f, -10f)
            .Arm(L, new(-20f, 0f, -30f), -30f)
            .Arm(R, new(-10f, 0f, 30f), -40f)
            .Leg(L, new(-10f, 0f, -3f), 30f, -10f)
            .Leg(R, new(20f, 0f, 3f), 30f, -20f)
            .Shift(0f, -0.08f)
            .Grounded();
        var dead = Lying
            .With(Head, 10f, -60f)
            .Arm(L, new(-170f, 0f, -70f), -10f)
            .Arm(R, new(-90f, 0f, 80f), -20f)
            .Leg(L, new(-12f, 0f, -14f), 10f, 30f)
            .Leg(R, new(0f, 0f, 16f), 4f, 34f);
        return FigureClip.Once("Death", 1f)
            .Key(0f, Stance)
            .Key(0.16f, stagger)
            .Key(0.42f, Tipping.WithHips(0f, 0.55f, -0.35f))
            .Key(0.55f, Lying.WithHips(0f, Lying.Hips.Y, -0.6f))
            .Key(0.66f, Bounced.WithHips(0f, Bounced.Hips.Y - 0.05f, -0.62f))
            .Key(0.8f, dead.WithHips(0f, dead.Hips.Y, -0.64f))
            .Key(1f, dead.WithHips(0f, dead.Hips.Y, -0.64f))
            .Event(0.55f, ShowDustEffectLand)
            .Event(0.55f, PlaySFX, SoundNames.Drop)
            .Event(0.55f, CamShake, 0.2f)
            .Build();
    }

    private static FigurePose Thrown { get; } = FigurePose.Rest
        .With(Hips, -35f, 0f)
        .With(Torso, -20f, 6f)
        .With(Head, -20f)
        .Arm(L, new(-120f, 0f, -30f), -40f)
        .Arm(R, new(-100f, 0f, 40f), -30f)
        .Leg(L, new(-40f, 0f, -6f), 60f, 20f)
        .Leg(R, new(-10f, 0f, 6f), 40f, 30f);

    private static FigurePose Tipping { get; } = Thrown
        .WithHips(0f, 0.7f, 0f)
        .With(Hips, -72f)
        .With(Torso, -8f)
        .With(Head, 10f)
        .Leg(L, new(-30f, 0f, -8f), 50f, 20f);

    private static FigurePose Bounced { get; } = Lying
        .WithHips(0f, 0.34f, 0f)
        .With(Hips, -78f, 0f, -6f)
        .With(Torso, -12f)
        .With(Head, -6f, -20f)
        .Arm(L, new(-130f, 0f, -60f), -40f)
        .Arm(R, new(-130f, 0f, 60f), -30f)
        .Leg(L, new(-40f, 0f, -10f), 60f, 20f)
        .Leg(R, new(-30f, 0f, 12f), 40f, 20f);

    /// <summary>A hit reaction: snapped into the recoil, held a moment, eased back to the stance, then "Ready".</summary>
    /// <summary>The guard knocked open: arms flung wide, the body rocked back on its heels, then the stance again.</summary>
    public static AnimationClip GuardBreak()
    {
        var open = Stance
            .With(Hips, 0f, 10f)
            .With(Torso, -22f, 10f)
            .With(Head, -20f, -8f)
            .Arm(L, new(-150f, 0f, -70f), -40f)
            .Arm(R, new(-140f, 0f, 72f), -50f)
            .Leg(L, new(-10f, 0f, -4f), 14f, 10f)
            .Leg(R, new(22f, 0f, 4f), 24f, -18f)
            .Shift(0f, -0.08f)
            .Grounded();
        return FigureClip.Once("GuardBreak", 0.45f)
            .Key(0f, Block)
            .Key(0.06f, open)
            .Key(0.24f, open.Toward(Stance, 0.25f).Grounded())
            .Key(0.45f, Stance)
            .Event(0.45f, Ready)
            .Build();
    }

    private static AnimationClip Recoil(string name, FigurePose recoil) => FigureClip.Once(name, 0.45f)
        .Key(0f, recoil.Toward(Stance, 0.3f).Grounded())
        .Key(0.05f, recoil)
        .Key(0.16f, recoil.Toward(Stance, 0.2f).Grounded())
        .Key(0.45f, Stance)
        .Event(0.45f, Ready)
        .Build();
}
