/*
 * Turns a box size and the object's world scale into a Jitter box; a new size reaches the world
 * through ShapeChanged.
 */
using Jitter2.Collision.Shapes;

namespace Brawlmoor.Engine.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Collider.Center"/>, along the object's axes.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set
        {
            // A negative or NaN component throws before the field changes.
            size = new Vector3(Positive(value.X, nameof(value)), Positive(value.Y, nameof(value)), Positive(value.Z, nameof(value)));
            ShapeChanged();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        // A mirrored axis keeps a positive extent: size 2 at scale -3 gives 6.
        var scaled = size * Vector3.Abs(scale);
        return new BoxShape(Thickness(scaled.X), Thickness(scaled.Y), Thickness(scaled.Z));
    }
}
