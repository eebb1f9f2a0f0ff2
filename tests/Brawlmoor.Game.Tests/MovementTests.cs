/*
 * Drives a fighter in an Arena with stick and button input and checks velocity, state, facing and
 * animator values as frames pass. Walking, jumping, landing and the camera edge share the
 * fighter's state and its jump and ground flags, so an action is accepted or ignored by what is
 * already under way. Physics and state changes happen in steps of a sixtieth of a second; tests
 * therefore step or wait for a condition before asserting, and allow for frame rounding.
 */
using Brawlmoor.Engine.Timing;
using Brawlmoor.Game.Camera;
using Brawlmoor.Game.Level;
using Brawlmoor.Game.Units;

namespace Brawlmoor.Game.Tests;

public sealed class MovementTests
{
    /// <summary>
    /// World X runs against the stick: right is negative X. Sideways speed is 3 and depth speed
    /// 1.5, so a stick of (-0.6, 0.8) gives 0.6 * 3 = 1.8 and -0.8 * 1.5 = -1.2. Moving only in
    /// depth leaves the facing as it was.
    /// </summary>
    public static TheoryData<float, float, float, float, UNITSTATE, DIRECTION> Sticks => new()
    {
        // stick -> velocity x, z, state, facing (the fighter starts facing right)
        { 1f, 0f, -3f, 0f, UNITSTATE.WALK, DIRECTION.Right },
        { -1f, 0f, 3f, 0f, UNITSTATE.WALK, DIRECTION.Left },
        { 0f, 1f, 0f, -1.5f, UNITSTATE.WALK, DIRECTION.Right },
        { 0f, -1f, 0f, 1.5f, UNITSTATE.WALK, DIRECTION.Right },
        { -0.6f, 0.8f, 1.8f, -1.2f, UNITSTATE.WALK, DIRECTION.Left },
        { 0f, 0f, 0f, 0f, UNITSTATE.IDLE, DIRECTION.Right },
    };

    [Theory]
    [MemberData(nameof(Sticks))]
    public void The_stick_walks_the_fighter_and_turns_it_to_the_way_it_goes(float x, float y, float vx, float vz, UNITSTATE state, DIRECTION facing)
    {
        using var arena = new Arena();
        var fighter = arena.SpawnFighter(Vector3.Zero);
        Fighter.Stick(x, y);
        arena.Step(20);

        var v = fighter.Movement.fixedVelocity;
        Assert.Equal(vx, v.X, 4);
        Assert.Equal(vz, v.Z, 4);
        Assert.Equal(state, fighter.State);
        Assert.Equal(facing, fighter.Movement.currentDirection);
        // The direction's numeric value, negated, is the Z of the forward vector, so changing the
        // enum's numbers would turn the model. The tolerance leaves room for a turn that ends very
        // close to its target.
        Assert.Equal(new Vector3(0f, 0f, -(int)facing), fighter.Root.Transform.Forward, new Vector3Comparer(1e-3f));
        Assert.Equal(fighter.Body.Velocity.Length(), fighter.Animator.GetFloat("MovementSpeed"), 4);
    }

    [Fact]
    public void Releasing_the_stick_stops_the_fighter_and_keeps_its_facing()
    {
        using var arena = new Arena();
        var fighter = arena.SpawnFighter(Vector3.Zero);
        // Walking left first moves the facing away from the initial right, so a facing that fell
        // back to its default would be noticed.
        Fighter.Stick(-1f, 0f);
        arena.Step(20);
        Fighter.Stick(0f, 0f);
        arena.Step(10);

        Assert.Equal(0f, fighter.Body.Velocity.X, 1);
        Assert.Equal(UNITSTATE.IDLE, fighter.State);
        Assert.Equal(DIRECTION.Left, fighter.Movement.currentDirection);
    }

    [Fact]
    public void At_the_edge_of_the_view_the_fighter_stops_and_can_walk_back()
    {
        using var arena = new Arena();
        var fighter = arena.SpawnFighter(new Vector3(-3f, 0f, 0f));
        var rig = arena.Spawn("CameraRig", Vector3.Zero).GetComponent<CameraFollow>()!;
        // With both limits at 0 the camera has no room to follow sideways, so the fighter can
        // reach the edge of the view.
        rig.MinLeft = 0f;
        rig.MaxRight = 0f;
        Fighter.Stick(1f, 0f);
        arena.Step(5);
        // Full speed is confirmed first; otherwise a walk that never began would satisfy the wait
        // for zero below.
        Assert.Equal(-3f, fighter.Movement.fixedVelocity.X, 4);
        arena.StepUntil(() => fighter.Movement.fixedVelocity.X == 0f, what: "the walk stopping at the edge");
        var stoppedAt = fighter.Position.X;
        // The stick is still held to the right during these frames, so the position must hold
        // against continued input.
        arena.Step(30);

        Assert.InRange(stoppedAt, -9f, -4f);
        Assert.Equal(stoppedAt, fighter.Position.X, 1);
        Assert.False(fighter.Movement.playerInCameraView);

        Fighter.Stick(-1f, 0f);
        // Thirty frames at speed 3 cover at most 1.5 units, so half a unit is enough to prove that
        // the edge does not trap the fighter.
        arena.Step(30);
        Assert.Equal(DIRECTION.Left, fighter.Movement.currentDirection);
        Assert.True(fighter.Position.X > stoppedAt + 0.5f);
    }

