/*
 * Checks how punches and kicks chain into combos: when a press is queued, when it continues the
 * chain and when it starts over. Each test spawns a fighter in an Arena, usually shortens its
 * attacks with TimeAttacks, sends input through Fighter.Press and steps the frames. The results
 * are read from the fighter's Combat, where attackNum is the step's index from 0 and
 * continuePunchCombo says that a punch is waiting. Tests about timing alone switch
 * comboContinueOnHit off, so that they need no target.
 */
using Brawlmoor.Engine.Timing;
using Brawlmoor.Game.Units;

namespace Brawlmoor.Game.Tests;

public sealed class ComboTests
{
    private const float Frame = 1f / 60f;

    // Short enough that every attack's clip is still playing when its step ends, as the content keeps them.
    private const float Duration = 0.2f;

    [Fact]
    public void A_punch_during_a_step_queues_the_next_one_which_starts_when_the_step_is_ready()
    {
        using var arena = new Arena();
        var fighter = arena.SpawnFighter(Vector3.Zero);
        fighter.TimeAttacks(Duration, comboResetTime: 0.5f);
        fighter.Combat.comboContinueOnHit = false;
        Fighter.Press(INPUTACTION.PUNCH);
        var started = fighter.Combat.lastAttackTime;
        // Three frames are 0.05 s, well inside the 0.2 s step, so the second press arrives while
        // the first punch is running.
        arena.Step(3);
        Fighter.Press(INPUTACTION.PUNCH);

        // The press during a step only sets the flag; the index moves on when the running step is
        // over, and the flag is then cleared.
        Assert.Equal(0, fighter.Combat.attackNum);
        Assert.True(fighter.Combat.continuePunchCombo);
        arena.StepUntil(() => fighter.Combat.attackNum == 1, what: "the second step");
        // A step can only start on a frame, so its time may miss the exact 0.2 s by up to one and
        // a half frames.
        Assert.Equal(started + Duration, fighter.Combat.lastAttackTime, Frame * 1.5f);
        Assert.Same(fighter.Combat.PunchCombo[1], fighter.Combat.lastAttack);
        Assert.Equal(UNITSTATE.PUNCH, fighter.State);
        Assert.False(fighter.Combat.continuePunchCombo);
    }

