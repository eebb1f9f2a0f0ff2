/*
 * Sets the triggers, bools and movement speed of a fighter's animator and checks which state it is
 * in some frames later. The constructor spawns one figure and lets it settle for two frames, so
 * each test starts from the same standing pose. Triggers are used up by the state change they
 * cause, while bools such as Defend and Death hold their state until they are cleared. Parameters
 * set between two steps are seen together by the next frame, and several tests rely on that.
 */
using Brawlmoor.Game.Content.Figures.Animation;

namespace Brawlmoor.Game.Tests.Figures;

public sealed class TransitionTests : IDisposable
{
    private readonly FigureStage stage = new();
    private readonly Figure figure;

    public TransitionTests()
    {
        figure = stage.Spawn();
        stage.Host.Step(2);
    }

    public void Dispose() => stage.Dispose();

    public static TheoryData<string> OneShots =>
        ["Punch1", "Punch2", "Punch3", "Kick1", "Kick2", "GroundPunch", "GroundKick", "WeaponAttack", "Hit1", "Hit2", "Pickup", "StandUp"];

    /// <summary>
    /// Taken from the controller's own clip, so the waits below follow when a clip is made longer
    /// or shorter. A name that is not a state ends in a null reference.
    /// </summary>
    private static float LengthOf(string state) => FighterAnimations.Controller.FindState(state)!.Clip.Length;

    [Theory]
    [MemberData(nameof(OneShots))]
    public void A_trigger_plays_its_state_at_once_and_the_state_returns_to_Idle_when_its_clip_ends(string trigger)
    {
        figure.Animator.SetTrigger(trigger);
        stage.Host.Step();
        Assert.Equal(trigger, figure.State);

        // This stops about 0.05 s short of the clip's end, where the state must still hold. The
        // 0.2 s after it pass the end and leave roughly 0.15 s for the return to Idle.
        stage.Seconds(LengthOf(trigger) - 0.05);
        Assert.Equal(trigger, figure.State);
        stage.Seconds(0.2);
        Assert.Equal("Idle", figure.State);
    }

    [Theory]
    [InlineData("Hit1")]
    [InlineData("Hit2")]
    [InlineData("KnockDown_Up")]
    [InlineData("Punch2")]
    public void Hits_knock_downs_and_the_next_combo_step_cut_an_attack_short(string trigger)
    {
        figure.Animator.SetTrigger("Punch1");
        // Six frames let Punch1 get under way, so the second trigger has to interrupt a running
        // attack.
        stage.Seconds(0.1);

        figure.Animator.SetTrigger(trigger);
        stage.Host.Step();

        Assert.Equal(trigger, figure.State);
    }

    [Theory]
    [InlineData("Hit1")]
    [InlineData("Punch1")]
    public void The_same_trigger_again_restarts_its_state(string trigger)
    {
        figure.Animator.SetTrigger(trigger);
        stage.Seconds(0.2);
        // Remembered so that a restart can be told from a state that simply plays on, as the
        // state's name is the same in both cases.
        var before = figure.NormalizedTime;

        figure.Animator.SetTrigger(trigger);
        stage.Host.Step();

        Assert.Equal(trigger, figure.State);
        // After a restart the clip has run for about one frame against some twelve before, far
        // below half. Without one the time would have grown past the earlier value.
        Assert.True(figure.NormalizedTime < before / 2f);
    }

    [Fact]
    public void A_trigger_set_while_its_state_plays_is_used_up_rather_than_left_waiting()
    {
        // The figure already stands in Idle, so this trigger asks for the state that is playing.
        figure.Animator.SetTrigger("Idle");
        stage.Host.Step();
        figure.Animator.SetTrigger("Kick1");
        stage.Seconds(0.1);

        Assert.Equal("Kick1", figure.State);
        // GetBool on a trigger tells whether it is still pending. A leftover Idle trigger would
        // cut short the kick that has just begun.
        Assert.False(figure.Animator.GetBool("Idle"));
    }

    [Fact]
    public void The_Idle_trigger_ends_an_attack()
    {
        figure.Animator.SetTrigger("Kick2");
        stage.Seconds(0.1);

        figure.Animator.SetTrigger("Idle");
        stage.Seconds(0.1);

        Assert.Equal("Idle", figure.State);
    }

