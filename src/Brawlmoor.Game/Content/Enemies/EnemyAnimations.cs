using System.Collections.Concurrent;
using Brawlmoor.Engine.Animation.Clips;
using Brawlmoor.Engine.Animation.Controllers;
using Brawlmoor.Game.Content.Figures.Animation;

namespace Brawlmoor.Game.Content.Enemies;

/// <summary>
/// The enemies' animator controller, built from the fighters' clips. Enemies report "MovementSpeed" as a squared
/// speed, negative when backing away, so it only picks the walk forward or back; the walk plays at the pace of
/// the kind's own walking speed. The bool "isDead" holds the death pose against every later trigger but the
/// ground hit of a unit that dies lying down.
/// </summary>
public static class EnemyAnimations
{
    public const string ControllerName = "Enemy";

    /// <summary>The projectile the throw lets go of.</summary>
    public const string ThrownProjectile = "ThrowingKnife";

    /// <summary>Beyond this squared speed, either way, the enemy walks.</summary>
    public const float WalkThreshold = 0.05f;

    private const float ReturnFade = 0.06f;
    private const float LocomotionFade = 0.1f;

    private static readonly ConcurrentDictionary<float, AnimatorController> ByWalkSpeed = new();

    /// <summary>The attacks an enemy's list may name, by trigger.</summary>
    public static IReadOnlyList<string> Attacks { get; } = ["Punch1", "Punch2", "Punch3", "Kick1", "Kick2", "Throw"];

    /// <summary>The reactions entered by the trigger of the same name.</summary>
    public static IReadOnlyList<string> Reactions { get; } = ["Hit1", "Hit2", "GuardBreak", "KnockDown_Up", "KnockDown_Down", "KnockDown_End", "StandUp", "Defend"];

    /// <summary>The controller for enemies walking at <paramref name="walkSpeed"/> units per second; one is built per speed.</summary>
    public static AnimatorController Controller(float walkSpeed) => ByWalkSpeed.GetOrAdd(walkSpeed, Build);

    private static AnimatorController Build(float walkSpeed)
    {
        var builder = AnimatorController.Create(ControllerName).Float("MovementSpeed").Bool("isDead");
        foreach (var name in (string[])[.. Attacks, .. Reactions, "GroundHit", "Death", "Idle"])
            builder.Trigger(name);

        var pace = walkSpeed / LocomotionClips.WalkReferenceSpeed;
        builder
            .State("Idle", LocomotionClips.Idle(), s => s.Default().Behaviour<IdleTriggerSink>())
            .State("Walk", LocomotionClips.Walk(), s => s.Speed(pace))
            .State("WalkBack", LocomotionClips.Walk(), s => s.Speed(-pace))
            .State("GroundHit", EnemyClips.GroundHit())
            .State("Death", ReactionClips.Death());
        foreach (var (name, clip) in Clips())
            builder.State(name, clip);

        builder.AnyStateTransition("Death", t => t.If("Death"));
        builder.AnyStateTransition("GroundHit", t => t.If("GroundHit").CanTransitionToSelf());
        foreach (var name in (string[])[.. Attacks, .. Reactions])
            builder.AnyStateTransition(name, t => t.If(name).IfNot("isDead").CanTransitionToSelf());
        builder.AnyStateTransition("Idle", t => t.If("Idle").IfNot("isDead").Duration(ReturnFade));

        builder
            .Transition("Idle", "Walk", t => t.Greater("MovementSpeed", WalkThreshold).Duration(LocomotionFade))
            .Transition("Idle", "WalkBack", t => t.Less("MovementSpeed", -WalkThreshold).Duration(LocomotionFade))
            .Transition("Walk", "Idle", t => t.Less("MovementSpeed", WalkThreshold).Duration(LocomotionFade))
            .Transition("WalkBack", "Idle", t => t.Greater("MovementSpeed", -WalkThreshold).Duration(LocomotionFade));
        foreach (var name in (string[])[.. Attacks, "Hit1", "Hit2", "GuardBreak", "StandUp", "Defend"])
            builder.Transition(name, "Idle", t => t.ExitTime(1f).IfNot("isDead").Duration(ReturnFade));
        return builder.Build();
    }

    private static IEnumerable<(string Name, AnimationClip Clip)> Clips() =>
    [
        ("Punch1", AttackClips.Punch1()),
        ("Punch2", AttackClips.Punch2()),
        ("Punch3", AttackClips.Punch3()),
        ("Kick1", AttackClips.Kick1()),
        ("Kick2", AttackClips.Kick2()),
        ("Throw", EnemyClips.Throw(ThrownProjectile)),
        ("Hit1", ReactionClips.Hit1()),
        ("Hit2", ReactionClips.Hit2()),
        ("GuardBreak", ReactionClips.GuardBreak()),
        ("KnockDown_Up", ReactionClips.KnockDownUp()),
        ("KnockDown_Down", ReactionClips.KnockDownDown()),
        ("KnockDown_End", ReactionClips.KnockDownEnd()),
        ("StandUp", ReactionClips.StandUp()),
        ("Defend", EnemyClips.Defend()),
    ];
}
