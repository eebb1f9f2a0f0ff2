using System.Runtime.InteropServices;

namespace Brawlmoor.Rendering;

/// <summary>
/// A shape on the CPU: positions, normals and triangles. Faces are added by their outward normal and the
/// builder picks the vertex order, so every shape culls the same way under the engine's projection.
/// </summary>
internal sealed class Geometry
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<int> indices = [];

    public ReadOnlySpan<Vector3> Positions => CollectionsMarshal.AsSpan(positions);

    public ReadOnlySpan<Vector3> Normals => CollectionsMarshal.AsSpan(normals);

    public ReadOnlySpan<int> Indices => CollectionsMarshal.AsSpan(indices);

    public int VertexCount => positions.Count;

    public int TriangleCount => indices.Count / 3;

    public int AddVertex(Vector3 position, Vector3 normal)
    {
        positions.Add(position);
        normals.Add(Vector3.Normalize(normal));
        return positions.Count - 1;
    }

    /// <summary>
    /// Adds a triangle facing <paramref name="outward"/>. The engine's world is left-handed and maps onto the
    /// screen without a mirror, so a triangle is front-facing (counter-clockwise on screen) when the
    /// right-hand cross product of its edges points away from the viewer, into the surface.
    /// </summary>
    public void AddTriangle(int a, int b, int c, Vector3 outward)
    {
        var cross = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (Vector3.Dot(cross, outward) > 0f)
            (b, c) = (c, b);
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>A flat quad a-b-c-d (in order round its edge) with its own vertices, for sharp edges.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal)
    {
        var ia = AddVertex(a, normal);
        var ib = AddVertex(b, normal);
        var ic = AddVertex(c, normal);
        var id = AddVertex(d, normal);
        AddTriangle(ia, ib, ic, normal);
        AddTriangle(ia, ic, id, normal);
    }

    /// <summary>The triangle's facing as drawn: the outward normal its vertex order stands for.</summary>
    public Vector3 DrawnFacing(int triangle)
    {
        var a = positions[indices[triangle * 3]];
        var b = positions[indices[triangle * 3 + 1]];
        var c = positions[indices[triangle * 3 + 2]];
        return -Vector3.Cross(b - a, c - a);
    }
}
