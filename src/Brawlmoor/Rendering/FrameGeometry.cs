namespace Brawlmoor.Rendering;

/// <summary>
/// The triangles a frame drew, three world-space corners each with their vertex colours, in draw order; the
/// renderer fills it only while one is attached, so a benchmark can draw the same geometry another way.
/// </summary>
internal sealed class FrameGeometry
{
    private Vector3[] positions = new Vector3[3 * 1024];
    private Rgba[] colors = new Rgba[3 * 1024];

    public int VertexCount { get; private set; }

    public int TriangleCount => VertexCount / 3;

    public ReadOnlySpan<Vector3> Positions => positions.AsSpan(0, VertexCount);

    public ReadOnlySpan<Rgba> Colors => colors.AsSpan(0, VertexCount);

    public void Clear() => VertexCount = 0;

    /// <summary>Appends the indexed triangles of <paramref name="indices"/> over the given vertices, unrolled.</summary>
    public void Add(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<Rgba> vertexColors, ReadOnlySpan<ushort> indices)
    {
        if (VertexCount + indices.Length > positions.Length)
        {
            var size = (int)BitOperations.RoundUpToPowerOf2((uint)(VertexCount + indices.Length));
            Array.Resize(ref positions, size);
            Array.Resize(ref colors, size);
        }
        foreach (var index in indices)
        {
            positions[VertexCount] = vertices[index];
            colors[VertexCount] = vertexColors[index];
            VertexCount++;
        }
    }
}
