/*
 * Checks the meshes that Primitives makes, in full and coarse detail: their triangle counts, their
 * sizes and the way their triangles face. The tests get their meshes by type through the Shape
 * helper, except the up-facing one, which asks for the plane and the shadow disc directly. Facing
 * is read through DrawnFacing.
 */
using Brawlmoor.Engine.Rendering;
using Brawlmoor.Rendering;

namespace Brawlmoor.Tests.Rendering;

public sealed class PrimitivesTests
{
    // Software GL pays per vertex: the shapes stay this small, and a crowd of fifty figures fits the triangle
    // budget only with its round shapes coarse, at about half their cost.
    [Theory]
    [InlineData(PrimitiveType.Cube, false, 12)]
    [InlineData(PrimitiveType.Sphere, false, 48)]
    [InlineData(PrimitiveType.Capsule, false, 64)]
    [InlineData(PrimitiveType.Cylinder, false, 48)]
    [InlineData(PrimitiveType.Plane, false, 2)]
    [InlineData(PrimitiveType.Quad, false, 4)]
    [InlineData(PrimitiveType.Cube, true, 12)]
    [InlineData(PrimitiveType.Sphere, true, 36)]
    [InlineData(PrimitiveType.Capsule, true, 24)]
    [InlineData(PrimitiveType.Cylinder, true, 24)]
    public void Shapes_are_low_poly(PrimitiveType type, bool coarse, int triangles)
    {
        Assert.Equal(triangles, Shape(type, coarse).TriangleCount);
    }

    /// <summary>
    /// The plane and the quad are left out because they enclose no volume, so they have no outside
    /// to face.
    /// </summary>
    public static TheoryData<PrimitiveType, bool> ClosedShapes { get; } = new()
    {
        { PrimitiveType.Cube, false },
        { PrimitiveType.Sphere, false },
        { PrimitiveType.Capsule, false },
        { PrimitiveType.Cylinder, false },
        { PrimitiveType.Sphere, true },
        { PrimitiveType.Capsule, true },
        { PrimitiveType.Cylinder, true },
    };

    // Culling keeps front faces, so every closed shape must face out all round or it shows its inside.
    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Closed_shapes_face_outwards(PrimitiveType type, bool coarse)
    {
        var shape = Shape(type, coarse);
        for (var i = 0; i < shape.TriangleCount; i++)
        {
            // Three indices in a row make one triangle, so triangle 2 uses indices 6, 7 and 8.
            var a = shape.Positions[shape.Indices[i * 3]];
            var b = shape.Positions[shape.Indices[i * 3 + 1]];
            var c = shape.Positions[shape.Indices[i * 3 + 2]];
            var centroid = (a + b + c) / 3f;
            // The closed shapes surround the origin, so the centroid also points outwards, and a
            // positive dot product means the triangle faces the same way. A flipped winding turns
            // the sign.
            Assert.True(Vector3.Dot(shape.DrawnFacing(i), centroid) > 0f, $"triangle {i} of the {type} faces inwards");
        }
    }

    [Theory]
    [InlineData(PrimitiveType.Cube, 0.5f, 0.5f, false)]
    [InlineData(PrimitiveType.Sphere, 0.5f, 0.5f, false)]
    [InlineData(PrimitiveType.Capsule, 0.5f, 1f, false)]
    [InlineData(PrimitiveType.Cylinder, 0.5f, 1f, false)]
    [InlineData(PrimitiveType.Plane, 5f, 0f, false)]
    [InlineData(PrimitiveType.Sphere, 0.5f, 0.5f, true)]
    [InlineData(PrimitiveType.Capsule, 0.5f, 1f, true)]
    [InlineData(PrimitiveType.Cylinder, 0.5f, 1f, true)]
    public void Shapes_have_the_engines_unit_sizes(PrimitiveType type, float halfWidth, float halfHeight, bool coarse)
    {
        var shape = Shape(type, coarse);
        // Absolute values fold the shape into one corner, which leaves its half extents. A capsule
        // of 0.5 and 1 is therefore 1 wide and 2 tall. Depth is not compared.
        var max = Vector3.Zero;
        foreach (var p in shape.Positions)
            max = Vector3.Max(max, Vector3.Abs(p));
        Assert.Equal(halfWidth, max.X, 3);
        Assert.Equal(halfHeight, max.Y, 3);
    }

    [Fact]
    public void Up_facing_shapes_face_the_sky()
    {
        var plane = Primitives.Create(PrimitiveType.Plane);
        var disc = Primitives.ShadowDisc();
        // Both are seen from above, so with culling a triangle whose facing has a negative Y would
        // vanish.
        Assert.All(Enumerable.Range(0, plane.TriangleCount), i => Assert.True(plane.DrawnFacing(i).Y > 0f));
        Assert.All(Enumerable.Range(0, disc.TriangleCount), i => Assert.True(disc.DrawnFacing(i).Y > 0f));
    }

    private static Geometry Shape(PrimitiveType type, bool coarse) => coarse ? Primitives.CreateCoarse(type) : Primitives.Create(type);
}
