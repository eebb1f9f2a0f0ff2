using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Rendering;
using Raylib_cs;
using EngineColor = Brawlmoor.Engine.Mathematics.Color;

namespace Brawlmoor.Rendering;

/// <summary>
/// Draws the host's mesh renderers through each camera: the sky, merged static scenery, everything else
/// batched into a few dynamic meshes, blob shadows under what stands on the ground, then transparent
/// effects back to front. The whole world costs a handful of draw calls whatever the number of shapes; far or
/// crowded moving shapes take coarse meshes (<see cref="ShapeDetail"/>), so a crowd stays within the triangle budget.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    /// <summary>Shadows lift this far off their ground so they never fight it for depth.</summary>
    public const float ShadowLift = 0.03f;

    /// <summary>Above this height over the ground a shadow has faded out entirely.</summary>
    public const float ShadowFadeHeight = 4f;

    /// <summary>Rim light on moving shapes, as a share of the sky's ambient.</summary>
    public const float MovingRim = 0.9f;

    private readonly PrimitiveLibrary shapes = new();
    private readonly StaticScenery scenery;
    private readonly WorldShader shader = new();
    private WorldShader? flatShader;
    private readonly Shader skyShader = WorldShader.LoadVertexColours();
    private readonly BodyPoses poses = new();
    private readonly ShadowCasters casters = new();
    private readonly BatchBuilder opaque = new();
    private readonly BatchBuilder shadows = new();
    private readonly BatchBuilder transparent = new();
    private readonly List<GpuMesh> opaqueMeshes = [];
    private readonly List<GpuMesh> shadowMeshes = [];
    private readonly List<GpuMesh> transparentMeshes = [];
    private readonly List<(float Depth, MeshRenderer Renderer, Matrix4x4 World)> sorted = [];
    private readonly Plane[] planes = new Plane[6];
    private int fullDetailTriangles;
    private bool crowded;

    public SceneRenderer() => scenery = new StaticScenery(shapes);

    public RenderStats Stats { get; } = new();

    public StaticScenery Scenery => scenery;

    public ShapeDetail Detail { get; init; } = ShapeDetail.Default;

    public RenderParts Parts { get; set; } = RenderParts.All;

    /// <summary>While set, each frame's triangles are also copied here, so a benchmark can draw them another way.</summary>
    public FrameGeometry? Capture { get; set; }

    /// <summary>Draws every camera of the host into the current frame buffer.</summary>
    public void Draw(GameHost host)
    {
        Stats.Reset();
        Capture?.Clear();
        if (Parts.MovingBatches)
        {
            // Last frame's crowd decides this frame's detail; the margin keeps it from flickering.
            crowded = fullDetailTriangles > (crowded ? Detail.CrowdTriangles * Detail.CalmShare : Detail.CrowdTriangles);
            fullDetailTriangles = 0;
        }
        poses.BeginFrame();
        scenery.Refresh(host.Renderers);
        var settings = host.RenderSettings;
        Raylib.ClearBackground(ToRaylib(settings.SkyBottom));
        var cameras = host.Cameras;
        if (cameras.Count == 0 && Parts.Sky)
            DrawSky(settings, null);
        for (var i = 0; i < cameras.Count; i++)
        {
            if (i > 0)
                DepthBuffer.Clear();
            DrawCamera(host, cameras[i], settings, sky: i == 0 && Parts.Sky);
        }
    }

    public void Dispose()
    {
        scenery.Dispose();
        foreach (var mesh in opaqueMeshes.Concat(shadowMeshes).Concat(transparentMeshes))
            mesh.Dispose();
        shader.Dispose();
        flatShader?.Dispose();
        Raylib.UnloadShader(skyShader);
    }

    /// <summary>
    /// The sky runs from its top colour at the top of the screen to its bottom colour at the first camera's
    /// horizon, and stays that colour (the clear) below it: fog fades into the same colour, so far layers melt into
    /// the sky. Drawn after the opaque world at the far depth, so it fills only what the world leaves uncovered.
    /// </summary>
    private void DrawSky(RenderSettings settings, Camera? camera)
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        var horizon = (float)height;
        if (camera is not null)
        {
            var forward = camera.Transform.Forward;
            var level = new Vector3(forward.X, 0, forward.Z);
            if (level.LengthSquared() > 1e-6f)
            {
                var far = camera.Transform.Position + Vector3.Normalize(level) * camera.FarClipPlane;
                horizon = Math.Clamp(height - camera.WorldToScreenPoint(far).Y, 0f, height);
            }
        }
        if (horizon <= 0f)
            return;
        // A flushed batch puts 2D shapes at the far end of the screen's depth range, where the depth test (less or
        // equal) passes only on what the clear left. Vertex colours alone give what the default shader gives over
        // its white texture, without a texture to sample per pixel.
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginShaderMode(skyShader);
        Raylib.DrawRectangleGradientV(0, 0, width, (int)MathF.Ceiling(horizon), ToRaylib(settings.SkyTop), ToRaylib(settings.SkyBottom));
        Raylib.EndShaderMode();
    }

    private void DrawCamera(GameHost host, Camera camera, RenderSettings settings, bool sky)
    {
        var view = Projection.View(camera);
        var viewProjection = view * Projection.Perspective(camera);
        GeometryUtility.CalculateFrustumPlanes(camera, planes);
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;

        var batching = Parts.MovingBatches;
        if (batching)
            Batch(host, eye, forward);
        var shader = Parts.Shading ? this.shader : flatShader ??= new WorldShader(shaded: false);

        shader.SetScene(viewProjection, eye, settings, host.Lights);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.DisableColorBlend();
        foreach (var mesh in scenery.Meshes)
        {
            if (GeometryUtility.TestPlanesAABB(planes, Bounds.FromMinMax(mesh.Min, mesh.Max)))
                DrawMesh(mesh);
        }
        shader.SetRim(MovingRim);
        if (batching)
            Upload(opaque, opaqueMeshes);
        DrawAll(opaque, opaqueMeshes);
        shader.SetRim(0f);

        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthMask();
        if (sky)
        {
            DrawSky(settings, camera);
            Rlgl.EnableShader(shader.Id);
        }
        shader.SetFogFadesAlpha(true);
        if (batching)
            Upload(shadows, shadowMeshes);
        DrawAll(shadows, shadowMeshes);
        shader.SetFogFadesAlpha(false);
        if (batching)
            Upload(transparent, transparentMeshes);
        DrawAll(transparent, transparentMeshes);

        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.DisableShader();
    }

    private void Batch(GameHost host, Vector3 eye, Vector3 forward)
    {
        opaque.Clear();
        transparent.Clear();
        sorted.Clear();
        var renderers = host.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (StaticScenery.Merges(renderer) || !GeometryUtility.TestPlanesAABB(planes, renderer.Bounds))
                continue;
            var world = poses.WorldOf(renderer.Transform);
            if (renderer.IsTransparent)
                sorted.Add((Vector3.Dot(world.Translation - eye, forward), renderer, world));
            else
                AddMoving(renderer, world, eye, Vector3.Dot(world.Translation - eye, forward));
        }
        sorted.Sort(static (a, b) => b.Depth.CompareTo(a.Depth));
        foreach (var (_, renderer, world) in sorted)
            Add(transparent, renderer, world);

        shadows.Clear();
        Stats.Shadows = casters.Collect(host.Renderers, poses, scenery, shadows, shapes.ShadowDisc);
    }

    private void AddMoving(MeshRenderer renderer, in Matrix4x4 world, Vector3 eye, float depth)
    {
        var full = shapes.Get(renderer.Primitive);
        fullDetailTriangles += full.TriangleCount;
        if (renderer.Primitive == PrimitiveType.Cube)
        {
            opaque.AddFacing(full, world, ColorOf(renderer), EmissionOf(renderer), renderer.Material.Unlit, eye);
            return;
        }
        var shape = crowded || depth > Detail.FarDepth ? shapes.GetCoarse(renderer.Primitive) : full;
        opaque.Add(shape, world, ColorOf(renderer), EmissionOf(renderer), renderer.Material.Unlit);
    }

    private void Add(BatchBuilder batch, MeshRenderer renderer, in Matrix4x4 world) =>
        batch.Add(shapes.Get(renderer.Primitive), world, ColorOf(renderer), EmissionOf(renderer), renderer.Material.Unlit);

    private static EngineColor ColorOf(MeshRenderer renderer)
    {
        var color = renderer.Material.Color;
        var flashed = renderer.Flash > 0f ? EngineColor.Lerp(color, EngineColor.White, renderer.Flash) : color;
        return flashed with { A = color.A * renderer.Alpha };
    }

    // A flash glows as well as whitens, so it reads in a dark street too.
    private static EngineColor EmissionOf(MeshRenderer renderer)
    {
        var emission = renderer.Material.Emission;
        return renderer.Flash > 0f ? EngineColor.Lerp(emission, EngineColor.White, renderer.Flash) : emission;
    }

    private static void Upload(BatchBuilder batch, List<GpuMesh> meshes)
    {
        for (var i = 0; i < batch.UsedChunks; i++)
        {
            if (i == meshes.Count)
                meshes.Add(new GpuMesh(dynamic: true));
            meshes[i].Upload(batch.Chunks[i]);
        }
    }

    private void DrawAll(BatchBuilder batch, List<GpuMesh> meshes)
    {
        for (var i = 0; i < batch.UsedChunks; i++)
            DrawMesh(meshes[i]);
    }

    private void DrawMesh(GpuMesh mesh)
    {
        if (mesh.TriangleCount == 0)
            return;
        Rlgl.EnableVertexArray(mesh.VertexArray);
        Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
        Rlgl.DisableVertexArray();
        Stats.CountDraw(mesh.TriangleCount);
        if (Capture is not null)
            mesh.CopyTrianglesTo(Capture);
    }

    internal static Raylib_cs.Color ToRaylib(EngineColor c)
    {
        var rgba = BatchBuilder.Pack(c);
        return new Raylib_cs.Color(rgba.R, rgba.G, rgba.B, rgba.A);
    }
}
