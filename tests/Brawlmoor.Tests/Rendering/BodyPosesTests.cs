/*
 * Runs a headless game host and checks the world matrices that BodyPoses gives out for drawing.
 * One test follows a child of a moving rigidbody for twelve frames and compares it with the body's
 * interpolated position. The other checks that an object with no rigidbody gets its own
 * LocalToWorld matrix back.
 */
using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Physics;
using Brawlmoor.Rendering;
using Brawlmoor.Tests.Smoke;

namespace Brawlmoor.Tests.Rendering;

public sealed class BodyPosesTests
{
    // At 90 frames a second over 60 physics steps, most frames fall between steps: the drawn pose must too.
    [Fact]
    public void Shapes_on_a_moving_body_are_drawn_between_physics_steps()
    {
        using var data = new TempDirectory();
        using var host = new GameHost(new HeadlessBackend(1.0 / 90.0), new GameHostOptions { DataDirectory = data.Path, LogToFile = false, Seed = 1 });
        var fighter = new GameObject("Fighter");
        var body = fighter.AddComponent<Rigidbody>();
        body.UseGravity = false;
        fighter.AddComponent<SphereCollider>();
        var fist = new GameObject("Fist");
        fist.Transform.SetParent(fighter.Transform, worldPositionStays: false);
        // The fist has no rigidbody of its own, so its drawn pose must be the parent body's pose
        // plus this offset.
        fist.Transform.LocalPosition = new Vector3(0.5f, 1f, 0f);
        body.Velocity = new Vector3(6f, 0f, 0f);
        var poses = new BodyPoses();

        var between = 0;
        for (var frame = 0; frame < 12; frame++)
        {
            host.Step();
            poses.BeginFrame();
            var drawn = poses.WorldOf(fist.Transform).Translation;
            Assert.Equal(body.InterpolatedPosition.X + 0.5f, drawn.X, 4);
            Assert.Equal(1f, drawn.Y, 4);
            // A step of 1/60 s at 6 units a second moves the body 0.1, far above this threshold.
            // Frames that land on a step are allowed, so they are only counted.
            if (MathF.Abs(drawn.X - fist.Transform.Position.X) > 1e-3f)
                between++;
        }
        Assert.True(between > 0, "no frame was drawn between steps");
    }

    [Fact]
    public void Shapes_without_a_body_are_drawn_where_they_are()
    {
        using var data = new TempDirectory();
        using var host = new GameHost(new HeadlessBackend(), new GameHostOptions { DataDirectory = data.Path, LogToFile = false, Seed = 1 });
        var crate = new GameObject("Crate");
        crate.Transform.Position = new Vector3(3f, 0.5f, 1f);

        Assert.Equal(crate.Transform.LocalToWorld, new BodyPoses().WorldOf(crate.Transform));
    }
}
