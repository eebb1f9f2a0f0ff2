/*
 * Times a physics step and three spatial queries against one crowded scene. Setup builds the scene
 * and runs the step benchmark's own method 60 times, so bodies are already moving when measuring
 * starts. The queries never advance the world, so each repeats against the same positions, around
 * the fighter at index 7.
 */
using BenchmarkDotNet.Attributes;
using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Physics;

namespace Brawlmoor.Bench;

/// <summary>
/// A busy street: 200 static boxes (walls, crates, kerbs) on a floor and 60 fighters' capsules standing among
/// them with their velocity written every step, as fighters move.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private const int Fighters = 60;
    private const int StaticBoxes = 200;

    /// <summary>
    /// Reused by each call of the non-allocating query, which can return at most 32 colliders.
    /// </summary>
    private readonly Collider[] buffer = new Collider[32];
    private string dataDirectory = "";
    private GameHost host = null!;
    private Rigidbody[] fighters = [];
    private int turn;

    [GlobalSetup]
    public void Setup()
    {
        dataDirectory = Path.Combine(Path.GetTempPath(), "brawlmoor-bench", Guid.NewGuid().ToString("N"));
        host = new GameHost(new HeadlessBackend(), new GameHostOptions { DataDirectory = dataDirectory, LogToFile = false, Seed = 1 });
        var floor = new GameObject("Floor");
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(200, 1, 40);
        // Starts at 1 because the floor is the first of the 200 static boxes.
        for (var i = 1; i < StaticBoxes; i++)
        {
            var box = new GameObject("Box" + i);
            // Rows of 50 along x, 3.8 apart, at z -12, -4, 4 and 12; box 199 lands at x 91.2, z
            // 12.
            box.Transform.Position = new Vector3(-95 + i % 50 * 3.8f, 0.5f, -12 + i / 50 * 8f);
            box.AddComponent<BoxCollider>().Size = new Vector3(1, 1, 1);
        }
        fighters = new Rigidbody[Fighters];
        for (var i = 0; i < Fighters; i++)
        {
            var fighter = new GameObject("Fighter" + i);
            // Two rows of 30 at z -8 and 0, midway between rows of boxes, so pacing along x runs
            // clear of them.
            fighter.Transform.Position = new Vector3(-93 + i % 30 * 6.3f, 0, -8 + i / 30 * 8f);
            var capsule = fighter.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.3f;
            capsule.Height = 1.8f;
            // Half the height, which puts the capsule's foot at the object's position, level with
            // the floor's top at y 0.
            capsule.Center = new Vector3(0, 0.9f, 0);
            var body = fighter.AddComponent<Rigidbody>();
            body.FreezeRotation = true;
            fighters[i] = body;
        }
        for (var i = 0; i < 60; i++)
            Step();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        // Setup only names this directory, and Delete throws if it does not exist.
        if (Directory.Exists(dataDirectory))
            Directory.Delete(dataDirectory, recursive: true);
    }

    /// <summary>
    /// Turns 0 to 59 go at +3 and 60 to 119 at -3, so a fighter covers about 3 units each way.
    /// Setup uses up the first leg.
    /// </summary>
    [Benchmark]
    public void Step()
    {
        // Fighters pace back and forth, so the broadphase sees movement every step.
        var speed = (turn++ / 60 % 2 == 0 ? 1f : -1f) * 3f;
        // Y is kept so that the step's own vertical motion is not wiped out.
        foreach (var fighter in fighters)
            fighter.Velocity = new Vector3(speed, fighter.Velocity.Y, 0);
        host.Physics.Step(1f / 60f);
    }

    [Benchmark]
    public int OverlapBoxNonAlloc() =>
        host.Physics.OverlapBoxNonAlloc(fighters[7].Position + new Vector3(0.8f, 1f, 0), new Vector3(0.5f, 0.5f, 0.5f),
            buffer, Quaternion.Identity, PhysicsWorld.AllLayers);

    /// <summary>
    /// The same box as the query above, but the result comes back as an array instead of filling
    /// the buffer.
    /// </summary>
    [Benchmark]
    public Collider[] OverlapBox() =>
        host.Physics.OverlapBox(fighters[7].Position + new Vector3(0.8f, 1f, 0), new Vector3(0.5f, 0.5f, 0.5f),
            Quaternion.Identity, PhysicsWorld.AllLayers);

    /// <summary>
    /// Starts 0.9 above the fighter's foot and reaches 1 down, 0.1 past it, enough to meet the
    /// floor.
    /// </summary>
    [Benchmark]
    public bool RaycastDown() =>
        host.Physics.Raycast(fighters[7].Position + new Vector3(0, 0.9f, 0), -Vector3.UnitY, out _, 1f, PhysicsWorld.AllLayers);
}