    /// <summary>
    /// The cases put the end of the window between 0.65 and 0.8 s after the first press, later than
    /// comboResetTime alone: the 0.2 s step plus 0.5 s makes 0.7 s. After that a punch starts again
    /// at step 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1)]
    [InlineData(0.65f, 1)]
    [InlineData(0.8f, 0)]
    public void A_punch_after_a_step_continues_the_combo_only_within_the_window(float after, int expectedStep)
    {
        using var arena = new Arena();
        var fighter = arena.SpawnFighter(Vector3.Zero);
        fighter.TimeAttacks(Duration, comboResetTime: 0.5f);
        fighter.Combat.comboContinueOnHit = false;
        Fighter.Press(INPUTACTION.PUNCH);
        var started = Time.Elapsed;
        // Half a frame is taken off so that rounding in the summed time does not cost an extra
        // frame.
        arena.StepUntil(() => Time.Elapsed >= started + after - Frame / 2f);
        // The step must be over here, or the press would be queued instead of tested against the
        // window.
        Assert.Equal(UNITSTATE.IDLE, fighter.State);
        Fighter.Press(INPUTACTION.PUNCH);

        Assert.Equal(expectedStep, fighter.Combat.attackNum);
        Assert.Same(fighter.Combat.PunchCombo[expectedStep], fighter.Combat.lastAttack);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_continue_on_hit_a_step_that_hits_nothing_breaks_the_chain(bool targetAhead)
    {
        using var arena = new Arena();
        if (targetAhead)
            HitProbe.Place(new Vector3(-1f, 0f, 0f));
        var fighter = arena.SpawnFighter(Vector3.Zero);
        fighter.TimeAttacks(Duration, comboResetTime: 0.5f);
        // A broken chain sets the last attack's time to 0, which only lies outside the window once the game has run a while.
        arena.StepSeconds(1);
        Fighter.Press(INPUTACTION.PUNCH);
        arena.Step(3);
        Fighter.Press(INPUTACTION.PUNCH);
        // This reaches about 0.3 s after the first press: past the first step of 0.2 s, but before
        // a second step would end at about 0.4 s.
        arena.StepSeconds(Duration + 0.05);

        if (targetAhead)
        {
            Assert.Equal(1, fighter.Combat.attackNum);
            Assert.Equal(UNITSTATE.PUNCH, fighter.State);
            return;
        }
        Assert.Equal(UNITSTATE.IDLE, fighter.State);
        Assert.False(fighter.Combat.continuePunchCombo);
        Assert.Equal(0f, fighter.Combat.lastAttackTime);
        Fighter.Press(INPUTACTION.PUNCH);
        Assert.Equal(0, fighter.Combat.attackNum);
    }

    [Fact]
    public void The_last_step_queues_nothing_and_the_next_press_starts_over()
    {
        using var arena = new Arena();
        // comboContinueOnHit is not switched off in this test, so the chain needs something within
        // reach to hit at each step.
        var probe = HitProbe.Place(new Vector3(-1f, 0f, 0f));
        var fighter = arena.SpawnFighter(Vector3.Zero);
        fighter.TimeAttacks(Duration, comboResetTime: 0.5f);
        Fighter.Press(INPUTACTION.PUNCH);
        // Each round queues a punch during the running step and waits until it starts, so the loop
        // ends inside the last step: three steps take two rounds.
        for (var step = 1; step < fighter.Combat.PunchCombo.Length; step++)
        {
            arena.Step(3);
            Fighter.Press(INPUTACTION.PUNCH);
            var next = step;
            arena.StepUntil(() => fighter.Combat.attackNum == next, what: $"step {next}");
        }
        arena.Step(3);
        Fighter.Press(INPUTACTION.PUNCH);
        Assert.False(fighter.Combat.continuePunchCombo);

        arena.StepUntil(() => fighter.State == UNITSTATE.IDLE, what: "the end of the combo");
        Fighter.Press(INPUTACTION.PUNCH);
        Assert.Equal(0, fighter.Combat.attackNum);
        Assert.NotEmpty(probe.Hits);
    }

    /// <summary>
    /// The finished punch had index 0, and a kick inside the window takes the next index, 1, in its
    /// own combo. With the reset on change it begins at kick 0.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_kick_right_after_a_punch_follows_the_punch_index_unless_changing_resets_the_chain(bool reset, int expectedKick)
    {
        using var arena = new Arena();
        var fighter = arena.SpawnFighter(Vector3.Zero);
        fighter.TimeAttacks(Duration, comboResetTime: 0.5f);
        fighter.Combat.comboContinueOnHit = false;
        fighter.Combat.resetComboChainOnChangeCombo = reset;
        Fighter.Press(INPUTACTION.PUNCH);
        arena.StepUntil(() => fighter.State == UNITSTATE.IDLE, what: "the punch's end");
        Fighter.Press(INPUTACTION.KICK);

        Assert.Equal(UNITSTATE.KICK, fighter.State);
        Assert.Equal(expectedKick, fighter.Combat.attackNum);
        Assert.Same(fighter.Combat.KickCombo[expectedKick], fighter.Combat.lastAttack);
    }

    /// <summary>
    /// Only an input of the same kind is queued during a step; the kick is dropped and leaves
    /// neither a flag nor a new last input.
    /// </summary>
    [Fact]
    public void A_kick_during_a_punch_does_nothing()
    {
        using var arena = new Arena();
        var fighter = arena.SpawnFighter(Vector3.Zero);
        Fighter.Press(INPUTACTION.PUNCH);
        arena.Step(2);
        Fighter.Press(INPUTACTION.KICK);

        Assert.Equal(UNITSTATE.PUNCH, fighter.State);
        Assert.False(fighter.Combat.continueKickCombo);
        Assert.Equal(INPUTACTION.PUNCH, fighter.Combat.lastAttackInput);
    }
}
