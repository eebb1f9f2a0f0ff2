/*
 * Builds one coloured box with BatchBuilder, adds its indexed chunk to a FrameGeometry once or
 * many times, and checks that the result is a plain list of triangle corners.
 */
using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Rendering;

namespace Brawlmoor.Tests.Rendering;

public sealed class FrameGeometryTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(300)]
    public void Indexed_meshes_unroll_into_world_corners_with_their_colours(int copies)
    {
        var batch = new BatchBuilder();
        batch.Add(Primitives.Box(), Matrix4x4.CreateTranslation(5f, 1f, 0f), new Color(0f, 1f, 0f), Color.Black, unlit: false);
        var chunk = batch.Chunks[0];
        var geometry = new FrameGeometry();

        for (var i = 0; i < copies; i++)
            geometry.Add(chunk.Positions, chunk.Colors, chunk.Indices);

        Assert.Equal(copies * batch.TriangleCount, geometry.TriangleCount);
        for (var i = 0; i < geometry.VertexCount; i++)
        {
            // Each copy repeats the chunk's index order, so the position wraps: with 36 indices,
            // vertex 40 is index 4 of the second copy.
            var index = chunk.Indices[i % chunk.IndexCount];
            Assert.Equal(chunk.Positions[index], geometry.Positions[i]);
            Assert.Equal(chunk.Colors[index], geometry.Colors[i]);
        }
        geometry.Clear();
        Assert.Equal(0, geometry.TriangleCount);
    }
}
