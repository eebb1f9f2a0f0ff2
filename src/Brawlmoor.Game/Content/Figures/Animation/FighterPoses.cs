using static Brawlmoor.Game.Content.Figures.FigureBones;

namespace Brawlmoor.Game.Content.Figures.Animation;

/// <summary>
/// The key poses of a fighter, facing +z with the left side leading. Euler angles in degrees: a negative x
/// swings a hanging limb forward, a positive knee angle bends the shin back, a positive torso x leans forward.
/// </summary>
internal static class FighterPoses
{
    public const int L = -1;
    public const int R = 1;

    /// <summary>The fighting stance: knees soft, lead hand out, rear fist at the chin.</summary>
    public static FigurePose Stance { get; } = FigurePose.Rest
        .With(Hips, 0f, 4f)
        .With(Torso, 6f, 8f)
        .With(Head, -4f, -12f)
        .Arm(L, new(-55f, 0f, -6f), -105f, new(-8f, 0f, 0f))
        .Arm(R, new(-42f, -28f, -10f), -128f, new(-8f, 0f, 0f))
        .Leg(L, new(-24f, 0f, -3f), 22f, 2f)
        .Leg(R, new(12f, 0f, 3f), 12f, -12f)
        .Grounded();

    /// <summary>Elbows up at the shoulders and both forearms raised as a wall before the face, crouched behind them: a guard that reads across the street.</summary>
    public static FigurePose Block { get; } = Stance
        .With(Torso, 20f, 2f)
        .With(Head, 14f, -10f)
        .Arm(L, new(-96f, 0f, 18f), -96f, new(-12f, 0f, 0f))
        .Arm(R, new(-92f, 0f, -18f), -100f, new(-12f, 0f, 0f))
        .Leg(L, new(-32f, 0f, -4f), 38f, -4f)
        .Leg(R, new(6f, 0f, 4f), 26f, -20f)
        .Grounded();

    /// <summary>Knees deep, arms low: the moment of touching down or pushing off.</summary>
    public static FigurePose Crouch { get; } = Stance
        .With(Torso, 18f, 8f)
        .With(Head, -12f, -20f)
        .Arm(L, new(-30f, 0f, -14f), -90f)
        .Arm(R, new(-20f, 0f, 16f), -100f)
        .Leg(L, new(-50f, 0f, -5f), 70f, -20f)
        .Leg(R, new(-10f, 0f, 5f), 58f, -40f)
        .Grounded();

    /// <summary>On the back, head away from the attacker, limbs loose.</summary>
    public static FigurePose Lying { get; } = FigurePose.Rest
        .WithHips(0f, 0.19f, 0f)
        .With(Hips, -90f, 0f, 4f)
        .With(Torso, -4f)
        .With(Head, 24f, -20f)
        .Arm(L, new(-150f, 0f, -40f), -30f)
        .Arm(R, new(-100f, 0f, 55f), -50f)
        .Leg(L, new(-20f, 0f, -8f), 35f, 20f)
        .Leg(R, new(-4f, 0f, 10f), 8f, 30f);
}
