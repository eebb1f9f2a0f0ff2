using Brawlmoor.Engine.Rendering;

namespace Brawlmoor.Rendering;

/// <summary>
/// The engine camera as GL matrices (System.Numerics row-vector convention). The engine's world is
/// left-handed and so is GL's clip space (x right, y up, z into the screen), so the view is the camera's
/// own axes with no mirror: a point lands exactly where <see cref="Camera.WorldToScreenPoint"/> says.
/// </summary>
internal static class Projection
{
    public static Matrix4x4 View(Camera camera)
    {
        var t = camera.Transform;
        var eye = t.Position;
        var r = t.Right;
        var u = t.Up;
        var f = t.Forward;
        return new Matrix4x4(
            r.X, u.X, f.X, 0,
            r.Y, u.Y, f.Y, 0,
            r.Z, u.Z, f.Z, 0,
            -Vector3.Dot(r, eye), -Vector3.Dot(u, eye), -Vector3.Dot(f, eye), 1);
    }

    /// <summary>Perspective onto GL's -1..1 depth range; clip w is the distance along the view, used for fog.</summary>
    public static Matrix4x4 Perspective(Camera camera)
    {
        var tanY = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        var n = camera.NearClipPlane;
        var f = MathF.Max(camera.FarClipPlane, n + 1e-3f);
        var a = (f + n) / (f - n);
        var b = -2f * f * n / (f - n);
        return new Matrix4x4(
            1f / (tanY * camera.Aspect), 0, 0, 0,
            0, 1f / tanY, 0, 0,
            0, 0, a, 1,
            0, 0, b, 0);
    }

    /// <summary>Where a world point falls in normalised device coordinates (-1..1, y up).</summary>
    public static Vector3 ToDevice(Vector3 world, in Matrix4x4 viewProjection)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), viewProjection);
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }
}
