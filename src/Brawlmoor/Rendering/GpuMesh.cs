using Raylib_cs;

namespace Brawlmoor.Rendering;

/// <summary>
/// One batch chunk on the GPU. A static mesh is uploaded once; a dynamic one keeps its buffers and
/// rewrites only the part in use each frame, growing (to a power of two) when a frame needs more.
/// </summary>
internal sealed unsafe class GpuMesh(bool dynamic) : IDisposable
{
    private Mesh mesh;
    private bool loaded;
    private int vertexCapacity;
    private int indexCapacity;

    public int TriangleCount { get; private set; }

    public Vector3 Min { get; private set; }

    public Vector3 Max { get; private set; }

    public uint VertexArray => mesh.VaoId;

    public void Upload(BatchChunk chunk)
    {
        TriangleCount = chunk.IndexCount / 3;
        (Min, Max) = chunk.Extent;
        if (chunk.VertexCount == 0)
            return;
        if (!loaded || !dynamic || chunk.VertexCount > vertexCapacity || chunk.IndexCount > indexCapacity)
        {
            Create(chunk);
            return;
        }
        Write(chunk);
        Update(Mesh.VboIdIndexVertices, mesh.Vertices, chunk.VertexCount * 3 * sizeof(float));
        Update(Mesh.VboIdIndexNormals, mesh.Normals, chunk.VertexCount * 3 * sizeof(float));
        Update(Mesh.VboIdIndexColors, mesh.Colors, chunk.VertexCount * 4);
        Update(Mesh.VboIdIndexTangents, mesh.Tangents, chunk.VertexCount * 4 * sizeof(float));
        Update(Mesh.VboIdIndexIndices, mesh.Indices, chunk.IndexCount * sizeof(ushort));
    }

    /// <summary>Copies the triangles drawn from this mesh, as last uploaded, into <paramref name="target"/>.</summary>
    public void CopyTrianglesTo(FrameGeometry target)
    {
        if (!loaded || TriangleCount == 0)
            return;
        // Raylib keeps the CPU copies of the buffers until the mesh is unloaded.
        target.Add(new ReadOnlySpan<Vector3>(mesh.Vertices, vertexCapacity), new ReadOnlySpan<Rgba>(mesh.Colors, vertexCapacity),
            new ReadOnlySpan<ushort>(mesh.Indices, TriangleCount * 3));
    }

    public void Dispose()
    {
        if (!loaded)
            return;
        Raylib.UnloadMesh(mesh);
        loaded = false;
    }

    private void Create(BatchChunk chunk)
    {
        Dispose();
        vertexCapacity = dynamic ? (int)Math.Min(BitOperations.RoundUpToPowerOf2((uint)chunk.VertexCount), BatchBuilder.MaxVertices) : chunk.VertexCount;
        indexCapacity = dynamic ? (int)BitOperations.RoundUpToPowerOf2((uint)chunk.IndexCount) : chunk.IndexCount;
        mesh = new Mesh
        {
            VertexCount = vertexCapacity,
            TriangleCount = indexCapacity / 3,
            // Raylib frees these with its own allocator when the mesh is unloaded.
            Vertices = (float*)Raylib.MemAlloc((uint)(vertexCapacity * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(vertexCapacity * 3 * sizeof(float))),
            Colors = (byte*)Raylib.MemAlloc((uint)(vertexCapacity * 4)),
            Tangents = (float*)Raylib.MemAlloc((uint)(vertexCapacity * 4 * sizeof(float))),
            Indices = (ushort*)Raylib.MemAlloc((uint)(indexCapacity * sizeof(ushort))),
        };
        Write(chunk);
        Raylib.UploadMesh(ref mesh, dynamic);
        loaded = true;
    }

    private void Write(BatchChunk chunk)
    {
        chunk.Positions.CopyTo(new Span<Vector3>(mesh.Vertices, chunk.VertexCount));
        chunk.Normals.CopyTo(new Span<Vector3>(mesh.Normals, chunk.VertexCount));
        chunk.Colors.CopyTo(new Span<Rgba>(mesh.Colors, chunk.VertexCount));
        chunk.Glows.CopyTo(new Span<Vector4>(mesh.Tangents, chunk.VertexCount));
        chunk.Indices.CopyTo(new Span<ushort>(mesh.Indices, chunk.IndexCount));
    }

    private void Update(int buffer, void* data, int bytes) => Raylib.UpdateMeshBuffer(mesh, buffer, data, bytes, 0);
}
