/*
 * Stores a box as centre and size and derives its corners on demand for containment, overlap,
 * closest-point and segment tests. Boundaries are inclusive, so boxes that only touch still
 * intersect. The tests expect a non-negative size, since Min must not exceed Max.
 */
namespace Brawlmoor.Engine.Mathematics;

/// <summary>An axis-aligned box given by its centre and full size.</summary>
public record struct Bounds(Vector3 Center, Vector3 Size)
{
    public readonly Vector3 Extents => Size * 0.5f;

    public readonly Vector3 Min => Center - Extents;

    public readonly Vector3 Max => Center + Extents;

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);

    public readonly bool Contains(Vector3 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y && point.Z >= Min.Z && point.Z <= Max.Z;

    public readonly bool Intersects(Bounds other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X &&
        Min.Y <= other.Max.Y && Max.Y >= other.Min.Y &&
        Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    /// <summary>Grows the box to take in a point.</summary>
    public void Encapsulate(Vector3 point)
    {
        // Both corners are read before Center changes, because Min and Max are computed from
        // Center and Size.
        var min = Vector3.Min(Min, point);
        var max = Vector3.Max(Max, point);
        Center = (min + max) * 0.5f;
        Size = max - min;
    }

    public readonly Vector3 ClosestPoint(Vector3 point) => Vector3.Clamp(point, Min, Max);

    /// <summary>Whether the straight line from <paramref name="from"/> to <paramref name="to"/> passes through the box.</summary>
    public readonly bool IntersectsSegment(Vector3 from, Vector3 to)
    {
        var delta = to - from;
        var min = Min;
        var max = Max;
        // The part of the segment inside the box, as fractions of its length, is narrowed axis by
        // axis.
        var enter = 0f;
        var exit = 1f;
        for (var axis = 0; axis < 3; axis++)
        {
            var start = from[axis];
            var step = delta[axis];
            if (MathF.Abs(step) < 1e-8f)
            {
                // A segment parallel to this axis can't be divided by its step; it misses unless
                // it starts between the two faces.
                if (start < min[axis] || start > max[axis])
                    return false;
                continue;
            }
            var near = (min[axis] - start) / step;
            var far = (max[axis] - start) / step;
            // Travel toward negative meets the max face first: from 10 to 0 through 2..4 gives 0.8
            // and 0.6, swapped to 0.6 and 0.8.
            if (near > far)
                (near, far) = (far, near);
            enter = MathF.Max(enter, near);
            exit = MathF.Min(exit, far);
            if (enter > exit)
                return false;
        }
        return true;
    }
}
