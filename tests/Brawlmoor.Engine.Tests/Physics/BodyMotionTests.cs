/*
 * Runs small physics scenes through a TestGame host and checks where bodies end up under gravity,
 * contacts, forces, constraints and changes made by scripts. A test builds its scene with Bodies,
 * may add a Walker that rewrites the velocity on each physics step, advances the host with Step or
 * StepSeconds, and then reads positions back. The expected numbers rest on a physics step of 1/60
 * second, with one step per frame unless the test changes FrameTime. Colliders without a Rigidbody
 * act as static, and several tests switch between the two while the game runs.
 */
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Physics;
using Brawlmoor.Engine.Timing;

namespace Brawlmoor.Engine.Tests.Physics;

public sealed class BodyMotionTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_fighter_whose_planar_velocity_is_zeroed_every_step_stands_still(bool addGravityStep)
    {
        Bodies.Floor();
        var fighter = Bodies.Fighter(new Vector3(1, 0, 2));
        // When the flag is set, the Walker adds a step of gravity on top of the world's own, so
        // the floor contact has to absorb a larger downward speed on each step.
        fighter.GameObject.AddComponent<Walker>().AddGravityStep = addGravityStep;
        // One second lets the contact settle first, so the drift and bounce below are measured
        // from the resting pose and not from the spawn point.
        game.Host.StepSeconds(1);
        var settled = fighter.Position;
        var lowest = settled.Y;
        var highest = settled.Y;

        for (var frame = 0; frame < 600; frame++)
        {
            game.Host.Step();
            lowest = MathF.Min(lowest, fighter.Position.Y);
            highest = MathF.Max(highest, fighter.Position.Y);
        }

        var drift = fighter.Position - settled;
        Assert.True(drift.Length() < 0.005f, $"drifted {drift}");
        Assert.InRange(settled.Y, -0.02f, 0.01f);
        Assert.True(highest - lowest < 0.005f, $"bounced between {lowest} and {highest}");
        Assert.Equal(Quaternion.Identity, fighter.Transform.Rotation);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(-1, 0)]
    [InlineData(0, 1)]
    [InlineData(0, -1)]
    public void A_fighter_walking_into_a_wall_never_passes_it(int dirX, int dirZ)
    {
        var direction = new Vector3(dirX, 0, dirZ);
        Bodies.Floor();
        // The axis along the wall. Abs keeps the size positive for the negative directions: for
        // (-1, 0) it is (0, 0, 1), which gives a wall of 0.2 x 3 x 10 centred at x = -2.
        var across = new Vector3(MathF.Abs(dirZ), 0, MathF.Abs(dirX));
        Bodies.Box(direction * 2f + new Vector3(0, 1.5f, 0), across * 10f + new Vector3(0, 3, 0) + (Vector3.One - across - Vector3.UnitY) * 0.2f, "Wall");
        var fighter = Bodies.Fighter(Vector3.Zero);
        fighter.GameObject.AddComponent<Walker>().Planar = direction * 3f;

        // Tracks the deepest point reached, so a brief pass into the wall fails even if the solver
        // pushes the fighter back out later. Unblocked, 180 frames at speed 3 would carry it 9
        // units.
        var furthest = 0f;
        for (var frame = 0; frame < 180; frame++)
        {
            game.Host.Step();
            furthest = MathF.Max(furthest, Vector3.Dot(fighter.Position, direction));
        }

        // The wall's face is at 1.9 and the capsule is 0.3 thick; contacts give a few centimetres.
        Assert.InRange(furthest, 1.55f, 1.65f);
        Assert.InRange(Vector3.Dot(fighter.Position, direction), 1.55f, 1.65f);
    }

    [Fact]
    public void A_fighter_walks_at_the_velocity_it_is_given()
    {
        Bodies.Floor();
        var fighter = Bodies.Fighter(Vector3.Zero);
        fighter.GameObject.AddComponent<Walker>().Planar = new Vector3(-3, 0, 1);

        game.Host.StepSeconds(1);

        // Floor friction takes a little off within each step.
        Assert.Equal(-3f, fighter.Position.X, 0.1f);
        Assert.Equal(1f, fighter.Position.Z, 0.05f);
    }

    [Fact]
    public void A_dropped_sphere_comes_to_rest_on_the_floor()
    {
        Bodies.Floor();
        var ball = Bodies.Ball(new Vector3(0, 3, 0), radius: 0.25f);

        game.Host.StepSeconds(4);

        // The centre rests one radius above the floor's top at y = 0.
        Assert.Equal(0.25f, ball.Position.Y, 0.02f);
        Assert.True(ball.Velocity.Length() < 0.05f, $"still moving at {ball.Velocity}");
        Assert.Equal(ball.Position, ball.Transform.Position);
    }

    [Theory]
    [InlineData(true, false, -9.81f, true)]
    [InlineData(false, false, -9.81f, false)]
    [InlineData(true, true, -9.81f, false)]
    [InlineData(true, false, 0f, false)]
    [InlineData(true, false, -20f, true)]
    public void Gravity_pulls_only_dynamic_bodies_that_use_it(bool useGravity, bool kinematic, float gravityY, bool falls)
    {
        game.Host.Physics.Gravity = new Vector3(0, gravityY, 0);
        var ball = Bodies.Ball(new Vector3(0, 20, 0));
        ball.UseGravity = useGravity;
        ball.IsKinematic = kinematic;

        game.Host.StepSeconds(1);

        // Time is taken from the steps that really ran, so the expected fall of g * t * t / 2 does
        // not depend on how the host splits a second into frames.
        var t = game.Host.TimeState.FixedStepCount * Time.FixedDeltaTime;
        var drop = 20f - ball.Position.Y;
        // At t = 1 and g = 9.81 the ideal drop is 4.905, and 4.41 to 5.00 is accepted. Adding
        // gravity before moving overshoots the ideal by one part in 60 over 60 steps, which still
        // fits under the 1.02. Bodies that must not fall are held to exactly zero.
        if (falls)
            Assert.InRange(drop, -gravityY * t * t / 2f * 0.9f, -gravityY * t * t / 2f * 1.02f);
        else
            Assert.Equal(0f, drop);
    }

    [Theory]
    [InlineData(RigidbodyConstraints.FreezePositionY, 0f, 4f)]
    [InlineData(RigidbodyConstraints.FreezePositionX, -1f, 0f)]
    [InlineData(RigidbodyConstraints.None, -1f, 4f)]
    public void Frozen_axes_keep_their_position(RigidbodyConstraints constraints, float expectedDropSign, float expectedX)
    {
        var ball = Bodies.Ball(new Vector3(0, 10, 0));
        ball.Constraints = constraints;
        ball.Velocity = new Vector3(4, 0, 0);

        game.Host.StepSeconds(1);

        // Sign gives 0 only for a height of exactly 10, so a frozen y axis may not move at all,
        // while a free one must have dropped.
        Assert.Equal(expectedDropSign, MathF.Sign(ball.Position.Y - 10f));
        Assert.Equal(expectedX, ball.Position.X, 0.1f);
    }

    [Fact]
    public void A_box_with_frozen_rotation_landing_on_its_corner_does_not_turn()
    {
        Bodies.Floor();
        var box = Bodies.Box(new Vector3(0, 2, 0), Vector3.One);
        box.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.4f, 0.5f);
        var start = box.Transform.Rotation;
        var body = box.GameObject.AddComponent<Rigidbody>();
        body.FreezeRotation = true;

        game.Host.StepSeconds(2);

        Assert.True(body.FreezeRotation);
        // A quaternion and its negative are the same rotation, hence the Abs. A dot above 0.9999
        // allows a turn of about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(start, box.Transform.Rotation)) > 0.9999f);
    }

    [Fact]
    public void Gravity_defaults_to_earth()
    {
        Assert.Equal(new Vector3(0, -9.81f, 0), Engine.Physics.Physics.Gravity);
    }

    /// <summary>
    /// The push is 4 on a mass of 2. Impulse divides by mass (2), VelocityChange does not (4), and
    /// Force and Acceleration are the same pair multiplied by one step of 1/60 second.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Impulse, 2f)]
    [InlineData(ForceMode.VelocityChange, 4f)]
    [InlineData(ForceMode.Force, 2f / 60f)]
    [InlineData(ForceMode.Acceleration, 4f / 60f)]
    public void Forces_change_velocity_by_their_mode(ForceMode mode, float expected)
    {
        var ball = Bodies.Ball(Vector3.Zero);
        ball.UseGravity = false;
        ball.Mass = 2f;

        ball.AddForce(new Vector3(4, 0, 0), mode);
        game.Host.Step();

        Assert.Equal(expected, ball.Velocity.X, 1e-4f);
    }

    [Fact]
    public void A_kinematic_body_moved_by_MovePosition_arrives_and_pushes_what_is_in_the_way()
    {
        Bodies.Floor();
        var pusher = Bodies.Box(new Vector3(0, 0.5f, 0), Vector3.One, "Pusher").GameObject.AddComponent<Rigidbody>();
        pusher.IsKinematic = true;
        // The ball starts with a gap of 0.25 between its surface and the pusher's front face at x
        // = 0.5, so it is reached after a few steps.
        var ball = Bodies.Ball(new Vector3(1f, 0.25f, 0));

        for (var step = 1; step <= 60; step++)
        {
            // Each target is 0.05 further on and is followed by one step, so after 60 rounds the
            // pusher stands at x = 3.
            pusher.MovePosition(new Vector3(step * 0.05f, 0.5f, 0));
            game.Host.Step();
        }

        Assert.Equal(new Vector3(3f, 0.5f, 0), pusher.Position);
        // The moves must leave no velocity behind, or the pusher would go on sliding.
        Assert.Equal(Vector3.Zero, pusher.Velocity);
        // The pusher's face ends at 3.5, so a ball of radius 0.25 in touch with it has its centre
        // at 3.75. The bound of 3.6 leaves some room for overlap.
        Assert.True(ball.Position.X > 3.6f, $"ball at {ball.Position}");
    }

    [Fact]
    public void Setting_a_bodys_transform_teleports_it()
    {
        Bodies.Floor();
        var ball = Bodies.Ball(new Vector3(0, 0.25f, 0));
        game.Host.StepSeconds(0.5);

        // The new pose is written to the Transform and not to the body, so the next step has to
        // carry it over to the physics side instead of writing the old pose back.
        ball.Transform.Position = new Vector3(5, 0.25f, 5);
        game.Host.Step();

        Assert.Equal(5f, ball.Position.X, 1e-3f);
        Assert.Equal(5f, ball.Transform.Position.Z, 1e-3f);
        Assert.Equal(0.25f, ball.Position.Y, 0.02f);
    }

    [Fact]
    public void No_physics_step_runs_while_time_is_frozen()
    {
        var ball = Bodies.Ball(new Vector3(0, 10, 0));
        // Gravity is still on, so a single physics step would move the ball and break the exact
        // comparison.
        Time.TimeScale = 0f;

        game.Host.StepSeconds(1);

        Assert.Equal(new Vector3(0, 10, 0), ball.Position);
    }

    [Fact]
    public void Drawing_interpolates_between_the_last_two_steps_by_the_time_owed()
    {
        // Two frames now make up one physics step, which lets a test stop halfway between steps.
        game.Backend.FrameTime = 1.0 / 120.0;
        var ball = Bodies.Ball(Vector3.Zero);
        ball.UseGravity = false;
        ball.Velocity = new Vector3(6, 0, 0);
        // Four frames are exactly two steps, so no time is owed and the factor is 0.
        game.Host.Step(4);
        Assert.Equal(0f, game.Host.Physics.InterpolationFactor, 1e-4f);

        // A fifth frame owes half a step without running one. The body stays at 0.2 with 0.1
        // before it, so it is drawn at 0.15, which is 0.05 behind its real position.
        game.Host.Step();

        Assert.Equal(0.5f, game.Host.Physics.InterpolationFactor, 1e-4f);
        Assert.Equal(0.2f, ball.Position.X, 1e-4f);
        Assert.Equal(0.1f, ball.PreviousPosition.X, 1e-4f);
        Assert.Equal(0.15f, ball.InterpolatedPosition.X, 1e-4f);
        Assert.Equal(-0.05f, ball.InterpolationDelta.Translation.X, 1e-4f);
    }

    [Fact]
    public void Turning_a_bodys_transform_keeps_its_path_for_drawing()
    {
        game.Backend.FrameTime = 1.0 / 120.0;
        var ball = Bodies.Ball(Vector3.Zero);
        ball.UseGravity = false;
        ball.Velocity = new Vector3(6, 0, 0);
        game.Host.Step(4);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

        // Only the rotation is written. If this counted as a teleport, the previous position would
        // be reset and drawing would lose the path from 0.2 to 0.3.
        ball.Transform.Rotation = turn;
        game.Host.Step(2);

        Assert.Equal(0.2f, ball.PreviousPosition.X, 1e-4f);
        Assert.Equal(0.3f, ball.Position.X, 1e-4f);
        Assert.True(MathF.Abs(Quaternion.Dot(turn, ball.Rotation)) > 0.9999f);
    }

    [Fact]
    public void A_collider_below_a_body_rides_with_it()
    {
        Bodies.Floor();
        var ball = Bodies.Ball(new Vector3(0, 5, 0));
        var child = new GameObject("Foot");
        child.Transform.SetParent(ball.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = new Vector3(0, -1, 0);
        var foot = child.AddComponent<BoxCollider>();
        foot.Size = new Vector3(0.5f, 0.5f, 0.5f);

        game.Host.StepSeconds(3);

        Assert.Same(ball, foot.AttachedRigidbody);
        // The foot's underside is 1 + 0.25 below the ball's centre, so the foot lands first and
        // holds the ball at 1.25. Without it the ball would sink to 0.25.
        Assert.Equal(1.25f, ball.Position.Y, 0.05f);
    }

    [Fact]
    public void A_collider_parented_under_a_body_joins_it_and_leaves_it_when_unparented()
    {
        var ball = Bodies.Ball(new Vector3(0, 5, 0));
        ball.UseGravity = false;
        var crate = Bodies.Box(new Vector3(0, 6, 0), Vector3.One * 0.5f, "Crate");

        crate.Transform.SetParent(ball.Transform);
        // The link is expected right after SetParent, before any step has run.
        Assert.Same(ball, crate.AttachedRigidbody);
        ball.Velocity = new Vector3(1, 0, 0);
        game.Host.StepSeconds(1);
        Assert.Equal(ball.Position.X, crate.Transform.Position.X, 1e-4f);

        crate.Transform.SetParent(null);
        Assert.Null(crate.AttachedRigidbody);
        // Once released, the crate must still be in the world as a collider of its own. Single
        // also fails if it were registered twice.
        Assert.Same(crate, game.Host.Physics.OverlapSphere(crate.Transform.Position, 0.1f).Single());
    }

    [Fact]
    public void Adding_and_removing_a_body_turns_a_static_collider_dynamic_and_back()
    {
        var box = Bodies.Box(new Vector3(0, 10, 0), Vector3.One);
        game.Host.StepSeconds(0.5);
        Assert.Equal(10f, box.Transform.Position.Y);

        var body = box.GameObject.AddComponent<Rigidbody>();
        game.Host.StepSeconds(0.5);
        var fallen = box.Transform.Position.Y;
        // Half a second of free fall is about 1.2 units, which puts the box near 8.8.
        Assert.True(fallen < 9f, $"at {fallen}");

        EngineObject.Destroy(body);
        game.Host.StepSeconds(0.5);
        Assert.Null(box.AttachedRigidbody);
        // The box was falling at about 4.9 units a second, so 0.1 leaves room for one more step of
        // 0.08. A body still falling would have gone more than 3 units further.
        Assert.Equal(fallen, box.Transform.Position.Y, 0.1f);
        Assert.Contains(box, game.Host.Physics.OverlapSphere(box.Transform.Position, 0.1f));
    }

    [Fact]
    public void Disabling_the_floor_lets_a_body_fall_and_enabling_it_again_catches_the_next()
    {
        var floor = Bodies.Floor();
        var ball = Bodies.Ball(new Vector3(0, 0.25f, 0));
        game.Host.StepSeconds(0.5);

        // The ball is at rest here, so taking its support away has to set it moving again.
        floor.Enabled = false;
        game.Host.StepSeconds(0.5);
        Assert.True(ball.Position.Y < -0.5f, $"at {ball.Position}");

        floor.Enabled = true;
        // Dropped beside the first ball, which has already fallen below the floor.
        var second = Bodies.Ball(new Vector3(3, 2, 0));
        game.Host.StepSeconds(2);
        Assert.Equal(0.25f, second.Position.Y, 0.02f);
    }

    [Fact]
    public void A_static_collider_moved_by_a_script_is_where_bodies_meet_it()
    {
        var floor = Bodies.Floor();
        // This puts the floor's top at -3, so the ball should rest at -2.75. Against the floor's
        // first pose the ball would start out overlapping it and stop near 0.25.
        floor.Transform.Position = new Vector3(0, -3.5f, 0);
        var ball = Bodies.Ball(new Vector3(0, 0, 0));

        game.Host.StepSeconds(3);

        Assert.Equal(-2.75f, ball.Position.Y, 0.02f);
    }
}
