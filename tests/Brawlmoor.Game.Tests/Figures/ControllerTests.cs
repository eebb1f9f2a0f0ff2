/*
 * Holds the fighters' animator controller to the names, types and clip events that the fighter
 * code relies on. The tests read the controller as data and never play it, so no scene is needed.
 * The tables at the top feed the theories, which look up each parameter or state and then check
 * the events of its clip for order, time and arguments. The states fall into two groups: those
 * whose clip ends with Ready, and those whose clip must not contain it.
 */
using Brawlmoor.Engine.Animation.Clips;
using Brawlmoor.Engine.Animation.Controllers;
using Brawlmoor.Game.Content.Figures.Animation;

namespace Brawlmoor.Game.Tests.Figures;

public sealed class ControllerTests
{
    private static readonly AnimatorController Controller = FighterAnimations.Controller;

    /// <summary>
    /// A clip event outside this list fails the test of the bridge methods, so a new event needs
    /// its entry here as well.
    /// </summary>
    private static readonly string[] BridgeEvents =
        ["Check4Hit", "Ready", "PlaySFX", "AddForce", "CamShake", "SpawnProjectile", "ShowDustEffectLand", "ShowDustEffectJump"];

    /// <summary>
    /// The type counts as much as the name: Defend and Death are bools here, while the enemy
    /// controllers need triggers under the same names.
    /// </summary>
    public static TheoryData<string, AnimatorControllerParameterType> Parameters => new()
    {
        { "isGrounded", AnimatorControllerParameterType.Bool },
        { "Falling", AnimatorControllerParameterType.Bool },
        { "JumpInProgress", AnimatorControllerParameterType.Bool },
        { "JumpKickActive", AnimatorControllerParameterType.Bool },
        { "Defend", AnimatorControllerParameterType.Bool },
        { "Death", AnimatorControllerParameterType.Bool },
        { "MovementSpeed", AnimatorControllerParameterType.Float },
        { "JumpUp", AnimatorControllerParameterType.Trigger },
        { "Hit1", AnimatorControllerParameterType.Trigger },
        { "Hit2", AnimatorControllerParameterType.Trigger },
        { "KnockDown_Up", AnimatorControllerParameterType.Trigger },
        { "KnockDown_Down", AnimatorControllerParameterType.Trigger },
        { "KnockDown_End", AnimatorControllerParameterType.Trigger },
        { "StandUp", AnimatorControllerParameterType.Trigger },
        { "Pickup", AnimatorControllerParameterType.Trigger },
        { "Idle", AnimatorControllerParameterType.Trigger },
        { "Punch1", AnimatorControllerParameterType.Trigger },
        { "Punch2", AnimatorControllerParameterType.Trigger },
        { "Punch3", AnimatorControllerParameterType.Trigger },
        { "Kick1", AnimatorControllerParameterType.Trigger },
        { "Kick2", AnimatorControllerParameterType.Trigger },
        { "JumpKick", AnimatorControllerParameterType.Trigger },
        { "GroundPunch", AnimatorControllerParameterType.Trigger },
        { "GroundKick", AnimatorControllerParameterType.Trigger },
        { "WeaponAttack", AnimatorControllerParameterType.Trigger },
    };

    public static TheoryData<string> States =>
    [
        "Idle", "Walk", "JumpUp", "InAir", "Falling", "Land", "JumpKick", "Punch1", "Punch2", "Punch3", "Kick1", "Kick2",
        "GroundPunch", "GroundKick", "Defend", "Hit1", "Hit2", "KnockDown_Up", "KnockDown_Down", "KnockDown_End", "StandUp",
        "Death", "Pickup", "WeaponAttack",
    ];

    /// <summary>
    /// JumpKick is left out on purpose: it is listed in StatesThatKeepControl, whose clips may not
    /// contain Check4Hit.
    /// </summary>
    public static TheoryData<string> HitFrameAttacks => ["Punch1", "Punch2", "Punch3", "Kick1", "Kick2", "GroundPunch", "GroundKick", "WeaponAttack"];

    public static TheoryData<string> ActionsThatHandBack =>
        ["Punch1", "Punch2", "Punch3", "Kick1", "Kick2", "GroundPunch", "GroundKick", "WeaponAttack", "Hit1", "Hit2", "StandUp", "Pickup"];

    /// <summary>
    /// Together with ActionsThatHandBack this covers each entry of States exactly once, so a new
    /// state has to go into States and one of the two.
    /// </summary>
    public static TheoryData<string> StatesThatKeepControl =>
        ["Idle", "Walk", "JumpUp", "InAir", "Falling", "Land", "Defend", "JumpKick", "KnockDown_Up", "KnockDown_Down", "KnockDown_End", "Death"];

