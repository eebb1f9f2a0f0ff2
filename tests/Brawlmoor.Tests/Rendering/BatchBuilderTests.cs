/*
 * Checks the geometry BatchBuilder gathers for drawing: world placement, colours, normals, the
 * faces turned to the eye, the split into chunks and the reuse after Clear. Shapes go in with a
 * world matrix and come out as chunks, whose vertices and indices the tests read directly.
 * FrontFacing is the tests' own measure of which triangles the eye can see.
 */
using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Rendering;
using Brawlmoor.Rendering;

namespace Brawlmoor.Tests.Rendering;

public sealed class BatchBuilderTests
{
    [Fact]
    public void Shapes_are_placed_in_the_world_with_their_colours()
    {
        var batch = new BatchBuilder();
        var world = Matrix4x4.CreateScale(2f) * Matrix4x4.CreateTranslation(10f, 0f, 0f);
        batch.Add(Primitives.Box(), world, new Color(1f, 0.5f, 0f), Color.Black, unlit: false);

        var chunk = Assert.Single(batch.Chunks);
        // Four vertices for each of the six faces, as corners can't be shared between faces with
        // different normals; two triangles a face make 12.
        Assert.Equal(24, chunk.VertexCount);
        Assert.Equal(12, batch.TriangleCount);
        var (min, max) = chunk.Extent;
        // Scaling comes first: the unit box grows to reach 1 each way from its centre, then moves
        // by 10, giving 9 to 11 on x.
        Assert.Equal(new Vector3(9f, -1f, -1f), min);
        Assert.Equal(new Vector3(11f, 1f, 1f), max);
        Assert.All(chunk.Colors.ToArray(), c => Assert.Equal(new Rgba(255, 128, 0, 255), c));
    }

    [Fact]
    public void Squashed_boxes_keep_their_face_normals()
    {
        var batch = new BatchBuilder();
        var world = Matrix4x4.CreateScale(4f, 0.1f, 1f) * Matrix4x4.CreateFromYawPitchRoll(0.3f, 0f, 0f);
        batch.Add(Primitives.Box(), world, Color.White, Color.Black, unlit: false);

        var chunk = batch.Chunks[0];
        foreach (var n in chunk.Normals)
            Assert.Equal(1f, n.Length(), 4);
        // The yaw turns about the y axis, so the top face must still point straight up despite the
        // 0.1 scale on that axis.
        Assert.Contains(chunk.Normals.ToArray(), n => Vector3.Distance(n, Vector3.UnitY) < 1e-4f);
    }

    /// <summary>
    /// The box spans -1 to 1 on x, -0.25 to 0.25 on y and -0.3 to 0.7 on z. An eye at (3, 0, -5) is
    /// beyond it on x and z but level with it on y, so it sees two faces.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -5f, 1)]
    [InlineData(3f, 0f, -5f, 2)]
    [InlineData(3f, 4f, -5f, 3)]
    [InlineData(-2f, -6f, 4f, 3)]
    public void Boxes_send_exactly_the_faces_that_face_the_eye(float x, float y, float z, int faces)
    {
        var eye = new Vector3(x, y, z);
        var world = Matrix4x4.CreateScale(2f, 0.5f, 1f) * Matrix4x4.CreateTranslation(0f, 0f, 0.2f);
        var all = new BatchBuilder();
        all.Add(Primitives.Box(), world, Color.White, Color.Black, unlit: false);
        var facing = new BatchBuilder();
        facing.AddFacing(Primitives.Box(), world, Color.White, Color.Black, unlit: false, eye);

        Assert.Equal(faces * 2, facing.TriangleCount);
        // As many visible triangles as in the full box means none was lost; the next assert means
        // no hidden one was kept.
        Assert.Equal(FrontFacing(all.Chunks[0], eye), FrontFacing(facing.Chunks[0], eye));
        Assert.Equal(facing.TriangleCount, FrontFacing(facing.Chunks[0], eye));
    }

    [Fact]
    public void A_batch_spills_into_new_chunks_before_16_bit_indices_overflow()
    {
        var batch = new BatchBuilder();
        var sphere = Primitives.Create(PrimitiveType.Sphere);
        // Five spheres more than one chunk can hold, so exactly one spill is expected.
        var shapes = BatchBuilder.MaxVertices / sphere.VertexCount + 5;
        for (var i = 0; i < shapes; i++)
            batch.Add(sphere, Matrix4x4.CreateTranslation(i, 0, 0), Color.White, Color.Black, unlit: false);

        Assert.Equal(2, batch.UsedChunks);
        Assert.All(batch.Chunks, c => Assert.True(c.VertexCount <= BatchBuilder.MaxVertices));
        // Indices count from the start of their own chunk, so each must stay below that chunk's
        // vertex count.
        Assert.All(batch.Chunks, c => Assert.True(c.Indices.ToArray().All(i => i < c.VertexCount)));
        Assert.Equal(shapes * sphere.TriangleCount, batch.TriangleCount);
    }

    [Fact]
    public void Cleared_batches_are_reused_without_leftovers()
    {
        var batch = new BatchBuilder();
        batch.Add(Primitives.Box(), Matrix4x4.Identity, Color.White, Color.Black, unlit: false);
        batch.Clear();
        batch.AddShadow(Primitives.ShadowDisc(), Vector3.Zero, 1f, 0.5f);

        Assert.Equal(1, batch.UsedChunks);
        Assert.Equal(Primitives.ShadowDisc().VertexCount, batch.Chunks[0].VertexCount);
        Assert.Equal(128, batch.Chunks[0].Colors[0].A);
        // The opacity of 0.5 becomes 128 at the first vertex and fades to 0 at the last.
        Assert.Equal(0, batch.Chunks[0].Colors[^1].A);
    }

    // The way Geometry.DrawnFacing reads a triangle's vertex order, seen from the eye.
    private static int FrontFacing(BatchChunk chunk, Vector3 eye)
    {
        var count = 0;
        var indices = chunk.Indices;
        var positions = chunk.Positions;
        for (var i = 0; i < indices.Length; i += 3)
        {
            var a = positions[indices[i]];
            // The cross product is negated because front triangles are wound clockwise as seen
            // from the eye. A triangle seen edge-on gives zero and isn't counted.
            var facing = -Vector3.Cross(positions[indices[i + 1]] - a, positions[indices[i + 2]] - a);
            if (Vector3.Dot(facing, eye - a) > 0f)
                count++;
        }
        return count;
    }
}