    [Fact]
    public void A_knock_down_flies_falls_lies_until_told_to_stand_and_then_stands_up()
    {
        // The standing height is kept to show at the end that the figure really got up, and is not
        // just in a state named Idle.
        var standingHips = figure.BoneAt("Hips").Y;

        figure.Animator.SetTrigger("KnockDown_Up");
        // A whole second without a new trigger shows that the flight does not move on to the fall
        // by itself; the same goes for the waits after it.
        stage.Seconds(1);
        Assert.Equal("KnockDown_Up", figure.State);

        figure.Animator.SetTrigger("KnockDown_Down");
        stage.Seconds(1);
        Assert.Equal("KnockDown_Down", figure.State);

        figure.Animator.SetTrigger("KnockDown_End");
        stage.Seconds(2);
        Assert.Equal("KnockDown_End", figure.State);
        // The state's name alone would not show a wrong pose, so hips and head are measured as
        // well.
        Assert.True(figure.BoneAt("Hips").Y < 0.3f, "the figure is not lying on the ground");
        Assert.True(figure.BoneAt("Head").Y < 0.4f, "the head is not on the ground");

        figure.Animator.SetTrigger("StandUp");
        stage.Host.Step();
        Assert.Equal("StandUp", figure.State);
        // The clip's own length plus 0.1 s gives the figure time to finish rising and change to
        // Idle.
        stage.Seconds(LengthOf("StandUp") + 0.1);
        Assert.Equal("Idle", figure.State);
        Assert.Equal(standingHips, figure.BoneAt("Hips").Y, 0.03f);
    }

    [Fact]
    public void Death_overrides_everything_and_stays()
    {
        figure.Animator.SetTrigger("Punch3");
        stage.Seconds(0.1);

        figure.Animator.SetBool("Death", true);
        stage.Seconds(0.2);
        Assert.Equal("Death", figure.State);

        // Each of these would move a living figure to another state. They are set together, and
        // two seconds pass, to show that neither a trigger nor the speed gets through while Death
        // is set.
        figure.Animator.SetTrigger("Hit1");
        figure.Animator.SetTrigger("KnockDown_Up");
        figure.Animator.SetFloat("MovementSpeed", 3f);
        stage.Seconds(2);
        Assert.Equal("Death", figure.State);
        Assert.True(figure.BoneAt("Hips").Y < 0.3f, "the dead figure is not lying down");
    }

    [Fact]
    public void A_figure_brought_back_to_life_stands_again()
    {
        figure.Animator.SetBool("Death", true);
        // Long enough for the fall to be well advanced, so the return to Idle starts from a dead
        // figure and not from a standing one.
        stage.Seconds(1.5);

        figure.Animator.SetBool("Death", false);
        stage.Seconds(0.2);

        Assert.Equal("Idle", figure.State);
    }

    [Fact]
    public void The_block_is_held_while_Defend_is_set()
    {
        figure.Animator.SetBool("Defend", true);
        stage.Seconds(0.1);
        Assert.Equal("Defend", figure.State);

        // Two more seconds show that the block depends on the bool and not on the length of a
        // clip.
        stage.Seconds(2);
        Assert.Equal("Defend", figure.State);

        figure.Animator.SetBool("Defend", false);
        stage.Seconds(0.1);
        Assert.Equal("Idle", figure.State);
    }

    [Fact]
    public void A_hit_breaks_the_block()
    {
        figure.Animator.SetBool("Defend", true);
        stage.Seconds(0.1);

        // The block is dropped and the hit set before the same frame, so both ways out of Defend
        // are open at once and the hit has to win over the return to Idle.
        figure.Animator.SetBool("Defend", false);
        figure.Animator.SetTrigger("Hit2");
        stage.Host.Step();

        Assert.Equal("Hit2", figure.State);
    }

