using Brawlmoor.Rendering;
using Raylib_cs;

namespace Brawlmoor.Bench;

/// <summary>
/// One frame's triangles, uploaded once as a single static mesh and drawn through raw Raylib-cs with its default
/// material under the same camera: the least the same geometry costs in this window, to hold the renderer against.
/// </summary>
internal sealed unsafe class StaticMeshBaseline : IDisposable
{
    private readonly Matrix4x4 view;
    private readonly Matrix4x4 projection;
    private readonly Color clear;
    private readonly Mesh mesh;
    private readonly Material material;
    private bool disposed;

    /// <param name="view">The camera's view, row-vector convention as the renderer builds it.</param>
    /// <param name="projection">The camera's projection, the same convention.</param>
    public StaticMeshBaseline(FrameGeometry geometry, in Matrix4x4 view, in Matrix4x4 projection, Color clear)
    {
        var vertices = geometry.VertexCount;
        mesh = new Mesh
        {
            VertexCount = vertices,
            TriangleCount = geometry.TriangleCount,
            // Raylib frees these with its own allocator when the mesh is unloaded.
            Vertices = (float*)Raylib.MemAlloc((uint)(vertices * 3 * sizeof(float))),
            Colors = (byte*)Raylib.MemAlloc((uint)(vertices * 4)),
        };
        geometry.Positions.CopyTo(new Span<Vector3>(mesh.Vertices, vertices));
        geometry.Colors.CopyTo(new Span<Rgba>(mesh.Colors, vertices));
        Raylib.UploadMesh(ref mesh, false);
        material = Raylib.LoadMaterialDefault();
        // Raylib's matrices are column-vector ones, the transposes of System.Numerics' row-vector matrices.
        this.view = Matrix4x4.Transpose(view);
        this.projection = Matrix4x4.Transpose(projection);
        this.clear = clear;
    }

    public int Triangles => mesh.TriangleCount;

    /// <summary>One whole frame: clear, the mesh in one draw call, buffer swap.</summary>
    public void DrawFrame()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(clear);
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.SetMatrixModelView(view);
        Rlgl.EnableDepthTest();
        Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
        Rlgl.DisableDepthTest();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        Raylib.UnloadMesh(mesh);
        Raylib.UnloadMaterial(material);
    }
}
