using Brawlmoor.Engine.Animation.Clips;
using static Brawlmoor.Game.Content.Figures.Animation.FighterPoses;
using static Brawlmoor.Game.Content.Figures.FigureBones;

namespace Brawlmoor.Game.Content.Figures.Animation;

/// <summary>Standing, walking, jumping, landing and blocking.</summary>
internal static class LocomotionClips
{
    /// <summary>The walk clip shows strides for this speed in units per second; the state plays it at the fighter's speed.</summary>
    public const float WalkReferenceSpeed = 3f;

    private const int LoopSamples = 12;

    /// <summary>The stance, breathing: chest and shoulders rise and settle while the feet stay planted.</summary>
    public static AnimationClip Idle()
    {
        const float length = 1.6f;
        var clip = FigureClip.Loop("Idle", length);
        for (var i = 0; i <= LoopSamples; i++)
        {
            var phase = MathF.Tau * i / LoopSamples;
            var breath = MathF.Sin(phase);
            var pose = Stance
                .Turn(Torso, -1.8f * breath)
                .Turn(Head, 1.2f * breath)
                .Turn(UpperArmL, -3f * breath)
                .Turn(UpperArmR, -2.5f * breath, 0f, 1f * breath)
                .Turn(LowerArmL, 2f * breath);
            clip.Key(length * i / LoopSamples, pose);
        }
        return clip.Build();
    }

    /// <summary>Two strides in guard: legs swing opposite, knees fold through the swing, hips bob and turn.</summary>
    public static AnimationClip Walk()
    {
        const float length = 0.45f;
        var clip = FigureClip.Loop("Walk", length);
        for (var i = 0; i <= LoopSamples; i++)
        {
            var phase = MathF.Tau * i / LoopSamples;
            var swing = MathF.Sin(phase);
            var pose = Stance
                .With(Hips, 0f, 8f + 6f * swing)
                .With(Torso, 9f, 6f - 8f * swing)
                .With(Head, -6f, -14f + 2f * swing)
                .Arm(L, new(-50f + 10f * swing, 0f, -10f), -100f)
                .Arm(R, new(-40f - 10f * swing, -28f, -10f), -125f);
            pose = Stride(pose, L, phase);
            pose = Stride(pose, R, phase + MathF.PI);
            clip.Key(length * i / LoopSamples, pose.Grounded());
        }
        return clip.Build();
    }

    /// <summary>Take-off: stretched up out of the push, then drawing the knees up.</summary>
    public static AnimationClip JumpUp() => FigureClip.Once("JumpUp", 0.22f)
        .Key(0f, Stretched)
        .Key(0.22f, Tucked)
        .Build();

    /// <summary>Rising and at the top: knees up, fists ready, a slight drift.</summary>
    public static AnimationClip InAir() => FigureClip.Loop("InAir", 0.8f)
        .Key(0f, Tucked)
        .Key(0.4f, Tucked.Turn(Torso, 3f).Turn(UpperLegL, -4f).Turn(UpperLegR, 3f).Turn(UpperArmL, -5f))
        .Key(0.8f, Tucked)
        .Build();

    /// <summary>Coming down: legs reaching for the ground, arms out for balance.</summary>
    public static AnimationClip Falling() => FigureClip.Loop("Falling", 0.6f)
        .Key(0f, Reaching)
        .Key(0.3f, Reaching.Turn(UpperArmL, -6f, 0f, -6f).Turn(UpperArmR, -6f, 0f, 6f).Turn(LowerLegR, 6f))
        .Key(0.6f, Reaching)
        .Build();

    /// <summary>Touch-down: the knees take the weight and the fighter rises back into the stance.</summary>
    public static AnimationClip Land() => FigureClip.Once("Land", 0.2f)
        .Key(0f, Crouch)
        .Key(0.05f, Crouch.Toward(Stance, 0.1f).Grounded())
        .Key(0.2f, Stance)
        .Build();

    /// <summary>Into the block and held there while the block is held.</summary>
    public static AnimationClip Defend() => FigureClip.Once("Defend", 0.1f)
        .Key(0f, Stance)
        .Key(0.1f, Block)
        .Build();

    private static FigurePose Stretched { get; } = Stance
        .With(Torso, -4f, 4f)
        .With(Head, -8f, -14f)
        .Arm(L, new(-120f, 0f, -20f), -50f)
        .Arm(R, new(-100f, 0f, 20f), -70f)
        .Leg(L, new(-6f, 0f, -3f), 8f, 40f)
        .Leg(R, new(8f, 0f, 3f), 14f, 45f)
        .Grounded();

    private static FigurePose Tucked { get; } = Stance
        .With(Torso, 12f, 6f)
        .With(Head, -10f, -18f)
        .Arm(L, new(-70f, 0f, -14f), -100f)
        .Arm(R, new(-50f, 0f, 16f), -120f)
        .Leg(L, new(-70f, 0f, -4f), 95f, 10f)
        .Leg(R, new(-40f, 0f, 4f), 100f, 20f);

    private static FigurePose Reaching { get; } = Stance
        .With(Torso, 4f, 6f)
        .With(Head, 4f, -18f)
        .Arm(L, new(-60f, 0f, -40f), -60f)
        .Arm(R, new(-40f, 0f, 42f), -70f)
        .Leg(L, new(-30f, 0f, -4f), 30f, 10f)
        .Leg(R, new(5f, 0f, 4f), 25f, 20f)
        .Grounded();

    /// <summary>One leg's part of the walk at a phase: forward of the body at a quarter, folded through the swing.</summary>
    private static FigurePose Stride(FigurePose pose, int side, float phase)
    {
        var hip = -22f * MathF.Sin(phase) - 4f;
        var swinging = MathF.Max(0f, MathF.Cos(phase));
        var knee = 10f + 42f * swinging * swinging;
        var ankle = -(hip + knee) * 0.8f + 10f * MathF.Max(0f, -MathF.Cos(phase));
        return pose.Leg(side, new(hip, 0f, 3f * side), knee, ankle);
    }
}
