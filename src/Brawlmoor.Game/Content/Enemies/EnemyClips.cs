using Brawlmoor.Engine.Animation.Clips;
using Brawlmoor.Game.Content.Figures.Animation;
using static Brawlmoor.Game.Content.Figures.Animation.FighterEvents;
using static Brawlmoor.Game.Content.Figures.Animation.FighterPoses;
using static Brawlmoor.Game.Content.Figures.FigureBones;

namespace Brawlmoor.Game.Content.Enemies;

/// <summary>The clips only enemies play: a block that ends by itself, a jolt on the ground, and the throw.</summary>
internal static class EnemyClips
{
    /// <summary>The event on the thrower's model that lets go of the projectile named by its argument.</summary>
    public const string ThrowProjectile = "ThrowProjectile";

    /// <summary>Guard up for a moment, then "Ready": an enemy's block lasts as long as its clip.</summary>
    public static AnimationClip Defend() => FigureClip.Once("Defend", 0.5f)
        .Key(0f, Stance)
        .Key(0.08f, Block)
        .Key(0.4f, Block)
        .Key(0.5f, Stance)
        .Event(0.5f, Ready)
        .Build();

    /// <summary>Struck while lying: the body jerks up off the ground and drops flat again.</summary>
    public static AnimationClip GroundHit() => FigureClip.Once("GroundHit", 0.4f)
        .Key(0f, Lying)
        .Key(0.08f, Lying.WithHips(Lying.Hips with { Y = Lying.Hips.Y + 0.06f }).Turn(Torso, -14f).Turn(Head, -20f).Turn(UpperArmL, 30f).Turn(UpperArmR, 30f))
        .Key(0.2f, Lying.Turn(UpperLegL, -12f).Turn(UpperLegR, -8f))
        .Key(0.4f, Lying)
        .Build();

    /// <summary>Overarm throw: the hand drawn back behind the head, then whipped forward; it lets go at the top of the swing.</summary>
    public static AnimationClip Throw(string projectile)
    {
        var load = Stance
            .With(Hips, 0f, -14f)
            .With(Torso, -10f, -24f)
            .With(Head, -4f, 10f)
            .Arm(L, new(-80f, 0f, -10f), -20f)
            .Arm(R, new(-160f, 0f, 30f), -110f, new(40f, 0f, 0f))
            .Leg(L, new(-30f, 0f, -3f), 20f, 6f)
            .Grounded();
        var release = Stance
            .With(Hips, 0f, 18f)
            .With(Torso, 18f, 26f)
            .With(Head, -6f, -30f)
            .Arm(L, new(-20f, 0f, -30f), -90f)
            .Arm(R, new(-100f, 20f, 0f), -10f, new(-30f, 0f, 0f))
            .Leg(L, new(-36f, 0f, -3f), 36f, -4f)
            .Leg(R, new(18f, 0f, 3f), 6f, -12f)
            .Grounded();
        return FigureClip.Snap("Throw", 0.7f)
            .Key(0f, Stance)
            .Key(0.25f, load)
            .Key(0.34f, release)
            .Key(0.45f, release.Toward(Stance, 0.2f).Grounded())
            .Key(0.7f, Stance)
            .Event(0.25f, PlaySFX, FighterSounds.Swish)
            .Event(0.32f, ThrowProjectile, projectile)
            .Event(0.7f, Ready)
            .Build();
    }
}
