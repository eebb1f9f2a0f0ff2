/*
 * Collects vertices in four parallel arrays under one count, with 16-bit triangle indices into
 * them. BatchBuilder appends a shape's vertices, then its indices shifted to where those vertices
 * landed, and GpuMesh copies the filled part out through the spans. Clearing resets only the
 * counts, so later vertices overwrite what earlier spans show.
 */
namespace Brawlmoor.Rendering;

/// <summary>One drawable run of batched vertices; its arrays grow and are reused from frame to frame.</summary>
internal sealed class BatchChunk
{
    private Vector3[] positions = new Vector3[256];
    private Vector3[] normals = new Vector3[256];
    private Rgba[] colors = new Rgba[256];
    private Vector4[] glows = new Vector4[256];
    private ushort[] indices = new ushort[512];

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    public ReadOnlySpan<Vector3> Positions => positions.AsSpan(0, VertexCount);

    public ReadOnlySpan<Vector3> Normals => normals.AsSpan(0, VertexCount);

    public ReadOnlySpan<Rgba> Colors => colors.AsSpan(0, VertexCount);

    public ReadOnlySpan<Vector4> Glows => glows.AsSpan(0, VertexCount);

    public ReadOnlySpan<ushort> Indices => indices.AsSpan(0, IndexCount);

    /// <summary>World box around the chunk's vertices, for culling.</summary>
    public (Vector3 Min, Vector3 Max) Extent
    {
        get
        {
            // Starts inverted so the first vertex sets both corners; an empty chunk returns Min
            // above Max.
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (var p in Positions)
            {
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            return (min, max);
        }
    }

    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
    }

    public void AddVertex(Vector3 position, Vector3 normal, Rgba color, Vector4 glow)
    {
        if (VertexCount == positions.Length)
        {
            // Doubles from 256 to 32,768, then stops at 65,535; a full chunk cannot grow, so
            // BatchBuilder.ChunkFor checks the room first.
            var size = Math.Min(positions.Length * 2, BatchBuilder.MaxVertices);
            Array.Resize(ref positions, size);
            Array.Resize(ref normals, size);
            Array.Resize(ref colors, size);
            Array.Resize(ref glows, size);
        }
        positions[VertexCount] = position;
        normals[VertexCount] = normal;
        colors[VertexCount] = color;
        glows[VertexCount] = glow;
        VertexCount++;
    }

    public void AddIndices(ReadOnlySpan<int> shapeIndices, int first)
    {
        if (IndexCount + shapeIndices.Length > indices.Length)
            Array.Resize(ref indices, Math.Max(indices.Length * 2, IndexCount + shapeIndices.Length));
        // The offset can be negative: if a box's face 0 is skipped in an empty chunk, face 1
        // passes 0 - 4, turning indices 4 to 7 into 0 to 3.
        for (var i = 0; i < shapeIndices.Length; i++)
            indices[IndexCount + i] = (ushort)(first + shapeIndices[i]);
        IndexCount += shapeIndices.Length;
    }
}
