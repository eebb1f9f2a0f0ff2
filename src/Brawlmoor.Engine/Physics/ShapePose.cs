namespace Brawlmoor.Engine.Physics;

/// <summary>Where a collider's shape sits inside its body and the world scale it was sized for.</summary>
internal readonly record struct ShapePose(Vector3 Offset, Quaternion Rotation, Vector3 Scale)
{
    private const float Tolerance = 1e-5f;

    public bool IsIdentity => Offset.LengthSquared() < Tolerance * Tolerance && IsIdentityRotation(Rotation);

    public bool Matches(ShapePose other) =>
        Vector3.DistanceSquared(Offset, other.Offset) < Tolerance * Tolerance &&
        Vector3.DistanceSquared(Scale, other.Scale) < Tolerance * Tolerance &&
        MathF.Abs(Quaternion.Dot(Rotation, other.Rotation)) > 1f - Tolerance;

    private static bool IsIdentityRotation(Quaternion q) => MathF.Abs(q.W) > 1f - Tolerance;
}
