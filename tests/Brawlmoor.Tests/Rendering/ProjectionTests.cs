/*
 * Places a camera on a headless host, projects a point through the matrices from Projection, and
 * compares the result with the camera's own WorldToViewportPoint. The cases vary position, pitch,
 * yaw and field of view.
 */
using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Rendering;
using Brawlmoor.Rendering;
using Brawlmoor.Tests.Smoke;

namespace Brawlmoor.Tests.Rendering;

public sealed class ProjectionTests
{
    // What the GPU draws must land where the engine's own camera maths says, whatever the camera does.
    [Theory]
    [InlineData(0f, 3f, -12f, 0f, 0f, 60f, 3f, 1f, 5f)]
    [InlineData(0f, 3f, -12f, 10f, 0f, 40f, -4f, 2f, 8f)]
    [InlineData(5f, 1f, 2f, -5f, 120f, 75f, 8f, 0f, 2f)]
    [InlineData(-3f, 8f, 0f, 60f, -30f, 30f, -2f, 0f, 4f)]
    public void Gl_matrices_agree_with_the_engine_camera(float cx, float cy, float cz, float pitch, float yaw, float fov, float px, float py, float pz)
    {
        using var data = new TempDirectory();
        using var host = new GameHost(new HeadlessBackend(), new GameHostOptions { DataDirectory = data.Path, LogToFile = false, Seed = 1 });
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.FieldOfView = fov;
        camera.Transform.Position = new Vector3(cx, cy, cz);
        camera.Transform.Rotation = Quaternion.Euler(pitch, yaw, 0);
        // The case gives the point relative to the camera, with positive Z ahead, so it stays in
        // front however the camera is turned.
        var point = camera.Transform.Position + Vector3.Transform(new Vector3(px, py, pz), camera.Transform.Rotation);

        // Vectors are rows here, so the view matrix comes first in the product.
        var device = Projection.ToDevice(point, Projection.View(camera) * Projection.Perspective(camera));
        var expected = camera.WorldToViewportPoint(point);

        // Device coordinates run from -1 to 1 and viewport ones from 0 to 1, so a device X of 0 is
        // 0.5.
        Assert.Equal(expected.X, (device.X + 1f) / 2f, 4);
        Assert.Equal(expected.Y, (device.Y + 1f) / 2f, 4);
        Assert.InRange(device.Z, -1f, 1f);
    }
}
