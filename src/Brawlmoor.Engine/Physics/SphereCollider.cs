using Jitter2.Collision.Shapes;

namespace Brawlmoor.Engine.Physics;

/// <summary>A sphere around <see cref="Collider.Center"/>; an uneven scale uses its largest axis.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            radius = Positive(value, nameof(value));
            ShapeChanged();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        return new SphereShape(Thickness(radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z))));
    }
}
