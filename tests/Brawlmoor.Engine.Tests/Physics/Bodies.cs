using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Physics;
using Brawlmoor.Engine.Timing;

namespace Brawlmoor.Engine.Tests.Physics;

/// <summary>The bodies the physics tests build their scenes from.</summary>
public static class Bodies
{
    public static BoxCollider Box(Vector3 position, Vector3 size, string name = "Box", int layer = 0)
    {
        var target = new GameObject(name) { Layer = layer };
        target.Transform.Position = position;
        var box = target.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>A floor whose top face is at y = 0.</summary>
    public static BoxCollider Floor(string name = "Floor", int layer = 0) =>
        Box(new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40), name, layer);

    /// <summary>A fighter's body: an upright capsule 1.8 tall standing on its origin, rotation locked.</summary>
    public static Rigidbody Fighter(Vector3 position, string name = "Fighter", int layer = 0)
    {
        var target = new GameObject(name) { Layer = layer };
        target.Transform.Position = position;
        var capsule = target.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0, 0.9f, 0);
        var body = target.AddComponent<Rigidbody>();
        body.Mass = 1f;
        body.FreezeRotation = true;
        return body;
    }

    public static Rigidbody Ball(Vector3 position, float radius = 0.25f, string name = "Ball", int layer = 0)
    {
        var target = new GameObject(name) { Layer = layer };
        target.Transform.Position = position;
        target.AddComponent<SphereCollider>().Radius = radius;
        return target.AddComponent<Rigidbody>();
    }
}

/// <summary>Writes a planar velocity every physics step and keeps the vertical one, as fighter movement does.</summary>
public sealed class Walker : Script
{
    public Vector3 Planar { get; set; }

    /// <summary>Adds a step of gravity to the vertical speed, as the fighters' own formulas do.</summary>
    public bool AddGravityStep { get; set; }

    protected internal override void FixedUpdate()
    {
        var body = GetComponent<Rigidbody>()!;
        var vy = body.Velocity.Y + (AddGravityStep ? Engine.Physics.Physics.Gravity.Y * Time.FixedDeltaTime : 0f);
        body.Velocity = new Vector3(Planar.X, vy, Planar.Z);
    }
}

/// <summary>Notes every trigger callback as "Enter other" / "Exit other".</summary>
public sealed class TriggerLog : Script
{
    public List<string> Entries { get; } = [];

    protected internal override void OnTriggerEnter(Collider other) => Entries.Add("Enter " + other.Name);

    protected internal override void OnTriggerExit(Collider other) => Entries.Add("Exit " + other.Name);
}
