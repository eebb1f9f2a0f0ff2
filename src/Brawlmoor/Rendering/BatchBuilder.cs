using Brawlmoor.Engine.Mathematics;

namespace Brawlmoor.Rendering;

/// <summary>
/// Gathers shapes already placed in the world into vertex arrays of the world shader's layout: position,
/// normal, colour (bytes) and glow (the tangent slot: rgb added light, w = 1 for unlit). A chunk holds at
/// most 65,535 vertices, as 16-bit indices need; a larger batch spills into further chunks.
/// </summary>
internal sealed class BatchBuilder
{
    public const int MaxVertices = ushort.MaxValue;

    private readonly List<BatchChunk> chunks = [];
    private int used;

    public IReadOnlyList<BatchChunk> Chunks => chunks;

    /// <summary>Chunks that hold something since the last <see cref="Clear"/>.</summary>
    public int UsedChunks => used;

    public int TriangleCount
    {
        get
        {
            var total = 0;
            for (var i = 0; i < used; i++)
                total += chunks[i].IndexCount / 3;
            return total;
        }
    }

    public void Clear()
    {
        for (var i = 0; i < used; i++)
            chunks[i].Clear();
        used = 0;
    }

    /// <summary>Adds a shape under the world matrix <paramref name="world"/> (row-vector convention).</summary>
    public void Add(Geometry shape, in Matrix4x4 world, Color color, Color emission, bool unlit)
    {
        var normalMatrix = NormalMatrix(world);
        var chunk = ChunkFor(shape.VertexCount);
        var first = chunk.VertexCount;
        var rgba = Pack(color);
        var glow = new Vector4(emission.R, emission.G, emission.B, unlit ? 1f : 0f);
        var positions = shape.Positions;
        var normals = shape.Normals;
        for (var i = 0; i < positions.Length; i++)
        {
            var normal = Vector3.TransformNormal(normals[i], normalMatrix);
            chunk.AddVertex(Vector3.Transform(positions[i], world), SafeNormalize(normal), rgba, glow);
        }
        chunk.AddIndices(shape.Indices, first);
    }

    /// <summary>
    /// Adds only the faces of a shape made of separate quads (a box) that face <paramref name="eye"/>: the others
    /// would be culled anyway, so the picture is the same with fewer triangles to send.
    /// </summary>
    public void AddFacing(Geometry quads, in Matrix4x4 world, Color color, Color emission, bool unlit, Vector3 eye)
    {
        var normalMatrix = NormalMatrix(world);
        var chunk = ChunkFor(quads.VertexCount);
        var rgba = Pack(color);
        var glow = new Vector4(emission.R, emission.G, emission.B, unlit ? 1f : 0f);
        var positions = quads.Positions;
        var normals = quads.Normals;
        var indices = quads.Indices;
        for (var face = 0; face < positions.Length / 4; face++)
        {
            var at = face * 4;
            var normal = SafeNormalize(Vector3.TransformNormal(normals[at], normalMatrix));
            var corner = Vector3.Transform(positions[at], world);
            if (Vector3.Dot(normal, eye - corner) <= 0f)
                continue;
            var first = chunk.VertexCount;
            chunk.AddVertex(corner, normal, rgba, glow);
            for (var i = at + 1; i < at + 4; i++)
                chunk.AddVertex(Vector3.Transform(positions[i], world), normal, rgba, glow);
            chunk.AddIndices(indices.Slice(face * 6, 6), first - at);
        }
    }

    /// <summary>Adds a blob shadow: a disc of <paramref name="radius"/> lying at <paramref name="centre"/>.</summary>
    public void AddShadow(Geometry disc, Vector3 centre, float radius, float opacity)
    {
        var chunk = ChunkFor(disc.VertexCount);
        var first = chunk.VertexCount;
        var positions = disc.Positions;
        for (var i = 0; i < positions.Length; i++)
        {
            var local = positions[i];
            var alpha = (byte)Math.Clamp(MathF.Round(Primitives.ShadowOpacity(local) * opacity * 255f), 0f, 255f);
            chunk.AddVertex(centre + local * radius, Vector3.UnitY, new Rgba(0, 0, 0, alpha), new Vector4(0, 0, 0, 1f));
        }
        chunk.AddIndices(disc.Indices, first);
    }

    public static Rgba Pack(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);

    private static Vector3 SafeNormalize(Vector3 v)
    {
        var length = v.Length();
        return length > 1e-8f ? v / length : Vector3.UnitY;
    }

    // Normals follow the inverse transpose, so squashed boxes keep their faces' directions.
    private static Matrix4x4 NormalMatrix(in Matrix4x4 world)
    {
        var linear = world with { M41 = 0, M42 = 0, M43 = 0 };
        return Matrix4x4.Invert(linear, out var inverse) ? Matrix4x4.Transpose(inverse) : linear;
    }

    private BatchChunk ChunkFor(int vertices)
    {
        if (vertices > MaxVertices)
            throw new ArgumentException($"a shape of {vertices} vertices does not fit a 16-bit batch", nameof(vertices));
        if (used > 0 && chunks[used - 1].VertexCount + vertices <= MaxVertices)
            return chunks[used - 1];
        if (used == chunks.Count)
            chunks.Add(new BatchChunk());
        return chunks[used++];
    }
}
