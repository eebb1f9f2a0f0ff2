using Brawlmoor.Engine.Rendering;

namespace Brawlmoor.Rendering;

/// <summary>
/// The unit shapes of <see cref="PrimitiveType"/>, kept low-poly because software GL pays per vertex:
/// a cube is 12 triangles, a sphere 48, a capsule 64, a cylinder 48. The coarse round shapes, for figures far off
/// or in a crowd, cost less: a sphere 36, a capsule and a cylinder 24.
/// </summary>
internal static class Primitives
{
    public const int SphereSlices = 8;
    public const int SphereRings = 4;
    public const int CapsuleSlices = 8;
    public const int CylinderSlices = 12;
    public const int CoarseSlices = 6;
    public const int CoarseSphereRings = 4;
    public const int ShadowSegments = 12;

    public static Geometry Create(PrimitiveType type) => type switch
    {
        PrimitiveType.Cube => Box(),
        PrimitiveType.Sphere => Sphere(SphereSlices, SphereRings),
        PrimitiveType.Capsule => Capsule(CapsuleSlices, capRings: true),
        PrimitiveType.Cylinder => Cylinder(CylinderSlices),
        PrimitiveType.Plane => Plane(),
        PrimitiveType.Quad => Quad(),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
    };

    /// <summary>The shape with fewer slices where it is round; flat shapes are already as cheap as they get.</summary>
    public static Geometry CreateCoarse(PrimitiveType type) => type switch
    {
        PrimitiveType.Sphere => Sphere(CoarseSlices, CoarseSphereRings),
        PrimitiveType.Capsule => Capsule(CoarseSlices, capRings: false),
        PrimitiveType.Cylinder => Cylinder(CoarseSlices),
        _ => Create(type),
    };

    /// <summary>A 1×1×1 box centred on the origin.</summary>
    public static Geometry Box()
    {
        var g = new Geometry();
        for (var axis = 0; axis < 3; axis++)
        {
            for (var sign = -1; sign <= 1; sign += 2)
            {
                var n = Axis(axis) * sign;
                var u = Axis((axis + 1) % 3) * 0.5f;
                var v = Axis((axis + 2) % 3) * 0.5f;
                var c = n * 0.5f;
                g.AddQuad(c - u - v, c + u - v, c + u + v, c - u + v, n);
            }
        }
        return g;
    }

    /// <summary>A sphere of diameter 1, smooth-shaded.</summary>
    private static Geometry Sphere(int slices, int ringCount)
    {
        var g = new Geometry();
        var rings = new List<int[]>();
        for (var ring = 1; ring < ringCount; ring++)
        {
            var phi = MathF.PI * ring / ringCount;
            rings.Add(Ring(g, 0.5f * MathF.Sin(phi), 0.5f * MathF.Cos(phi), Vector3.Zero, slices, smoothY: MathF.Cos(phi)));
        }
        var top = g.AddVertex(new Vector3(0, 0.5f, 0), Vector3.UnitY);
        var bottom = g.AddVertex(new Vector3(0, -0.5f, 0), -Vector3.UnitY);
        Fan(g, top, rings[0], Vector3.Zero);
        for (var i = 0; i + 1 < rings.Count; i++)
            Band(g, rings[i], rings[i + 1], Vector3.Zero);
        Fan(g, bottom, rings[^1], Vector3.Zero);
        return g;
    }

    /// <summary>
    /// A capsule 2 tall and 1 wide along y: half-spheres of radius 0.5 on a cylinder 1 long; without
    /// <paramref name="capRings"/> each cap is one fan from its pole to the equator.
    /// </summary>
    private static Geometry Capsule(int slices, bool capRings)
    {
        var g = new Geometry();
        const float r = 0.5f;
        var upperCentre = new Vector3(0, 0.5f, 0);
        var lowerCentre = new Vector3(0, -0.5f, 0);
        // With cap rings, one at 45° and the equator per cap; the cylinder part shares the equators.
        var upperMid = capRings ? Ring(g, r * MathF.Sin(MathF.PI / 4), r * MathF.Cos(MathF.PI / 4), upperCentre, slices, smoothY: MathF.Cos(MathF.PI / 4)) : null;
        var upperEquator = Ring(g, r, 0f, upperCentre, slices, smoothY: 0f);
        var lowerEquator = Ring(g, r, 0f, lowerCentre, slices, smoothY: 0f);
        var lowerMid = capRings ? Ring(g, r * MathF.Sin(MathF.PI / 4), -r * MathF.Cos(MathF.PI / 4), lowerCentre, slices, smoothY: -MathF.Cos(MathF.PI / 4)) : null;
        var top = g.AddVertex(new Vector3(0, 1f, 0), Vector3.UnitY);
        var bottom = g.AddVertex(new Vector3(0, -1f, 0), -Vector3.UnitY);
        Fan(g, top, upperMid ?? upperEquator, upperCentre);
        if (upperMid is not null)
            Band(g, upperMid, upperEquator, upperCentre);
        Band(g, upperEquator, lowerEquator, Vector3.Zero);
        if (lowerMid is not null)
            Band(g, lowerEquator, lowerMid, lowerCentre);
        Fan(g, bottom, lowerMid ?? lowerEquator, lowerCentre);
        return g;
    }

