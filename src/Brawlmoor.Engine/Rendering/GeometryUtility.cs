using Brawlmoor.Engine.Mathematics;

namespace Brawlmoor.Engine.Rendering;

public static class GeometryUtility
{
    /// <summary>The six planes of a camera's view volume with normals pointing inwards: left, right, bottom, top, near, far.</summary>
    public static Plane[] CalculateFrustumPlanes(Camera camera)
    {
        var planes = new Plane[6];
        CalculateFrustumPlanes(camera, planes);
        return planes;
    }

    public static void CalculateFrustumPlanes(Camera camera, Span<Plane> planes)
    {
        if (planes.Length < 6)
            throw new ArgumentException("six planes are needed", nameof(planes));
        var t = camera.Transform;
        var eye = t.Position;
        var forward = t.Forward;
        var right = t.Right;
        var up = t.Up;
        var tanY = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        var tanX = tanY * camera.Aspect;
        planes[0] = Through(eye, right + forward * tanX);
        planes[1] = Through(eye, -right + forward * tanX);
        planes[2] = Through(eye, up + forward * tanY);
        planes[3] = Through(eye, -up + forward * tanY);
        planes[4] = Through(eye + forward * camera.NearClipPlane, forward);
        planes[5] = Through(eye + forward * camera.FarClipPlane, -forward);
    }

    /// <summary>True when the box is inside the planes or crosses one of them.</summary>
    public static bool TestPlanesAABB(ReadOnlySpan<Plane> planes, Bounds bounds)
    {
        var center = bounds.Center;
        var extents = bounds.Extents;
        foreach (var plane in planes)
        {
            // The box corner furthest along the normal decides whether the whole box is behind the plane.
            var n = plane.Normal;
            var reach = MathF.Abs(n.X) * extents.X + MathF.Abs(n.Y) * extents.Y + MathF.Abs(n.Z) * extents.Z;
            if (Plane.DotCoordinate(plane, center) + reach < 0f)
                return false;
        }
        return true;
    }

    private static Plane Through(Vector3 point, Vector3 inward)
    {
        var normal = Vector3.Normalize(inward);
        return new Plane(normal, -Vector3.Dot(normal, point));
    }
}
