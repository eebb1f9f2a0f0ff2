using Brawlmoor.Engine.Animation.Clips;
using Brawlmoor.Engine.Animation.Controllers;

namespace Brawlmoor.Game.Content.Figures.Animation;

/// <summary>
/// The animator controller every player fighter shares. Triggers jump to their state from anywhere (and may
/// restart it, so a trigger never lies in wait), the bool "Death" overrides everything, one-shot states fall
/// back to "Idle" when their clip ends, and locomotion follows "MovementSpeed", "isGrounded" and "Falling".
/// </summary>
public static class FighterAnimations
{
    public const string ControllerName = "Fighter";

    /// <summary>Above this "MovementSpeed" the fighter walks.</summary>
    public const float WalkThreshold = 0.1f;

    private const float ReturnFade = 0.06f;
    private const float LocomotionFade = 0.08f;
    private const float AirFade = 0.05f;

    private static readonly Lazy<AnimatorController> Shared = new(Build);

    public static AnimatorController Controller => Shared.Value;

    /// <summary>The attacks that find their targets on a hit frame, then hand control back.</summary>
    internal static IReadOnlyList<string> HitFrameAttacks { get; } =
        ["Punch1", "Punch2", "Punch3", "Kick1", "Kick2", "GroundPunch", "GroundKick", "WeaponAttack"];

    /// <summary>Every state entered by the trigger of the same name, in the order they win over each other.</summary>
    internal static IReadOnlyList<string> TriggeredStates { get; } =
    [
        "KnockDown_Up", "KnockDown_Down", "KnockDown_End", "StandUp", "Hit1", "Hit2", "GuardBreak",
        .. HitFrameAttacks, "JumpKick", "JumpUp", "Pickup",
    ];

    /// <summary>The states that play once and return to "Idle" when they end.</summary>
    internal static IReadOnlyList<string> OneShotStates { get; } = [.. HitFrameAttacks, "Hit1", "Hit2", "GuardBreak", "StandUp", "Pickup", "Land"];

    internal static IReadOnlyList<string> Bools { get; } = ["isGrounded", "Falling", "JumpInProgress", "JumpKickActive", "Defend", "Death"];

    internal static IReadOnlyList<string> Triggers { get; } = [.. TriggeredStates, "Idle"];

    private static AnimatorController Build()
    {
        var builder = AnimatorController.Create(ControllerName).Float("MovementSpeed");
        foreach (var name in Bools)
            builder.Bool(name, defaultValue: name == "isGrounded");
        foreach (var name in Triggers)
            builder.Trigger(name);

        builder
            .State("Idle", LocomotionClips.Idle(), s => s.Default())
            .State("Walk", LocomotionClips.Walk(), s => s.Speed(1f / LocomotionClips.WalkReferenceSpeed).SpeedParameter("MovementSpeed"))
            .State("JumpUp", LocomotionClips.JumpUp())
            .State("InAir", LocomotionClips.InAir())
            .State("Falling", LocomotionClips.Falling())
            .State("Land", LocomotionClips.Land())
            .State("Defend", LocomotionClips.Defend());
        foreach (var (name, clip) in Clips())
            builder.State(name, clip);

        builder.AnyStateTransition("Death", t => t.If("Death"));
        foreach (var name in TriggeredStates)
            builder.AnyStateTransition(name, t => t.If(name).IfNot("Death").CanTransitionToSelf());
        builder.AnyStateTransition("Idle", t => t.If("Idle").IfNot("Death").CanTransitionToSelf().Duration(ReturnFade));

        builder
            .Transition("Idle", "Defend", t => t.If("Defend").Duration(AirFade))
            .Transition("Idle", "Falling", t => t.If("Falling").Duration(LocomotionFade))
            .Transition("Idle", "Walk", t => t.Greater("MovementSpeed", WalkThreshold).Duration(LocomotionFade))
            .Transition("Walk", "Defend", t => t.If("Defend").Duration(AirFade))
            .Transition("Walk", "Falling", t => t.If("Falling").Duration(LocomotionFade))
            .Transition("Walk", "Idle", t => t.Less("MovementSpeed", WalkThreshold).Duration(LocomotionFade))
            .Transition("Defend", "Idle", t => t.IfNot("Defend").Duration(ReturnFade))
            // Taking off, the ground is still underfoot for a step or two, so only a finished jump lands.
            .Transition("JumpUp", "Land", t => t.If("isGrounded").IfNot("JumpInProgress").Duration(AirFade))
            .Transition("JumpUp", "InAir", t => t.ExitTime(1f).Duration(AirFade))
            .Transition("InAir", "Land", t => t.If("isGrounded").IfNot("JumpInProgress").Duration(AirFade))
            .Transition("InAir", "Falling", t => t.If("Falling").Duration(LocomotionFade))
            .Transition("Falling", "Land", t => t.If("isGrounded").Duration(AirFade))
            .Transition("JumpKick", "Land", t => t.If("isGrounded").IfNot("JumpKickActive").Duration(AirFade))
            .Transition("Death", "Idle", t => t.IfNot("Death").Duration(LocomotionFade));
        foreach (var name in OneShotStates)
            builder.Transition(name, "Idle", t => t.ExitTime(1f).Duration(ReturnFade));
        return builder.Build();
    }

    private static IEnumerable<(string Name, AnimationClip Clip)> Clips() =>
    [
        ("JumpKick", AttackClips.JumpKick()),
        ("Punch1", AttackClips.Punch1()),
        ("Punch2", AttackClips.Punch2()),
        ("Punch3", AttackClips.Punch3()),
        ("Kick1", AttackClips.Kick1()),
        ("Kick2", AttackClips.Kick2()),
        ("GroundPunch", AttackClips.GroundPunch()),
        ("GroundKick", AttackClips.GroundKick()),
        ("Hit1", ReactionClips.Hit1()),
        ("Hit2", ReactionClips.Hit2()),
        ("GuardBreak", ReactionClips.GuardBreak()),
        ("KnockDown_Up", ReactionClips.KnockDownUp()),
        ("KnockDown_Down", ReactionClips.KnockDownDown()),
        ("KnockDown_End", ReactionClips.KnockDownEnd()),
        ("StandUp", ReactionClips.StandUp()),
        ("Death", ReactionClips.Death()),
        ("Pickup", ItemClips.Pickup()),
        ("WeaponAttack", AttackClips.WeaponAttack()),
    ];
}
