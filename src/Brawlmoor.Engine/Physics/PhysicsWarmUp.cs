using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Brawlmoor.Engine.Physics;

/// <summary>
/// The first step of a world with bodies in contact compiles most of the physics library's collision and solver
/// code (about 60 ms); stepping a scratch world on another core at start-up takes that off the first frame.
/// Worlds share nothing, so it may run beside a host's own.
/// </summary>
public static class PhysicsWarmUp
{
    public static void Run()
    {
        using var world = new World { SolveMode = SolveMode.Deterministic, AllowDeactivation = false };
        var ground = world.CreateRigidBody();
        ground.AddShape(new BoxShape(4f, 1f, 4f));
        ground.MotionType = MotionType.Static;
        var fighter = world.CreateRigidBody();
        fighter.AddShape(new CapsuleShape(0.3f, 1f));
        fighter.Position = new JVector(0f, 1.2f, 0f);
        var crate = world.CreateRigidBody();
        crate.AddShape(new TransformedShape(new SphereShape(0.5f), new JVector(0f, 0.1f, 0f), JMatrix.Identity));
        crate.AddShape(new BoxShape(1f));
        crate.Position = new JVector(0.6f, 0.9f, 0f);
        world.Step(1f / 60f, multiThread: false);
    }
}
