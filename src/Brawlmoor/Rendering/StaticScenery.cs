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

    private void Rebuild()
    {
        Dispose();
        surfaces.Clear();
        Builds++;
        var stretches = new SortedDictionary<int, BatchBuilder>();
        foreach (var renderer in current)
        {
            var bounds = renderer.Bounds;
            var key = (int)MathF.Floor(bounds.Center.X / StretchWidth);
            if (!stretches.TryGetValue(key, out var batch))
                stretches[key] = batch = new BatchBuilder();
            var material = renderer.Material;
            batch.Add(shapes.Get(renderer.Primitive), renderer.Transform.LocalToWorld, material.Color, material.Emission, material.Unlit);
            if (renderer.Primitive is PrimitiveType.Cube or PrimitiveType.Plane or PrimitiveType.Cylinder)
                surfaces.Add(bounds);
        }
        foreach (var batch in stretches.Values)
        {
            for (var i = 0; i < batch.UsedChunks; i++)
            {
                var mesh = new GpuMesh(dynamic: false);
                mesh.Upload(batch.Chunks[i]);
                meshes.Add(mesh);
            }
        }
    }
}