    [Fact]
    public void A_second_jump_is_ignored_until_the_fighter_has_landed_and_recovered()
    {
        using var arena = new Arena();
        var fighter = arena.SpawnFighter(Vector3.Zero);
        Fighter.Press(INPUTACTION.JUMP);
        Assert.Equal(UNITSTATE.JUMPING, fighter.State);
        arena.StepUntil(() => !fighter.Movement.isGrounded, what: "take-off");
        arena.Step(5);
        // Gravity must keep lowering this upward speed. A second take-off would push it back up,
        // which the comparison after the next press would catch.
        var rising = fighter.Body.Velocity.Y;
        Fighter.Press(INPUTACTION.JUMP);
        arena.Step(1);
        Assert.True(fighter.Body.Velocity.Y < rising, "a jump in the air gives no new take-off speed");

        arena.StepUntil(() => fighter.State == UNITSTATE.LAND, what: "landing");
        var landed = Time.Elapsed;
        // The jump flag clears on touching the ground, before the recovery is over; for that time
        // the fighter is held by the LAND state.
        Assert.False(fighter.Movement.jumpInProgress);
        Assert.False(fighter.Animator.GetBool("JumpInProgress"));
        arena.StepUntil(() => fighter.State == UNITSTATE.IDLE, what: "recovery");
        // States change only on frame boundaries, so the measured recovery may differ by up to one
        // and a half frames, 0.025 seconds.
        Assert.Equal(fighter.Movement.landRecoveryTime, Time.Elapsed - landed, 1.5f / 60f);

        Fighter.Press(INPUTACTION.JUMP);
        Assert.Equal(UNITSTATE.JUMPING, fighter.State);
    }

    [Fact]
    public void A_jump_is_ignored_while_punching()
    {
        using var arena = new Arena();
        var fighter = arena.SpawnFighter(Vector3.Zero);
        Fighter.Press(INPUTACTION.PUNCH);
        // Both presses come without a frame between them, so the punch must block the jump from
        // the moment it is pressed.
        Fighter.Press(INPUTACTION.JUMP);
        arena.Step(5);

        Assert.Equal(UNITSTATE.PUNCH, fighter.State);
        Assert.False(fighter.Movement.jumpInProgress);
        Assert.True(fighter.Movement.isGrounded);
    }

    [Fact]
    public void In_the_air_the_stick_accelerates_sideways_up_to_the_air_speed_and_not_in_depth()
    {
        using var arena = new Arena();
        var fighter = arena.SpawnFighter(Vector3.Zero);
        Fighter.Press(INPUTACTION.JUMP);
        arena.StepUntil(() => !fighter.Movement.isGrounded, what: "take-off");
        arena.Step(1);
        Fighter.Stick(1f, 1f);
        var speeds = new List<float>();
        for (var i = 0; i < 25; i++)
        {
            arena.Step(1);
            // Landing early would end the air control and spoil the samples, so the jump is
            // checked in each frame.
            Assert.True(fighter.Movement.jumpInProgress);
            speeds.Add(fighter.Movement.fixedVelocity.X);
            Assert.Equal(0f, fighter.Movement.fixedVelocity.Z);
        }

        // Each frame adds 3 * 3 / 60 = 0.15 to the speed: -0.15, then -0.3, reaching -3 after 20
        // frames. The last five of the 25 samples therefore show that the speed stops at its
        // limit.
        var step = 3f * 3f / 60f;
        Assert.Equal(-step, speeds[0], 3);
        Assert.Equal(-2f * step, speeds[1], 3);
        Assert.Equal(-3f, speeds[^1], 3);
        Assert.All(speeds, s => Assert.InRange(s, -3f, 0f));
    }

    [Fact]
    public void Landing_hands_over_to_a_state_set_during_the_recovery()
    {
        using var arena = new Arena();
        var fighter = arena.SpawnFighter(Vector3.Zero);
        // The wait of 0.5 seconds below outlasts this recovery. When it ends, it must not replace
        // HIT with IDLE, or the fighter would drop out of a hit taken while landing.
        fighter.Movement.landRecoveryTime = 0.3f;
        Fighter.Press(INPUTACTION.JUMP);
        arena.StepUntil(() => fighter.State == UNITSTATE.LAND, what: "landing");
        fighter.Movement.setPlayerState(UNITSTATE.HIT);
        arena.StepSeconds(0.5);

        Assert.Equal(UNITSTATE.HIT, fighter.State);
    }

    /// <summary>
    /// The speed is all or nothing: 0.8 sideways or -0.75 in depth gives the full 3, not a share of
    /// it, while 0.5 on both axes counts as standing still.
    /// </summary>
    [Theory]
    [InlineData(0.8f, 0f, 3f)]
    [InlineData(0f, -0.75f, 3f)]
    [InlineData(0.5f, 0.5f, 0f)]
    public void The_online_opponent_walks_as_fast_as_its_mirrored_stick_says(float x, float y, float expected)
    {
        using var arena = new Arena();
        GameManager.isOnline = true;
        var fighter = arena.SpawnFighter(Vector3.Zero, withInput: false);
        fighter.Movement.isLocalPlayer = false;
        // The stick value is handed over directly, as this fighter has no input of its own. No
        // frame runs before the assertion, so the animator must be updated within the call.
        fighter.Movement.InputEvent(new Vector2(x, y));

        Assert.Equal(expected, fighter.Animator.GetFloat("MovementSpeed"));
    }
}
