/*
 * Pins the order of callbacks within one frame and the repeatability of the simulation. Each test
 * builds its own game, sets up bodies, advances the host and compares what came out. Callback
 * order is read from a journal that a probe script on the ball fills, while repeatability is
 * judged from final positions.
 */
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Physics;

namespace Brawlmoor.Engine.Tests.Physics;

public sealed class StepOrderTests
{
    [Fact]
    public void Trigger_callbacks_follow_the_steps_FixedUpdate_and_precede_the_frames_Update()
    {
        using var game = new TestGame();
        var zone = Bodies.Box(new Vector3(0, 0, 0), Vector3.One * 2, "Zone");
        zone.IsTrigger = true;
        var journal = new Journal();
        var ball = Bodies.Ball(new Vector3(5, 0, 0));
        ball.UseGravity = false;
        ball.GameObject.AddComponent<OrderProbe>().Journal = journal;
        // With the ball still five units away, this frame gets start-up entries out of the way;
        // clearing the journal leaves just the second frame to compare.
        game.Host.Step();
        journal.Clear();

        ball.Transform.Position = Vector3.Zero;
        game.Host.Step();

        Assert.Equal(["FixedUpdate", "OnTriggerEnter Zone", "Update"], journal.Entries);
    }

    [Fact]
    public void The_same_scene_stepped_in_two_hosts_ends_in_the_same_poses()
    {
        // No tolerance is passed, so even a tiny drift between the two runs fails.
        Assert.Equal(Run(), Run());

        static Vector3[] Run()
        {
            using var game = new TestGame();
            Bodies.Floor();
            var balls = Enumerable.Range(0, 12)
                .Select(i => Bodies.Ball(new Vector3(i % 3 * 0.3f, 1 + i * 0.6f, i % 2 * 0.2f), name: "Ball" + i))
                .ToArray();
            game.Host.StepSeconds(3);
            return balls.Select(b => b.Position).ToArray();
        }
    }

    private sealed class OrderProbe : Script
    {
        public Journal Journal { get; set; } = new();

        protected internal override void FixedUpdate() => Journal.Add("FixedUpdate");

        protected internal override void Update() => Journal.Add("Update");

        protected internal override void OnTriggerEnter(Collider other) => Journal.Add("OnTriggerEnter " + other.Name);
    }
}