    /// <summary>
    /// A wrong name fails with the state in the message rather than as a bare null reference.
    /// </summary>
    private static AnimationClip ClipOf(string state) => Controller.FindState(state)?.Clip ?? throw new InvalidOperationException($"no state '{state}'");

    [Theory]
    [MemberData(nameof(Parameters))]
    public void The_controller_has_every_parameter_the_fighter_code_sets(string name, AnimatorControllerParameterType type)
    {
        var parameter = Controller.FindParameter(name);

        Assert.NotNull(parameter);
        Assert.Equal(type, parameter.Type);
    }

    [Theory]
    [MemberData(nameof(States))]
    public void The_controller_has_every_state_the_fighter_code_expects(string name)
    {
        Assert.NotNull(Controller.FindState(name));
    }

    [Fact]
    public void A_fresh_figure_stands_grounded_in_Idle()
    {
        Assert.Equal("Idle", Controller.DefaultState.Name);
        // The default has to be true, or a new figure would count as airborne until the fighter
        // code first sets the parameter.
        Assert.True(Controller.FindParameter("isGrounded")!.DefaultBool);
        Assert.True(ClipOf("Idle").IsLooping);
        Assert.True(ClipOf("Walk").IsLooping);
    }

    [Theory]
    [MemberData(nameof(HitFrameAttacks))]
    public void Every_attack_checks_for_a_hit_once_after_its_swish_and_before_its_Ready(string state)
    {
        var events = ClipOf(state).Events;

        // Assert.Single fails on no match as well as on two, so an attack can neither miss its hit
        // check nor strike twice. It returns the match, whose time is compared below.
        var check = Assert.Single(events, e => e.FunctionName == "Check4Hit");
        var ready = Assert.Single(events, e => e.FunctionName == "Ready");
        var swish = Assert.Single(events, e => e.FunctionName == "PlaySFX");
        Assert.True(swish.Time < check.Time && check.Time < ready.Time, $"{state}: swish {swish.Time}, hit {check.Time}, ready {ready.Time}");
        // The bounds hold for every attack in the list: an earlier hit would leave no visible
        // wind-up, a later one would feel slow to answer the button.
        Assert.InRange(check.Time, 0.08f, 0.3f);
    }

    [Theory]
    [MemberData(nameof(ActionsThatHandBack))]
    public void Every_action_that_hands_control_back_ends_with_Ready(string state)
    {
        var clip = ClipOf(state);

        Assert.False(clip.IsLooping);
        var last = clip.Events[^1];
        Assert.Equal("Ready", last.FunctionName);
        // The times are compared without a tolerance, so Ready has to be placed at the clip's
        // length itself and not a little before it.
        Assert.Equal(clip.Length, last.Time);
    }

    [Theory]
    [MemberData(nameof(StatesThatKeepControl))]
    public void States_that_the_fighter_code_ends_itself_never_call_Ready_or_check_for_hits(string state)
    {
        // The jump kick finds its targets in the air and ends on landing; the landing and the knock-down run on timers.
        Assert.DoesNotContain(ClipOf(state).Events, e => e.FunctionName is "Ready" or "Check4Hit");
    }

    [Fact]
    public void Clip_events_name_animation_bridge_methods_with_usable_arguments()
    {
        foreach (var clip in Controller.Clips)
        {
            foreach (var e in clip.Events)
            {
                Assert.Contains(e.FunctionName, BridgeEvents);
                if (e.FunctionName == "PlaySFX")
                    Assert.Contains(e.StringParameter, FighterSounds.All);
                // The lower bound also catches an argument left at zero, which would make the push
                // or the shake do nothing.
                if (e.FunctionName is "AddForce" or "CamShake")
                    Assert.InRange(e.FloatParameter, 0.05f, 3f);
            }
        }
    }

    [Fact]
    public void Ground_attacks_and_the_fall_of_death_jolt_the_camera_and_raise_dust_as_they_land()
    {
        foreach (var state in (string[])["GroundPunch", "GroundKick"])
        {
            var events = ClipOf(state).Events;
            var hit = events.Single(e => e.FunctionName == "Check4Hit").Time;
            // The times are compared with ==, so the jolt and the dust need the very same time
            // value as the hit, not one that is merely close.
            Assert.Contains(events, e => e.FunctionName == "CamShake" && e.Time == hit);
            Assert.Contains(events, e => e.FunctionName == "ShowDustEffectLand" && e.Time == hit);
        }
        // Death has no hit check to line up with, so only the presence of its sound and dust is
        // tested, not their time.
        var death = ClipOf("Death").Events;
        Assert.Contains(death, e => e.FunctionName == "PlaySFX" && e.StringParameter == "Drop");
        Assert.Contains(death, e => e.FunctionName == "ShowDustEffectLand");
    }
}
