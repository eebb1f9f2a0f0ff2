using Brawlmoor.Engine.Physics;

namespace Brawlmoor.Engine.Tests.Physics;

public sealed class BodyMotionTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_fighter_given_a_zero_planar_velocity_each_step_stands_still_on_the_floor()
    {
        Bodies.Floor();
        var fighter = Bodies.Fighter(new Vector3(1, 0, 2));
        fighter.GameObject.AddComponent<Walker>();
        game.Host.StepSeconds(1);
        var settled = fighter.Position;

        game.Host.StepSeconds(10);

        var drift = fighter.Position - settled;
        Assert.True(drift.Length() < 0.005f, $"drifted {drift}");
        Assert.InRange(settled.Y, -0.02f, 0.01f);
        Assert.InRange(fighter.Velocity.Length(), 0f, 0.05f);
        Assert.Equal(System.Numerics.Quaternion.Identity, fighter.Transform.Rotation);
    }
}