    [Fact]
    public void A_jump_rises_hangs_falls_and_lands_back_in_Idle()
    {
        // The bool goes first and the trigger second, both before the next frame, so the take-off
        // already sees a jump in progress.
        figure.Animator.SetBool("JumpInProgress", true);
        figure.Animator.SetTrigger("JumpUp");
        stage.Host.Step(3);
        // Still touching the ground for the first steps of the take-off: no landing yet.
        Assert.Equal("JumpUp", figure.State);

        figure.Animator.SetBool("isGrounded", false);
        // The rise has to end in InAir without a further trigger, only by time and with isGrounded
        // off.
        stage.Seconds(0.4);
        Assert.Equal("InAir", figure.State);

        figure.Animator.SetBool("Falling", true);
        stage.Seconds(0.2);
        Assert.Equal("Falling", figure.State);

        // All three change before the next step, as a landing in one frame would, so the animator
        // is not shown a half-landed mix.
        figure.Animator.SetBool("Falling", false);
        figure.Animator.SetBool("isGrounded", true);
        figure.Animator.SetBool("JumpInProgress", false);
        // Rounded up this is four frames, short enough to catch Land before it gives way to Idle.
        stage.Seconds(0.06);
        Assert.Equal("Land", figure.State);
        stage.Seconds(0.4);
        Assert.Equal("Idle", figure.State);
    }

    [Fact]
    public void Stepping_off_an_edge_falls_and_lands()
    {
        figure.Animator.SetFloat("MovementSpeed", 3f);
        stage.Seconds(0.2);

        // JumpInProgress stays unset here: walking off an edge has to reach Falling without a jump
        // before it.
        figure.Animator.SetBool("isGrounded", false);
        figure.Animator.SetBool("Falling", true);
        stage.Seconds(0.2);
        Assert.Equal("Falling", figure.State);

        figure.Animator.SetBool("isGrounded", true);
        figure.Animator.SetBool("Falling", false);
        stage.Seconds(0.1);
        Assert.Equal("Land", figure.State);
    }

    [Fact]
    public void A_jump_kick_is_held_in_the_air_until_the_landing()
    {
        figure.Animator.SetBool("isGrounded", false);
        figure.Animator.SetBool("JumpInProgress", true);
        figure.Animator.SetTrigger("JumpUp");
        stage.Seconds(0.3);

        figure.Animator.SetBool("JumpKickActive", true);
        figure.Animator.SetTrigger("JumpKick");
        stage.Host.Step();
        Assert.Equal("JumpKick", figure.State);
        // Falling would take a plain jump to the Falling state; the kick must hold against it for
        // the whole second.
        figure.Animator.SetBool("Falling", true);
        stage.Seconds(1);
        Assert.Equal("JumpKick", figure.State);

        figure.Animator.SetBool("isGrounded", true);
        figure.Animator.SetBool("JumpKickActive", false);
        figure.Animator.SetBool("JumpInProgress", false);
        figure.Animator.SetBool("Falling", false);
        stage.Seconds(0.1);
        Assert.Equal("Land", figure.State);
    }

    [Theory]
    [InlineData(3f, "Walk")]
    [InlineData(0.5f, "Walk")]
    [InlineData(0.05f, "Idle")]
    [InlineData(0f, "Idle")]
    public void MovementSpeed_decides_between_walking_and_standing(float speed, string expected)
    {
        // Every case starts from a walk, so the slow speeds test leaving it. 0.5 keeps walking and
        // 0.05 stops, which puts the limit between the two.
        figure.Animator.SetFloat("MovementSpeed", 3f);
        stage.Seconds(0.2);

        figure.Animator.SetFloat("MovementSpeed", speed);
        stage.Seconds(0.2);

        Assert.Equal(expected, figure.State);
    }

    [Fact]
    public void A_walk_plays_as_many_times_faster_as_the_fighter_moves_faster()
    {
        var fast = stage.Spawn(3);
        stage.Host.Step(2);
        figure.Animator.SetFloat("MovementSpeed", 1.5f);
        fast.Animator.SetFloat("MovementSpeed", 4.5f);
        stage.Seconds(0.2);
        Assert.Equal("Walk", figure.State);
        Assert.Equal("Walk", fast.State);
        // Both starting points are read once both figures walk, so the change from Idle does not
        // count in the distances compared below.
        var (slowFrom, fastFrom) = (figure.NormalizedTime, fast.NormalizedTime);

        stage.Seconds(1);

        // The speeds are 4.5 and 1.5, so the faster walk has to cover three times as much of its
        // clip in the same second. The next check ties this to an absolute rate: 1.5 is half of 3,
        // so one second covers half of what it would at normal playback.
        Assert.Equal(3f, (fast.NormalizedTime - fastFrom) / (figure.NormalizedTime - slowFrom), 0.01f);
        // At the speed the strides are drawn for, two strides take the clip's length.
        Assert.Equal(1f / LengthOf("Walk") * 1.5f / 3f, figure.NormalizedTime - slowFrom, 0.01f);
    }
}
