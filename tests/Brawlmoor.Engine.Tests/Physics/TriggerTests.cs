/*
 * Checks when trigger enter and exit events are delivered, to whom, and how often. xUnit builds a
 * new instance per test, so each one starts from a fresh game with a floor and a trigger box whose
 * log records what the zone hears. A test then adds bodies, steps the host and compares the log
 * entries in full, so a repeated or missing event fails it. Events are raised only as the host
 * steps, so changes to colliders need a step before the logs are read.
 */
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Physics;

namespace Brawlmoor.Engine.Tests.Physics;

public sealed class TriggerTests : IDisposable
{
    private readonly TestGame game = new();
    private readonly BoxCollider zone;
    private readonly TriggerLog zoneLog;

    public TriggerTests()
    {
        Bodies.Floor();
        // Centre and size give a zone spanning X 2.5 to 3.5, Y 0 to 2 and Z -2 to 2; the positions
        // used in the tests depend on these faces.
        zone = Bodies.Box(new Vector3(3, 1, 0), new Vector3(1, 2, 4), "Zone");
        zone.IsTrigger = true;
        zoneLog = zone.GameObject.AddComponent<TriggerLog>();
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_fighter_walking_through_a_trigger_and_back_enters_and_exits_once_each_way()
    {
        var fighter = Bodies.Fighter(Vector3.Zero);
        var fighterLog = fighter.GameObject.AddComponent<TriggerLog>();
        var walker = fighter.GameObject.AddComponent<Walker>();

        walker.Planar = new Vector3(3, 0, 0);
        game.Host.StepSeconds(2.5);
        // Guards the turn: beyond 4 the fighter has cleared the far face at 3.5, so the way back
        // has to produce a second enter.
        Assert.True(fighter.Position.X > 4f, $"at {fighter.Position}");
        walker.Planar = new Vector3(-3, 0, 0);
        game.Host.StepSeconds(2.5);

        Assert.Equal(["Enter Fighter", "Exit Fighter", "Enter Fighter", "Exit Fighter"], zoneLog.Entries);
        Assert.Equal(["Enter Zone", "Exit Zone", "Enter Zone", "Exit Zone"], fighterLog.Entries);
    }

    [Fact]
    public void A_body_resting_inside_a_trigger_enters_only_once()
    {
        // The ball starts inside the zone, so the enter comes from overlap alone, without crossing
        // a face. Two seconds of further contact must add nothing.
        Bodies.Ball(new Vector3(3, 0.25f, 0));

        game.Host.StepSeconds(2);

        Assert.Equal(["Enter Ball"], zoneLog.Entries);
    }

    [Fact]
    public void Static_colliders_never_enter_a_static_trigger()
    {
        // The crate lies wholly within the zone, but neither object has a Rigidbody, and that is
        // what keeps the pair silent.
        Bodies.Box(new Vector3(3, 1, 0), Vector3.One * 0.5f, "Crate");

        game.Host.StepSeconds(0.5);

        Assert.Empty(zoneLog.Entries);
    }

    [Fact]
    public void A_trigger_on_a_moving_body_enters_static_colliders()
    {
        var crate = Bodies.Box(new Vector3(-3, 1, 0), Vector3.One * 0.5f, "Crate");
        var crateLog = crate.GameObject.AddComponent<TriggerLog>();
        // Raising the centre to 1.5 puts the zone's lower face at 0.5. The log expects the crate
        // alone, so the moving zone must not pick up the floor.
        zone.Transform.Position = new Vector3(3, 1.5f, 0);
        zone.GameObject.AddComponent<Rigidbody>().IsKinematic = true;

        // Sixty moves of 0.1 carry the zone from X 3 to -3. Its leading face passes the crate's
        // near face at -2.75 on step 53 (3 - 5.3 - 0.5 = -2.8), and the run ends with the two
        // still overlapping, so no exit is expected.
        for (var step = 1; step <= 60; step++)
        {
            zone.AttachedRigidbody!.MovePosition(new Vector3(3 - step * 0.1f, 1.5f, 0));
            game.Host.Step();
        }

        Assert.Equal(["Enter Crate"], zoneLog.Entries);
        Assert.Equal(["Enter Zone"], crateLog.Entries);
    }

    [Theory]
    [InlineData("disable collider")]
    [InlineData("deactivate object")]
    [InlineData("destroy collider")]
    [InlineData("destroy object")]
    public void Leaving_play_while_inside_delivers_one_exit(string how)
    {
        var ball = Bodies.Ball(new Vector3(3, 0.25f, 0));
        // The enter has to be delivered before the collider leaves play, otherwise there would be
        // no overlap to end.
        game.Host.StepSeconds(0.5);
        var collider = ball.GetComponent<SphereCollider>()!;

        switch (how)
        {
            case "disable collider":
                collider.Enabled = false;
                break;
            case "deactivate object":
                ball.GameObject.SetActive(false);
                break;
            case "destroy collider":
                EngineObject.Destroy(collider);
                break;
            default:
                EngineObject.Destroy(ball.GameObject);
                break;
        }
        game.Host.StepSeconds(0.5);

        // The other half second of stepping after the change would reveal a second exit, and the
        // zone still gets the name of a collider that may already be destroyed.
        Assert.Equal(["Enter Ball", "Exit Ball"], zoneLog.Entries);
    }

    [Fact]
    public void A_collider_enabled_again_inside_a_trigger_enters_again()
    {
        var ball = Bodies.Ball(new Vector3(3, 0.25f, 0));
        game.Host.StepSeconds(0.5);
        var collider = ball.GetComponent<SphereCollider>()!;

        collider.Enabled = false;
        // This step delivers the exit while the collider is off; the enter that follows then
        // counts as a new overlap although the ball was never moved out.
        game.Host.Step();
        collider.Enabled = true;
        game.Host.Step();

        Assert.Equal(["Enter Ball", "Exit Ball", "Enter Ball"], zoneLog.Entries);
    }

    [Fact]
    public void Disabled_scripts_hear_nothing_and_a_failing_one_is_reported()
    {
        var quiet = zone.GameObject.AddComponent<TriggerLog>();
        // Only this script is switched off. The zone's collider and its first log stay active, so
        // the empty list is due to the script's own state.
        quiet.Enabled = false;
        var failing = zone.GameObject.AddComponent<ThrowingTrigger>();

        Bodies.Ball(new Vector3(3, 0.25f, 0));
        game.Host.StepSeconds(0.5);

        Assert.Empty(quiet.Entries);
        Assert.Equal(["Enter Ball"], zoneLog.Entries);
        Assert.Contains(game.Errors, line => line.Contains("ThrowingTrigger.OnTriggerEnter", StringComparison.Ordinal));
        // An exception in a callback is logged under type and method name, but does not switch the
        // script off.
        Assert.True(failing.Enabled);
    }

    [Fact]
    public void The_body_object_hears_about_its_child_colliders()
    {
        var ball = Bodies.Ball(new Vector3(0, 5, 0));
        var bodyLog = ball.GameObject.AddComponent<TriggerLog>();
        var arm = new GameObject("Arm");
        // Dropping the world position leaves the arm at its local origin, so it sits at the ball's
        // centre and enters the zone along with it.
        arm.Transform.SetParent(ball.Transform, worldPositionStays: false);
        arm.AddComponent<SphereCollider>().Radius = 0.1f;

        // The ball was created at Y 5, above the zone's top at 2. Moving it to the zone's centre
        // without gravity puts both colliders inside for the single step that follows.
        ball.Transform.Position = new Vector3(3, 1, 0);
        ball.UseGravity = false;
        game.Host.Step();

        // The body's object has one entry per collider, its own and the arm's. The zone sees them
        // by separate names, sorted here because their order of arrival is not part of the check.
        Assert.Equal(["Enter Zone", "Enter Zone"], bodyLog.Entries);
        Assert.Equal(["Enter Arm", "Enter Ball"], zoneLog.Entries.Order());
    }

    [Fact]
    public void Ignored_layer_pairs_do_not_trigger()
    {
        // The ball goes on layer 12 while the zone keeps the layer it was created with, so the
        // pair to ignore is 0 and 12.
        game.Host.Physics.IgnoreLayerCollision(0, 12);
        Bodies.Ball(new Vector3(3, 0.25f, 0), layer: 12);

        game.Host.StepSeconds(0.5);

        Assert.Empty(zoneLog.Entries);
    }

    [Fact]
    public void A_solid_box_made_a_trigger_stops_blocking_and_reports_who_walks_in()
    {
        zone.IsTrigger = false;
        var fighter = Bodies.Fighter(Vector3.Zero);
        fighter.GameObject.AddComponent<Walker>().Planar = new Vector3(3, 0, 0);
        game.Host.StepSeconds(1.5);
        // Blocked at the near face at 2.5, the fighter's centre stops a quarter to half a unit
        // short of it.
        Assert.InRange(fighter.Position.X, 2f, 2.25f);
        Assert.Empty(zoneLog.Entries);

        // Flipping the flag while the fighter is pressing against the box must take effect without
        // rebuilding anything: it walks on, enters, and leaves past 3.5.
        zone.IsTrigger = true;
        game.Host.StepSeconds(1);

        Assert.True(fighter.Position.X > 4f, $"at {fighter.Position}");
        Assert.Equal(["Enter Fighter", "Exit Fighter"], zoneLog.Entries);
    }

    private sealed class ThrowingTrigger : Script
    {
        protected internal override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
    }
}
