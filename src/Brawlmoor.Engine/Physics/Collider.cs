using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Jitter2.Collision.Shapes;

namespace Brawlmoor.Engine.Physics;

/// <summary>
/// A solid or trigger volume. Under a <see cref="Rigidbody"/> (on its object or below it) it moves with that
/// body; without one it is static and follows its transform whenever a script moves it.
/// </summary>
public abstract class Collider : Behaviour
{
    private Vector3 center;
    private bool isTrigger;

    /// <summary>The volume's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            ShapeChanged();
        }
    }

    /// <summary>A trigger reports what enters and leaves it but stops nothing.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value)
                return;
            isTrigger = value;
            World?.TriggerFlagChanged(this);
        }
    }

    public Rigidbody? AttachedRigidbody => Body?.Rigidbody;

    /// <summary>The world-space box around the volume; empty at the transform's position while disabled.</summary>
    public Bounds Bounds => World?.BoundsOf(this) ?? new Bounds(Transform.Position, Vector3.Zero);

    internal PhysicsWorld? World { get; set; }

    internal PhysicsBody? Body { get; set; }

    internal RigidBodyShape? Shape { get; set; }

    /// <summary>A trigger's shape from when it last left its body, for its return while its size is unchanged.</summary>
    internal RigidBodyShape? KeptShape { get; set; }

    /// <summary>Registration order, which keeps trigger pairs and events in a repeatable order.</summary>
    internal long Id { get; set; }

    internal ShapePose BuiltPose { get; set; }

    /// <summary>Turns the shape's own axes into the object's (a capsule lying along x or z).</summary>
    internal virtual Quaternion AxisRotation => Quaternion.Identity;

    /// <summary>The volume at the origin in its own axes, sized for the object's world scale.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    private protected void ShapeChanged()
    {
        KeptShape = null;
        World?.ShapeChanged(this);
    }

    private protected static float Positive(float value, string name)
    {
        if (float.IsNaN(value) || value < 0f)
            throw new ArgumentOutOfRangeException(name, value, "must be 0 or more");
        return value;
    }

    // Jitter rejects zero-sized shapes; a flat collider keeps a hair of thickness instead.
    private protected static float Thickness(float value) => MathF.Max(value, 1e-4f);

    internal override void DeliverEnable() => Host.Physics.Add(this);

    internal override void DeliverDisable() => World?.Remove(this);
}
