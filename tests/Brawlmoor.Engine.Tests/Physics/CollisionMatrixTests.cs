/*
 * Checks that pairs of layers can be told to ignore each other, and that bodies already in play
 * obey a change. The rules are set on the host's PhysicsWorld, then balls or fighters from Bodies
 * are stepped over a floor on the Ground layer. Falling through the floor shows that a pair is
 * ignored, and resting 0.25 above it shows that it still collides.
 */
using Brawlmoor.Engine.Physics;

namespace Brawlmoor.Engine.Tests.Physics;

public sealed class CollisionMatrixTests : IDisposable
{
    private const int Ground = 8;
    private const int Ghosts = 10;

    private readonly TestGame game = new();

    private PhysicsWorld World => game.Host.Physics;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// In the third case only ghosts ignore each other, so the ghost must still land on the floor.
    /// The solid ball on layer 0 lands in all three.
    /// </summary>
    [Theory]
    [InlineData(Ground, Ghosts, true)]
    [InlineData(Ghosts, Ground, true)]
    [InlineData(Ghosts, Ghosts, false)]
    public void Ignoring_a_layer_pair_is_symmetric_and_touches_no_other_pair(int layer1, int layer2, bool ghostPassesFloor)
    {
        World.IgnoreLayerCollision(layer1, layer2);
        Bodies.Floor(layer: Ground);
        var ghost = Bodies.Ball(new Vector3(0, 1, 0), layer: Ghosts);
        var solid = Bodies.Ball(new Vector3(3, 1, 0));

        game.Host.StepSeconds(1.5);

        // Reads the pair in the opposite order to the one it was set in.
        Assert.True(World.GetIgnoreLayerCollision(layer2, layer1));
        Assert.Equal(ghostPassesFloor, ghost.Position.Y < -1f);
        Assert.Equal(0.25f, solid.Position.Y, 0.02f);
    }

    [Fact]
    public void A_body_resting_on_a_pair_that_becomes_ignored_falls_and_lands_again_when_it_collides_again()
    {
        Bodies.Floor(layer: Ground);
        var ball = Bodies.Ball(new Vector3(0, 0.25f, 0), layer: Ghosts);
        game.Host.StepSeconds(1);

        World.IgnoreLayerCollision(Ghosts, Ground);
        game.Host.StepSeconds(0.2);
        // A fall of 0.2 seconds covers about 0.2 units, from 0.25 to near 0.05, so the resting
        // ball has to start falling almost at once.
        Assert.True(ball.Position.Y < 0.1f, $"at {ball.Position}");

        World.IgnoreLayerCollision(Ghosts, Ground, ignore: false);
        Assert.False(World.GetIgnoreLayerCollision(Ghosts, Ground));
        // A second ball is used because the first has already sunk into the floor slab.
        var dropped = Bodies.Ball(new Vector3(2, 1, 0), layer: Ghosts);
        game.Host.StepSeconds(1.5);
        Assert.Equal(0.25f, dropped.Position.Y, 0.02f);
    }

    [Fact]
    public void Moving_a_resting_body_to_an_ignored_layer_lets_it_fall_through()
    {
        World.IgnoreLayerCollision(Ghosts, Ground);
        Bodies.Floor(layer: Ground);
        var ball = Bodies.Ball(new Vector3(0, 0.25f, 0));
        game.Host.StepSeconds(1);
        Assert.Equal(0.25f, ball.Position.Y, 0.02f);

        // The pair was ignored from the start, so only the layer change can release the ball.
        ball.GameObject.Layer = Ghosts;
        game.Host.StepSeconds(0.5);

        Assert.True(ball.Position.Y < -0.5f, $"at {ball.Position}");
    }

    [Fact]
    public void Two_fighters_on_an_ignored_layer_pair_walk_through_each_other()
    {
        World.IgnoreLayerCollision(Ghosts, Ghosts);
        Bodies.Floor(layer: Ground);
        var left = Bodies.Fighter(new Vector3(-1, 0, 0), "Left", Ghosts);
        var right = Bodies.Fighter(new Vector3(1, 0, 0), "Right", Ghosts);
        left.GameObject.AddComponent<Walker>().Planar = new Vector3(3, 0, 0);
        right.GameObject.AddComponent<Walker>().Planar = new Vector3(-3, 0, 0);

        game.Host.StepSeconds(1);

        // Each fighter covers about 3 units, from 1 on one side to 2 on the other. The floor is on
        // another layer and still carries them.
        Assert.True(left.Position.X > 1.5f && right.Position.X < -1.5f, $"{left.Position} {right.Position}");
    }

    /// <summary>
    /// Valid layers run from 0 to 31. The cases put the bad value in either argument, and both
    /// setting and reading must refuse it.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 32)]
    public void Layers_outside_the_32_are_refused(int layer1, int layer2)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => World.IgnoreLayerCollision(layer1, layer2));
        Assert.Throws<ArgumentOutOfRangeException>(() => World.GetIgnoreLayerCollision(layer1, layer2));
    }
}
