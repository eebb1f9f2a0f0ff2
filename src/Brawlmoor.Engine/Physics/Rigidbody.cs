using Brawlmoor.Engine.Objects;

namespace Brawlmoor.Engine.Physics;

/// <summary>
/// Puts its object under the physics step: the colliders on the object and below it (down to another body)
/// form one moving body whose pose is written back to the transform after every step. Setting the
/// transform from a script teleports the body. A kinematic body moves only as it is told (its velocity,
/// <see cref="MovePosition"/>) and pushes dynamic bodies aside.
/// </summary>
public sealed class Rigidbody : Component
{
    private float mass = 1f;
    private bool useGravity = true;
    private bool isKinematic;
    private RigidbodyConstraints constraints;
    private Vector3 velocity;
    private Vector3 angularVelocity;

    public Vector3 Velocity
    {
        get => Body?.Jitter.Velocity ?? velocity;
        set
        {
            velocity = value;
            if (Body is not null)
                Body.Jitter.Velocity = value;
        }
    }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => Body?.Jitter.AngularVelocity ?? angularVelocity;
        set
        {
            angularVelocity = value;
            if (Body is not null)
                Body.Jitter.AngularVelocity = value;
        }
    }

    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "mass must be positive and finite");
            mass = value;
            if (Body is not null)
                World!.UpdateMass(Body);
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Body is not null)
                Body.Jitter.AffectedByGravity = value;
        }
    }

    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value)
                return;
            isKinematic = value;
            if (Body is not null)
                World!.ApplySettings(this);
        }
    }

    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set
        {
            constraints = value;
            if (Body is not null)
                World!.ApplySettings(this);
        }
    }

    /// <summary>Keeps the body from turning at all, as a standing fighter needs.</summary>
    public bool FreezeRotation
    {
        get => (constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => Constraints = value ? constraints | RigidbodyConstraints.FreezeRotation : constraints & ~RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>The body's position after the latest physics step (or teleport).</summary>
    public Vector3 Position => Body?.CurrentPosition ?? Transform.Position;

    public Quaternion Rotation => Body?.CurrentRotation ?? Transform.Rotation;

    /// <summary>The body's position one physics step before <see cref="Position"/>.</summary>
    public Vector3 PreviousPosition => Body?.PreviousPosition ?? Transform.Position;

    public Quaternion PreviousRotation => Body?.PreviousRotation ?? Transform.Rotation;

    /// <summary>Where to draw the body now: between the last two steps by the time owed to the next one.</summary>
    public Vector3 InterpolatedPosition =>
        Body is null ? Transform.Position : Vector3.Lerp(Body.PreviousPosition, Body.CurrentPosition, World!.InterpolationFactor);

    public Quaternion InterpolatedRotation =>
        Body is null ? Transform.Rotation : Quaternion.Slerp(Body.PreviousRotation, Body.CurrentRotation, World!.InterpolationFactor);

    /// <summary>
    /// The world-space change from the stepped pose to the interpolated one: a renderer multiplies the world
    /// matrices of the body's object and everything below it by this to draw them in between steps.
    /// </summary>
    public Matrix4x4 InterpolationDelta
    {
        get
        {
            if (Body is null)
                return Matrix4x4.Identity;
            var toBody = Matrix4x4.CreateTranslation(-Body.CurrentPosition)
                         * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Body.CurrentRotation));
            return toBody * Matrix4x4.CreateFromQuaternion(InterpolatedRotation) * Matrix4x4.CreateTranslation(InterpolatedPosition);
        }
    }

    internal PhysicsBody? Body { get; set; }

    /// <summary>The body this rigidbody had when it was last disabled, kept for when it is enabled again.</summary>
    internal PhysicsBody? KeptBody { get; set; }

    internal PhysicsWorld? World => Body is null ? null : Host.Physics;

    internal Vector3? PendingPosition { get; private set; }

    internal Quaternion? PendingRotation { get; private set; }

    /// <summary>Forces and accelerations added since the last step, acting over the next one.</summary>
    internal Vector3 PendingAcceleration { get; set; }

    internal Vector3 StoredVelocity => velocity;

    internal Vector3 StoredAngularVelocity => angularVelocity;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (Body is null || isKinematic)
            return;
        switch (mode)
        {
            case ForceMode.Force:
                PendingAcceleration += force / mass;
                break;
            case ForceMode.Acceleration:
                PendingAcceleration += force;
                break;
            case ForceMode.Impulse:
                Velocity += force / mass;
                break;
            case ForceMode.VelocityChange:
                Velocity += force;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(mode), mode, null);
        }
    }

    /// <summary>
    /// Moves the body to <paramref name="position"/> in the next physics step: a kinematic body travels there,
    /// pushing what is in its way; a dynamic one is placed there.
    /// </summary>
    public void MovePosition(Vector3 position) => PendingPosition = position;

    public void MoveRotation(Quaternion rotation) => PendingRotation = Quaternion.Normalize(rotation);

    internal void ClearPendingMove()
    {
        PendingPosition = null;
        PendingRotation = null;
    }

    internal void StoreVelocities(Vector3 linear, Vector3 angular)
    {
        velocity = linear;
        angularVelocity = angular;
    }

    internal override void DeliverEnable() => Host.Physics.Add(this);

    internal override void DeliverDisable()
    {
        if (Body is not null)
            Host.Physics.Remove(this);
    }

    internal override void DeliverDestroy() => Host.Physics.Forget(this);
}