    /// <summary>A cylinder 2 tall and 1 wide along y, smooth sides and flat caps.</summary>
    private static Geometry Cylinder(int slices)
    {
        var g = new Geometry();
        var upper = Ring(g, 0.5f, 1f, Vector3.Zero, slices, smoothY: 0f);
        var lower = Ring(g, 0.5f, -1f, Vector3.Zero, slices, smoothY: 0f);
        Band(g, upper, lower, Vector3.Zero);
        Cap(g, 1f, Vector3.UnitY, slices);
        Cap(g, -1f, -Vector3.UnitY, slices);
        return g;
    }

    /// <summary>A 10×10 plane facing up.</summary>
    public static Geometry Plane()
    {
        var g = new Geometry();
        g.AddQuad(new(-5, 0, -5), new(5, 0, -5), new(5, 0, 5), new(-5, 0, 5), Vector3.UnitY);
        return g;
    }

    /// <summary>A 1×1 quad in the xy plane, seen from both sides (effects face the camera either way).</summary>
    public static Geometry Quad()
    {
        var g = new Geometry();
        Vector3 a = new(-0.5f, -0.5f, 0), b = new(0.5f, -0.5f, 0), c = new(0.5f, 0.5f, 0), d = new(-0.5f, 0.5f, 0);
        g.AddQuad(a, b, c, d, -Vector3.UnitZ);
        g.AddQuad(a, b, c, d, Vector3.UnitZ);
        return g;
    }

    /// <summary>
    /// A flat disc of radius 1 facing up, for blob shadows: dark in the middle, fading to nothing at the rim
    /// (see <see cref="ShadowOpacity"/>).
    /// </summary>
    public static Geometry ShadowDisc()
    {
        var g = new Geometry();
        var centre = g.AddVertex(Vector3.Zero, Vector3.UnitY);
        var inner = new int[ShadowSegments];
        var outer = new int[ShadowSegments];
        for (var i = 0; i < ShadowSegments; i++)
        {
            var angle = MathF.Tau * i / ShadowSegments;
            var direction = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle));
            inner[i] = g.AddVertex(direction * 0.55f, Vector3.UnitY);
            outer[i] = g.AddVertex(direction, Vector3.UnitY);
        }
        for (var i = 0; i < ShadowSegments; i++)
        {
            var j = (i + 1) % ShadowSegments;
            g.AddTriangle(centre, inner[i], inner[j], Vector3.UnitY);
            g.AddTriangle(inner[i], outer[i], outer[j], Vector3.UnitY);
            g.AddTriangle(inner[i], outer[j], inner[j], Vector3.UnitY);
        }
        return g;
    }

    /// <summary>How dark a shadow-disc vertex is, from its distance to the middle.</summary>
    public static float ShadowOpacity(Vector3 discPosition)
    {
        var d = new Vector2(discPosition.X, discPosition.Z).Length();
        return d < 0.01f ? 1f : d < 0.6f ? 0.8f : 0f;
    }

    private static Vector3 Axis(int index) => index switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };

    private static int[] Ring(Geometry g, float radius, float y, Vector3 centre, int slices, float smoothY)
    {
        var ring = new int[slices];
        var across = MathF.Sqrt(MathF.Max(0f, 1f - smoothY * smoothY));
        for (var i = 0; i < slices; i++)
        {
            var angle = MathF.Tau * i / slices;
            var (s, c) = MathF.SinCos(angle);
            var normal = new Vector3(c * across, smoothY, s * across);
            ring[i] = g.AddVertex(centre + new Vector3(c * radius, y, s * radius), normal);
        }
        return ring;
    }

    private static void Fan(Geometry g, int pole, int[] ring, Vector3 centre)
    {
        for (var i = 0; i < ring.Length; i++)
        {
            var j = (i + 1) % ring.Length;
            g.AddTriangle(pole, ring[i], ring[j], Outward(g, centre, pole, ring[i], ring[j]));
        }
    }

    private static void Band(Geometry g, int[] upper, int[] lower, Vector3 centre)
    {
        for (var i = 0; i < upper.Length; i++)
        {
            var j = (i + 1) % upper.Length;
            g.AddTriangle(upper[i], lower[i], lower[j], Outward(g, centre, upper[i], lower[i], lower[j]));
            g.AddTriangle(upper[i], lower[j], upper[j], Outward(g, centre, upper[i], lower[j], upper[j]));
        }
    }

    private static void Cap(Geometry g, float y, Vector3 normal, int slices)
    {
        var centre = g.AddVertex(new Vector3(0, y, 0), normal);
        var ring = new int[slices];
        for (var i = 0; i < slices; i++)
        {
            var (s, c) = MathF.SinCos(MathF.Tau * i / slices);
            ring[i] = g.AddVertex(new Vector3(c * 0.5f, y, s * 0.5f), normal);
        }
        for (var i = 0; i < slices; i++)
            g.AddTriangle(centre, ring[i], ring[(i + 1) % slices], normal);
    }

    // For a convex piece, outward is away from the piece's centre through the triangle.
    private static Vector3 Outward(Geometry g, Vector3 centre, int a, int b, int c) =>
        (g.Positions[a] + g.Positions[b] + g.Positions[c]) / 3f - centre;
}
