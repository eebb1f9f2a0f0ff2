/*
 * Checks how an Animator picks, times and reports its states. Most tests use the Fighter
 * controller, while those that need special timing or parameter types build a small one of their
 * own. Parameters are set between steps and read by the animator on the next frame, so the order
 * of setting and stepping is part of each test. Frame 1 enters the starting state at time 0, the
 * first transition can come on frame 2, and a frame lasts 1/60 s.
 */
using Brawlmoor.Engine.Animation;
using Brawlmoor.Engine.Animation.Clips;
using Brawlmoor.Engine.Animation.Controllers;

namespace Brawlmoor.Engine.Tests.Animation;

public sealed class StateMachineTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The clips have no tracks, since only length and looping matter to the state machine.
    /// </summary>
    private static AnimationClip Clip(string name, float length, bool looping = false) =>
        AnimationClip.Create(name, length).Looping(looping).Build();

    /// <summary>
    /// Idle is the starting state because it is added first. Transitions without a Duration switch
    /// within one frame, and exit times are fractions of the clip, so 0.8 of Punch is 0.4 s. Attack
    /// is used by both Idle and Punch, which lets the tests see whether one press is spent once or
    /// carried on into Kick.
    /// </summary>
    private static AnimatorController Fighter(bool hitRestarts = false) => AnimatorController.Create("Fighter")
        .Float("MovementSpeed")
        .Bool("isGrounded", true)
        .Trigger("Attack")
        .Trigger("Hit")
        .State("Idle", Clip("Idle", 1f, looping: true))
        .State("Walk", Clip("Walk", 1f, looping: true), s => s.SpeedParameter("MovementSpeed"))
        .State("Fall", Clip("Fall", 1f, looping: true))
        .State("Punch", Clip("Punch", 0.5f))
        .State("Kick", Clip("Kick", 0.5f))
        .State("Hit", Clip("Hit", 0.5f))
        .AnyStateTransition("Hit", t => t.If("Hit").CanTransitionToSelf(hitRestarts))
        .AnyStateTransition("Fall", t => t.IfNot("isGrounded"))
        .Transition("Fall", "Idle", t => t.If("isGrounded"))
        .Transition("Idle", "Walk", t => t.Greater("MovementSpeed", 0.1f))
        .Transition("Walk", "Idle", t => t.Less("MovementSpeed", 0.1f))
        .Transition("Idle", "Punch", t => t.If("Attack"))
        .Transition("Punch", "Kick", t => t.If("Attack"))
        .Transition("Punch", "Idle", t => t.ExitTime(0.8f))
        .Transition("Kick", "Idle", t => t.ExitTime(1f))
        .Transition("Hit", "Idle", t => t.ExitTime(1f))
        .Build();

    /// <summary>
    /// A speed of 0.05 stays under the 0.1 threshold. With speed 0.5 and no ground, both Walk and
    /// Fall are possible from Idle, and Fall wins because it is an any-state transition.
    /// </summary>
    [Theory]
    [InlineData(0f, true, "Idle")]
    [InlineData(0.5f, true, "Walk")]
    [InlineData(0.05f, true, "Idle")]
    [InlineData(0.5f, false, "Fall")]
    [InlineData(0f, false, "Fall")]
    public void Bool_and_float_conditions_pick_the_state(float speed, bool grounded, string expected)
    {
        var rig = new AnimationRig(Fighter());
        rig.Animator.SetFloat("MovementSpeed", speed);
        rig.Animator.SetBool("isGrounded", grounded);

        game.Host.Step(3);

        Assert.Equal(expected, rig.State);
    }

    [Fact]
    public void A_trigger_is_consumed_by_the_one_transition_it_fires()
    {
        var rig = new AnimationRig(Fighter());
        rig.Animator.SetTrigger("Attack");

        // Punch starts on frame 2. An unspent trigger would push it on to Kick by frame 3, so
        // still being in Punch on frame 5 shows that the trigger was consumed. Frame 5 is also
        // well before Punch leaves by itself.
        game.Host.Step(5);
        Assert.Equal("Punch", rig.State);
        Assert.False(rig.Animator.GetBool("Attack"));

        rig.Animator.SetTrigger("Attack");
        game.Host.Step();
        Assert.Equal("Kick", rig.State);
    }

    [Fact]
    public void A_trigger_waits_for_a_state_that_uses_it_unless_reset()
    {
        var rig = new AnimationRig(Fighter());
        rig.Animator.SetFloat("MovementSpeed", 1f);
        // Walk has no transition on Attack, so the trigger set next stays pending instead of being
        // dropped.
        game.Host.Step(3);
        rig.Animator.SetTrigger("Attack");
        game.Host.Step(3);
        Assert.Equal("Walk", rig.State);
        Assert.True(rig.Animator.GetBool("Attack"));

        rig.Animator.SetFloat("MovementSpeed", 0f);
        // One transition is taken per frame: Walk to Idle first, then the waiting trigger fires
        // from Idle on the following frame.
        game.Host.Step();
        Assert.Equal("Idle", rig.State);
        game.Host.Step();
        Assert.Equal("Punch", rig.State);

        // Forty frames outlast the 24 that Punch needs before returning to Idle. The trigger is
        // then set and reset between two frames, so the animator never sees it.
        game.Host.Step(40);
        rig.Animator.SetTrigger("Attack");
        rig.Animator.ResetTrigger("Attack");
        game.Host.Step(3);
        Assert.Equal("Idle", rig.State);
    }

    [Fact]
    public void An_exit_time_transition_fires_when_the_state_has_played_that_far()
    {
        var rig = new AnimationRig(Fighter());
        rig.Animator.SetTrigger("Attack");
        // Punch is entered on frame 2 at time 0, so the count of 24 frames starts there.
        game.Host.Step(2);
        Assert.Equal("Punch", rig.State);

        // 0.8 of a 0.5 s clip is 24 frames at 60 per second.
        game.Host.Step(23);
        Assert.Equal("Punch", rig.State);
        // 23 frames are 0.3833 s, or 0.7667 of the clip, one frame short of 0.8.
        Assert.Equal(23f / 24f * 0.8f, rig.Animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 1e-4f);
        game.Host.Step();
        Assert.Equal("Idle", rig.State);
    }

    [Fact]
    public void A_looping_state_may_leave_past_its_exit_time_in_any_loop()
    {
        var controller = AnimatorController.Create("Loop")
            .Bool("Stop")
            .State("Walk", Clip("Walk", 1f, looping: true))
            .State("Stopped", Clip("Stopped", 1f))
            .Transition("Walk", "Stopped", t => t.ExitTime(0.5f).If("Stop"))
            .Build();
        var rig = new AnimationRig(controller);

        // Frame 1 enters at 0; each later frame adds 1/60 s, so frame 73 is at 1.2 s (0.2 into the second loop).
        game.Host.Step(73);
        rig.Animator.SetBool("Stop", true);
        // Seventeen frames reach frame 90, at 1.483 s; frame 91 is at 1.5 s, the exit point of the
        // second loop. If the exit point passed in the first loop still counted, the state would
        // leave on frame 74.
        game.Host.Step(17);
        Assert.Equal("Walk", rig.State);
        game.Host.Step();
        Assert.Equal("Stopped", rig.State);
    }

    [Fact]
    public void Any_state_transitions_come_first_and_consume_only_their_own_trigger()
    {
        var rig = new AnimationRig(Fighter());
        // Idle has to be running first, so that on the next frame both its own Attack transition
        // and the any-state Hit transition could fire.
        game.Host.Step();
        rig.Animator.SetTrigger("Attack");
        rig.Animator.SetTrigger("Hit");

        game.Host.Step();

        Assert.Equal("Hit", rig.State);
        Assert.False(rig.Animator.GetBool("Hit"));
        Assert.True(rig.Animator.GetBool("Attack"));
    }

    /// <summary>
    /// When the transition may not lead to its own state, the second Hit is not consumed either, so
    /// the trigger stays set; a restart uses it up.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f)]
    [InlineData(true, 0f)]
    public void An_any_state_transition_restarts_its_own_state_only_when_allowed(bool canTransitionToSelf, float normalizedTime)
    {
        var rig = new AnimationRig(Fighter(hitRestarts: canTransitionToSelf));
        rig.Animator.SetTrigger("Hit");
        // Hit is entered on frame 2. Fourteen frames plus the one after the second trigger make
        // 0.25 s, half of the 0.5 s clip, unless the state restarts at 0.
        game.Host.Step(2);
        game.Host.Step(14);
        rig.Animator.SetTrigger("Hit");
        game.Host.Step();

        Assert.Equal("Hit", rig.State);
        Assert.Equal(normalizedTime, rig.Animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 1e-4f);
        Assert.Equal(!canTransitionToSelf, rig.Animator.GetBool("Hit"));
    }

    [Fact]
    public void A_speed_parameter_drives_the_state_forwards_or_backwards()
    {
        // The fixed speed and the parameter multiply. The parameter starts at 0, so the state
        // stands still for the first ten frames.
        var controller = AnimatorController.Create("Walker")
            .Float("MovementSpeed")
            .State("Walk", Clip("Walk", 1f, looping: true), s => s.Speed(0.5f).SpeedParameter("MovementSpeed"))
            .Build();
        var rig = new AnimationRig(controller);
        game.Host.Step(10);
        Assert.Equal(0f, rig.Animator.GetCurrentAnimatorStateInfo(0).NormalizedTime);

        rig.Animator.SetFloat("MovementSpeed", 4f);
        // 0.5 * 4 = 2, so 30 frames (0.5 s) play one whole second. Then 0.5 * -2 = -1, and 15
        // frames take 0.25 off again, ending at 0.75.
        game.Host.Step(30);
        Assert.Equal(1f, rig.Animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 1e-4f);
        Assert.Equal(2f, rig.Animator.GetCurrentAnimatorStateInfo(0).Speed);

        rig.Animator.SetFloat("MovementSpeed", -2f);
        game.Host.Step(15);
        Assert.Equal(0.75f, rig.Animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 1e-4f);
    }

    [Fact]
    public void A_crossfade_shows_both_states_until_its_duration_has_passed()
    {
        var controller = AnimatorController.Create("Fade")
            .Bool("Go")
            .State("From", Clip("From", 1f, looping: true))
            .State("To", Clip("To", 1f, looping: true))
            .Transition("From", "To", t => t.If("Go").Duration(0.2f))
            .Build();
        var rig = new AnimationRig(controller);
        rig.Animator.SetBool("Go", true);
        // The fade starts on frame 2. Until it ends, the state being left counts as the current
        // one and the target as the next.
        game.Host.Step(2);

        Assert.True(rig.Animator.IsInTransition(0));
        Assert.True(rig.Animator.GetCurrentAnimatorStateInfo(0).IsName("From"));
        Assert.True(rig.Animator.GetNextAnimatorStateInfo(0).IsName("To"));

        // Twelve frames are the full 0.2 s. The target's time has been running since the fade
        // began, so it becomes current at 0.2 and not at 0.
        game.Host.Step(12);
        Assert.False(rig.Animator.IsInTransition(0));
        Assert.Equal("To", rig.State);
        Assert.Equal(0.2f, rig.Animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 1e-4f);
        Assert.Equal("", rig.Animator.GetNextAnimatorStateInfo(0).Name);
    }

    [Fact]
    public void Play_jumps_to_a_state_and_restarts_one_that_is_playing()
    {
        // The event at time 0 reveals whether a jump really starts at the beginning of the clip.
        var clip = AnimationClip.Create("Punch", 0.5f).Event(0f, "A").Build();
        var controller = AnimatorController.Create("Player")
            .State("Idle", Clip("Idle", 1f, looping: true))
            .State("Punch", clip)
            .Build();
        var rig = new AnimationRig(controller);
        game.Host.Step(5);

        rig.Animator.Play("Punch");
        // Play takes effect on the next frame, so the old state is still reported right after the
        // call.
        Assert.Equal("Idle", rig.State);
        game.Host.Step(10);
        // Punch is entered on frame 6, which leaves nine frames of playing by frame 15: 0.15 s of
        // 0.5 s.
        Assert.Equal(9f / 30f, rig.Animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 1e-4f);

        // Starting at 0.5 skips the event at 0, so the log gains nothing on frame 16. The plain
        // Play after it starts from 0 and logs frame 17.
        rig.Animator.Play("Punch", 0, 0.5f);
        game.Host.Step();

        Assert.Equal("Punch", rig.State);
        Assert.Equal(0.5f, rig.Animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 1e-4f);
        Assert.Equal(["A@6"], rig.Events.Entries);
        rig.Animator.Play("Punch");
        game.Host.Step();
        Assert.Equal(["A@6", "A@17"], rig.Events.Entries);
    }

    [Fact]
    public void State_info_describes_the_playing_state()
    {
        var rig = new AnimationRig(Fighter());
        // Taken before any frame has run: the starting state is already reported.
        var before = rig.Animator.GetCurrentAnimatorStateInfo(0);
        game.Host.Step(31);
        var info = rig.Animator.GetCurrentAnimatorStateInfo(0);

        Assert.True(before.IsName("Idle"));
        Assert.True(info.IsName("Idle"));
        // State names are case-sensitive.
        Assert.False(info.IsName("idle"));
        Assert.Equal(Animator.StringToHash("Idle"), info.ShortNameHash);
        Assert.NotEqual(Animator.StringToHash("Walk"), info.ShortNameHash);
        Assert.Equal(1f, info.Length);
        Assert.True(info.Loop);
        Assert.Equal(0.5f, info.NormalizedTime, 1e-4f);
    }

    [Fact]
    public void Content_mistakes_are_warned_about_once_and_do_not_throw()
    {
        var rig = new AnimationRig(Fighter());
        // Each mistake is made three times, yet the list below holds one warning for each, in the
        // order they first occurred. No frame is stepped, so the warnings come from the calls
        // themselves. The set on isGrounded shows that a parameter of another type is refused too.
        for (var i = 0; i < 3; i++)
        {
            rig.Animator.SetFloat("Nope", 1f);
            rig.Animator.SetFloat("isGrounded", 1f);
            rig.Animator.Play("Nowhere");
        }

        Assert.Equal(0f, rig.Animator.GetFloat("Nope"));
        Assert.Equal(
            [
                "Animator on 'Fighter' has no parameter 'Nope' in controller 'Fighter'",
                "Animator on 'Fighter' has parameter 'isGrounded' as a bool, not a float",
                "Animator on 'Fighter' has no state 'Nowhere' in controller 'Fighter'",
            ],
            game.Warnings);
        // A layer index that does not exist is treated more strictly than a wrong name: it throws.
        Assert.Throws<ArgumentOutOfRangeException>(() => rig.Animator.GetCurrentAnimatorStateInfo(1));
    }

    [Fact]
    public void Parameters_start_at_their_defaults_and_hold_what_is_set()
    {
        var controller = AnimatorController.Create("Values")
            .Float("F", 1.5f).Int("I", 3).Bool("B", true).Trigger("T")
            .State("Only", Clip("Only", 1f))
            .Build();
        var rig = new AnimationRig(controller);

        // A trigger takes no default and starts unset.
        Assert.Equal((1.5f, 3, true, false), (rig.Animator.GetFloat("F"), rig.Animator.GetInteger("I"), rig.Animator.GetBool("B"), rig.Animator.GetBool("T")));
        rig.Animator.SetFloat("F", -2f);
        rig.Animator.SetInteger("I", 9);
        rig.Animator.SetBool("B", false);
        rig.Animator.SetTrigger("T");
        Assert.Equal((-2f, 9, false, true), (rig.Animator.GetFloat("F"), rig.Animator.GetInteger("I"), rig.Animator.GetBool("B"), rig.Animator.GetBool("T")));

        // Assigning the controller already in use keeps the values; passing through null discards
        // them, so F is back at its default of 1.5.
        rig.Animator.Controller = controller;
        Assert.Equal(-2f, rig.Animator.GetFloat("F"));
        rig.Animator.Controller = null;
        rig.Animator.Controller = controller;
        Assert.Equal(1.5f, rig.Animator.GetFloat("F"));
    }

    [Theory]
    [InlineData(2, "Two")]
    [InlineData(5, "Other")]
    public void Int_conditions_compare_exactly(int value, string expected)
    {
        var controller = AnimatorController.Create("Ints")
            .Int("Step")
            .State("Start", Clip("Start", 1f))
            .State("Two", Clip("Two", 1f))
            .State("Other", Clip("Other", 1f))
            .Transition("Start", "Two", t => t.When("Step", AnimatorConditionMode.Equals, 2f))
            .Transition("Start", "Other", t => t.When("Step", AnimatorConditionMode.NotEqual, 2f).Greater("Step", 0f))
            .Build();
        // 2 matches the first transition. 5 fails it but meets both conditions of the second,
        // being other than 2 and above 0. The thresholds are floats even though the parameter is
        // an int.
        var rig = new AnimationRig(controller);
        rig.Animator.SetInteger("Step", value);

        game.Host.Step(2);

        Assert.Equal(expected, rig.State);
    }

    [Fact]
    public void A_disabled_animator_holds_its_place_and_resumes()
    {
        var rig = new AnimationRig(Fighter());
        game.Host.Step(11);
        rig.Animator.Enabled = false;
        // No time passes for the animator while it is disabled, and it does not catch up later: 10
        // frames before and 10 after give 20/60, with the 30 in between left out.
        game.Host.Step(30);
        Assert.Equal(10f / 60f, rig.Animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 1e-4f);

        rig.Animator.Enabled = true;
        game.Host.Step(10);
        Assert.Equal(20f / 60f, rig.Animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 1e-4f);
    }
}
