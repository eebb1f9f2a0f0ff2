using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Rendering;

namespace Brawlmoor.Rendering;

/// <summary>
/// Renderers that promise never to move, merged into a few GPU meshes by stretches of street (so culling
/// still drops what is off screen). Rebuilt only when the set of such renderers changes, as when a scene
/// loads. Their flat tops also serve as the ground that blob shadows lie on.
/// </summary>
internal sealed class StaticScenery(PrimitiveLibrary shapes) : IDisposable
{
    /// <summary>Width along x of one merged stretch.</summary>
    public const float StretchWidth = 24f;

    private readonly List<MeshRenderer> current = [];
    private readonly List<MeshRenderer> gathered = [];
    private readonly List<GpuMesh> meshes = [];
    private readonly List<Bounds> surfaces = [];

    public IReadOnlyList<GpuMesh> Meshes => meshes;

    /// <summary>Counts rebuilds, so tests and benchmarks can see that steady frames merge nothing.</summary>
    public int Builds { get; private set; }

    public static bool Merges(MeshRenderer renderer) => renderer.IsStatic && !renderer.IsTransparent;

    /// <summary>Rebuilds the merged meshes if the static renderers differ from the last build.</summary>
    public void Refresh(IReadOnlyList<MeshRenderer> renderers)
    {
        gathered.Clear();
        // Index loops: a foreach over the interface would box an enumerator every frame.
        for (var i = 0; i < renderers.Count; i++)
        {
            if (Merges(renderers[i]))
                gathered.Add(renderers[i]);
        }
        if (Same(gathered, current))
            return;
        current.Clear();
        current.AddRange(gathered);
        Rebuild();
    }

    /// <summary>The top of the highest flat static surface under <paramref name="point"/> that is not above it.</summary>
    public bool TryGroundBelow(Vector3 point, out float height)
    {
        height = float.NegativeInfinity;
        foreach (var s in surfaces)
        {
            var min = s.Min;
            var max = s.Max;
            if (point.X < min.X || point.X > max.X || point.Z < min.Z || point.Z > max.Z || max.Y > point.Y)
                continue;
            height = MathF.Max(height, max.Y);
        }
        return !float.IsNegativeInfinity(height);
    }

    public void Dispose()
    {
        foreach (var mesh in meshes)
            mesh.Dispose();
        meshes.Clear();
    }

    private static bool Same(List<MeshRenderer> a, List<MeshRenderer> b)
    {
        if (a.Count != b.Count)
            return false;
        for (var i = 0; i < a.Count; i++)
        {
            if (!ReferenceEquals(a[i], b[i]))
                return false;
        }
        return true;
    }

    // The scene is read here, on the thread that owns it; each stretch's vertices are then made on a core of its own.
    private void Rebuild()
    {
        Dispose();
        surfaces.Clear();
        Builds++;
        var stretches = new SortedDictionary<int, List<Placed>>();
        foreach (var renderer in current)
        {
            var bounds = renderer.Bounds;
            var key = (int)MathF.Floor(bounds.Center.X / StretchWidth);
            if (!stretches.TryGetValue(key, out var placed))
                stretches[key] = placed = [];
            var material = renderer.Material;
            placed.Add(new Placed(shapes.Get(renderer.Primitive), renderer.Transform.LocalToWorld, material.Color, material.Emission, material.Unlit));
            if (renderer.Primitive is PrimitiveType.Cube or PrimitiveType.Plane or PrimitiveType.Cylinder)
                surfaces.Add(bounds);
        }
        var stretchShapes = stretches.Values.ToArray();
        var batches = new BatchBuilder[stretchShapes.Length];
        Parallel.For(0, stretchShapes.Length, i =>
        {
            var batch = new BatchBuilder();
            foreach (var shape in stretchShapes[i])
                batch.Add(shape.Shape, shape.World, shape.Color, shape.Emission, shape.Unlit);
            batches[i] = batch;
        });
        foreach (var batch in batches)
        {
            for (var i = 0; i < batch.UsedChunks; i++)
            {
                var mesh = new GpuMesh(dynamic: false);
                mesh.Upload(batch.Chunks[i]);
                meshes.Add(mesh);
            }
        }
    }

    private readonly record struct Placed(Geometry Shape, Matrix4x4 World, Color Color, Color Emission, bool Unlit);
}
