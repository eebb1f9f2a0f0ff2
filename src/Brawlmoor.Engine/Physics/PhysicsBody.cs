using Brawlmoor.Engine.Objects;
using Jitter2.Dynamics;

namespace Brawlmoor.Engine.Physics;

/// <summary>
/// One Jitter body: a <see cref="Rigidbody"/> with the colliders it carries, or a single static collider.
/// </summary>
internal sealed class PhysicsBody(RigidBody jitter, Transform transform, Rigidbody? rigidbody)
{
    public RigidBody Jitter { get; } = jitter;

    public Transform Transform { get; } = transform;

    public Rigidbody? Rigidbody { get; } = rigidbody;

    public List<Collider> Colliders { get; } = new(1);

    /// <summary>Order of joining the world, which is the world's order of bodies.</summary>
    public long Serial { get; set; }

    /// <summary>Waiting in the world's list of bodies to take in their moved transforms.</summary>
    public bool AwaitsSync { get; set; }

    /// <summary>The transform's pose as the world last saw it; any other pose means a script moved it.</summary>
    public Vector3 SyncedPosition { get; set; }

    public Quaternion SyncedRotation { get; set; } = Quaternion.Identity;

    public Vector3 PreviousPosition { get; set; }

    public Quaternion PreviousRotation { get; set; } = Quaternion.Identity;

    public Vector3 CurrentPosition { get; set; }

    public Quaternion CurrentRotation { get; set; } = Quaternion.Identity;

    /// <summary>Places the body at the transform's pose with no motion to interpolate.</summary>
    public void PlaceAtTransform()
    {
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        Jitter.Position = position;
        Jitter.Orientation = rotation;
        SyncedPosition = position;
        SyncedRotation = rotation;
        PreviousPosition = CurrentPosition = position;
        PreviousRotation = CurrentRotation = rotation;
    }

    /// <summary>Takes the transform's new rotation and keeps the position, so a fighter turning still draws smoothly along its path.</summary>
    public void TurnToTransform()
    {
        var rotation = Transform.Rotation;
        Jitter.Orientation = rotation;
        SyncedRotation = rotation;
        PreviousRotation = CurrentRotation = rotation;
    }
}
