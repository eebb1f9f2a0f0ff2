using System.Diagnostics;
using System.Globalization;
using Brawlmoor.Engine.Diagnostics;
using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Rendering;
using Brawlmoor.Game.Content.Levels;
using Brawlmoor.Game.Enemies;
using Brawlmoor.Platform;
using Brawlmoor.Rendering;
using Raylib_cs;

namespace Brawlmoor.Bench;

/// <summary>
/// A campaign level in the real window, at its start and with a crowd fighting the fighter, each followed in the
/// same run by that scene's last frame drawn as one static mesh through raw Raylib-cs (<see cref="StaticMeshBaseline"/>).
/// </summary>
internal static class BaselineRun
{
    private const int CrowdWarmupFrames = 600;
    private const int BaselineWarmupFrames = 120;

    public static int Run(int level, int enemies, int frames)
    {
        Console.WriteLine("| scene | enemies in play | on screen | frames | frame ms | render ms | baseline ms | baseline p50 ms | render / baseline | frame / baseline | triangles | draws | captured frame's triangles |");
        Console.WriteLine("|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        var data = Path.Combine(Path.GetTempPath(), "brawlmoor-bench", Guid.NewGuid().ToString("N"));
        var backend = OpenWindow();
        using (var host = LevelRun.Open(backend, level, data))
            Measure($"Level{level}, start", host, backend, frames);

        backend = OpenWindow();
        using (var world = new LevelFightWorld(level, enemies, backend))
        {
            world.Step(1);
            world.ProtectFighter();
            world.Step(CrowdWarmupFrames);
            Measure($"Level{level}, {enemies} enemies", world.Host, backend, frames);
        }
        if (Directory.Exists(data))
            Directory.Delete(data, recursive: true);
        return 0;
    }

    private static RaylibBackend OpenWindow()
    {
        var backend = RaylibBackend.Open(new WindowSettings { VSync = false, FrameCap = 1000 });
        // Uncapped, so a cheap baseline frame is not padded to the cap's millisecond.
        Raylib.SetTargetFPS(0);
        return backend;
    }

    private static void Measure(string scene, GameHost host, RaylibBackend backend, int frames)
    {
        var profile = new FrameProfile();
        host.Profile = profile;
        var game = RendererRun.Measure(host, backend, frames);
        host.Profile = null;
        var render = profile[FramePhase.Render].TotalMilliseconds / profile.Frames;

        var geometry = new FrameGeometry();
        var renderer = backend.SceneRenderer!;
        renderer.Capture = geometry;
        host.RunFrame();
        renderer.Capture = null;
        if (geometry.TriangleCount != backend.Stats!.Triangles)
            throw new InvalidOperationException($"{scene}: {geometry.TriangleCount} triangles captured of the {backend.Stats.Triangles} drawn");
        if (host.Cameras.Count != 1)
            throw new InvalidOperationException($"{scene} has {host.Cameras.Count} cameras; the baseline draws one view");
        var camera = host.Cameras[0];
        var (inPlay, onScreen) = Enemies(camera);

        using var baseline = new StaticMeshBaseline(geometry, Projection.View(camera), Projection.Perspective(camera), SceneRenderer.ToRaylib(host.RenderSettings.SkyBottom));
        for (var i = 0; i < BaselineWarmupFrames; i++)
            baseline.DrawFrame();
        var times = new double[frames];
        for (var i = 0; i < frames; i++)
        {
            var started = Stopwatch.GetTimestamp();
            baseline.DrawFrame();
            times[i] = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        }
        Array.Sort(times);
        var mean = times.Average();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"| {scene} | {inPlay} | {onScreen} | {frames} | {game.Mean:0.00} | {render:0.00} | {mean:0.00} | {RendererRun.Percentile(times, 0.5):0.00} | {render / mean:0.00} | {game.Mean / mean:0.00} | {game.Triangles} | {game.Draws} | {baseline.Triangles} |"));
    }

    /// <summary>Enemies still fighting, and how many of them stand inside the camera's picture.</summary>
    private static (int InPlay, int OnScreen) Enemies(Camera camera)
    {
        var inPlay = 0;
        var onScreen = 0;
        foreach (var enemy in EnemyManager.enemyList)
        {
            if (!enemy.Alive() || !enemy.ActiveInHierarchy)
                continue;
            inPlay++;
            var point = camera.WorldToScreenPoint(enemy.Transform.Position + Vector3.UnitY);
            if (point.Z > 0 && point.X >= 0 && point.X <= camera.PixelWidth && point.Y >= 0 && point.Y <= camera.PixelHeight)
                onScreen++;
        }
        return (inPlay, onScreen);
    }
}
