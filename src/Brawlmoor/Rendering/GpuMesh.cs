using Raylib_cs;

namespace Brawlmoor.Rendering;

/// <summary>
/// One batch chunk on the GPU. A static mesh is uploaded once; a dynamic one keeps its buffers and
/// rewrites only the part in use each frame straight from the chunk, growing (to a power of two) when a frame
/// needs more.
/// </summary>
internal sealed unsafe class GpuMesh(bool dynamic) : IDisposable
{
    private Mesh mesh;
    private bool loaded;
    private int vertexCapacity;
    private int indexCapacity;
    private BatchChunk? uploaded;

    public int TriangleCount { get; private set; }

    /// <summary>World box around a static mesh, for culling (dynamic meshes are drawn whole and do not keep one).</summary>
    public Vector3 Min { get; private set; }

    public Vector3 Max { get; private set; }

    public uint VertexArray => mesh.VaoId;

    public void Upload(BatchChunk chunk)
    {
        TriangleCount = chunk.IndexCount / 3;
        uploaded = chunk;
        if (!dynamic)
            (Min, Max) = chunk.Extent;
        if (chunk.VertexCount == 0)
            return;
        if (!loaded || !dynamic || chunk.VertexCount > vertexCapacity || chunk.IndexCount > indexCapacity)
        {
            Create(chunk);
            return;
        }
        Update(Mesh.VboIdIndexVertices, chunk.Positions);
        Update(Mesh.VboIdIndexNormals, chunk.Normals);
        Update(Mesh.VboIdIndexColors, chunk.Colors);
        Update(Mesh.VboIdIndexTangents, chunk.Glows);
        Update(Mesh.VboIdIndexIndices, chunk.Indices);
    }

    /// <summary>
    /// Copies the triangles drawn from this mesh into <paramref name="target"/>, from the chunk last uploaded: it
    /// holds them until the batch is next cleared, which is after the frame's draws.
    /// </summary>
    public void CopyTrianglesTo(FrameGeometry target)
    {
        if (!loaded || TriangleCount == 0 || uploaded is null)
            return;
        target.Add(uploaded.Positions, uploaded.Colors, uploaded.Indices);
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

    private void Update<T>(int buffer, ReadOnlySpan<T> data)
        where T : unmanaged
    {
        fixed (T* start = data)
            Raylib.UpdateMeshBuffer(mesh, buffer, start, data.Length * sizeof(T), 0);
    }
}
