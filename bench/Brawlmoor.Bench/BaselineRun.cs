/*
 * Measures what the engine's renderer costs against drawing the same triangles as one static mesh,
 * for a level at its start and again with a crowd. Run opens a window for each scene and hands it
 * to Measure, which captures one frame's geometry, builds the baseline from it and times both in
 * alternating blocks. With parts requested, the renderer is also timed with one part switched off
 * at a time. Measure prints its rows as it finishes, so the header must be written first.
 */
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
/// A campaign level in the real window, at its start and with a crowd fighting the fighter, each against one of its
/// frames drawn as a single static mesh through raw Raylib-cs (<see cref="StaticMeshBaseline"/>), in turns in one run.
/// </summary>
internal static class BaselineRun
{
    /// <summary>
    /// Stepped after the fighter is protected and before anything is timed.
    /// </summary>
    private const int CrowdWarmupFrames = 600;
    private const int BaselineWarmupFrames = 120;
    /// <summary>
    /// Frames timed in one go before switching sides. The last block takes what is left: 150 frames
    /// are split into 60, 60 and 30.
    /// </summary>
    private const int Block = 60;

    /// <summary>The whole renderer, then each of its parts taken away in turn.</summary>
    private static readonly (string Name, RenderParts Parts)[] Variants =
    [
        ("", RenderParts.All),
        ("no sky", RenderParts.All with { Sky = false }),
        ("no HUD", RenderParts.All with { Interface = false }),
        ("no lighting or fog", RenderParts.All with { Shading = false }),
        ("no batching or upload", RenderParts.All with { MovingBatches = false }),
    ];

    public static int Run(int level, int enemies, int frames, string? shot, bool parts)
    {
        Console.WriteLine("| scene | enemies in play | on screen | frames | frame ms | render ms | render p50 ms | baseline ms | baseline p50 ms | render / baseline | p50 / p50 | triangles | draws | baseline triangles |");
        Console.WriteLine("|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        // A new name for each run, so no stored data from an earlier one affects the level, and
        // the folder can be deleted whole at the end.
        var data = Path.Combine(Path.GetTempPath(), "brawlmoor-bench", Guid.NewGuid().ToString("N"));
        var backend = OpenWindow();
        using (var host = LevelRun.Open(backend, level, data))
            Measure($"Level{level}, start", host, backend, frames, parts);

        backend = OpenWindow();
        using (var world = new LevelFightWorld(level, enemies, backend))
        {
            world.Step(1);
            world.ProtectFighter();
            world.Step(CrowdWarmupFrames);
            // Done before Measure, so the screenshot's frame is not among the timed ones.
            if (shot is not null)
            {
                backend.RequestScreenshot(shot);
                world.Step(1);
            }
            Measure($"Level{level}, {enemies} enemies", world.Host, backend, frames, parts);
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

    private static void Measure(string scene, GameHost host, RaylibBackend backend, int frames, bool parts)
    {
        // The player's stored options would pace the window to the display's rate; the first frame applies this instead.
        host.Screen.VSync = false;
        host.Screen.FrameCap = 1000;
        host.RunFrame();
        // The first frame has just applied the cap of 1000 set above, so the limit is lifted again
        // after it.
        Raylib.SetTargetFPS(0);
        var geometry = new FrameGeometry();
        var renderer = backend.SceneRenderer!;
        // Set for a single frame and cleared right after, so the timed frames do not pay for
        // copying geometry.
        renderer.Capture = geometry;
        host.RunFrame();
        renderer.Capture = null;
        var stats = backend.Stats!;
        // The comparison only holds if the baseline draws as much as the renderer did, so a
        // capture that missed or doubled triangles stops the run.
        if (geometry.TriangleCount != stats.Triangles)
            throw new InvalidOperationException($"{scene}: {geometry.TriangleCount} triangles captured of the {stats.Triangles} drawn");
        if (host.Cameras.Count != 1)
            throw new InvalidOperationException($"{scene} has {host.Cameras.Count} cameras; the baseline draws one view");
        var camera = host.Cameras[0];
        // Counted once, for the captured frame. The fight goes on during the timing, so the
        // numbers in play may change while the table shows these.
        var (inPlay, onScreen) = Enemies(camera);
        using var baseline = new StaticMeshBaseline(geometry, Projection.View(camera), Projection.Perspective(camera), SceneRenderer.ToRaylib(host.RenderSettings.SkyBottom));
        for (var i = 0; i < BaselineWarmupFrames; i++)
            baseline.DrawFrame();

        // Short blocks of each in turn, so the shared machine's changing load weighs on all alike.
        var variants = parts ? Variants.Length : 1;
        // One row per variant, one column per frame. Without parts only the first variant, the
        // whole renderer, is timed.
        var frameTimes = new double[variants, frames];
        var renderTimes = new double[variants, frames];
        var baselineTimes = new double[frames];
        var triangles = new long[variants];
        var draws = new long[variants];
        var profile = new FrameProfile();
        for (var done = 0; done < frames; done += Block)
        {
            var count = Math.Min(Block, frames - done);
            for (var v = 0; v < variants; v++)
            {
                // Switched before the unmeasured frame, so the first frame with the new parts is
                // not timed either.
                renderer.Parts = Variants[v].Parts;
                // Unmeasured: the game catches up the time the other side took.
                host.RunFrame();
                host.Profile = profile;
                for (var i = done; i < done + count; i++)
                {
                    // The profile keeps adding up over frames, so one frame's render time is the
                    // difference across it: a total going from 120.0 to 121.5 ms means 1.5 ms.
                    var rendered = profile[FramePhase.Render];
                    var started = Stopwatch.GetTimestamp();
                    host.RunFrame();
                    frameTimes[v, i] = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
                    renderTimes[v, i] = (profile[FramePhase.Render] - rendered).TotalMilliseconds;
                    // The statistics describe the frame just drawn, so they are summed here and
                    // divided by the frame count when printed.
                    triangles[v] += stats.Triangles;
                    draws[v] += stats.DrawCalls;
                }
                host.Profile = null;
            }
            // Undoes the last variant, so the renderer is whole again when the measuring ends.
            renderer.Parts = RenderParts.All;
            for (var i = done; i < done + count; i++)
            {
                var started = Stopwatch.GetTimestamp();
                baseline.DrawFrame();
                baselineTimes[i] = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            }
        }
        var drawn = baselineTimes.Average();
        // Percentile gets sorted times. All variants are compared with this one baseline, so its
        // figures are worked out once, outside the loop.
        Array.Sort(baselineTimes);
        var drawnP50 = RendererRun.Percentile(baselineTimes, 0.5);
        for (var v = 0; v < variants; v++)
        {
            // Only the mean of the whole frame is printed, so these times are not sorted as the
            // render times are.
            var frame = Row(frameTimes, v);
            var render = Row(renderTimes, v);
            var mean = render.Average();
            Array.Sort(render);
            var renderP50 = RendererRun.Percentile(render, 0.5);
            var name = Variants[v].Name.Length == 0 ? scene : $"{scene}, {Variants[v].Name}";
            // A mean of 3.00 ms against a baseline of 1.50 ms prints as 2.00, meaning the renderer
            // took twice as long. Triangles and draws are divided as integers, so a fraction is
            // dropped.
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {name} | {inPlay} | {onScreen} | {frames} | {frame.Average():0.00} | {mean:0.00} | {renderP50:0.00} | {drawn:0.00} | {drawnP50:0.00} | {mean / drawn:0.00} | {renderP50 / drawnP50:0.00} | {triangles[v] / frames} | {draws[v] / frames} | {geometry.TriangleCount} |"));
        }
    }

    /// <summary>
    /// Array.Sort takes only one-dimensional arrays, so a variant's times are copied out, which
    /// also leaves the measured table in frame order.
    /// </summary>
    private static double[] Row(double[,] times, int variant)
    {
        var row = new double[times.GetLength(1)];
        for (var i = 0; i < row.Length; i++)
            row[i] = times[variant, i];
        return row;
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
            // Counted before the screen test, so the number on screen cannot exceed the number in
            // play.
            inPlay++;
            // Tests a single point one unit above the enemy's position, so an enemy partly in the
            // picture counts only if that point is. A point behind the camera may still project
            // inside the picture, hence the check on Z.
            var point = camera.WorldToScreenPoint(enemy.Transform.Position + Vector3.UnitY);
            if (point.Z > 0 && point.X >= 0 && point.X <= camera.PixelWidth && point.Y >= 0 && point.Y <= camera.PixelHeight)
                onScreen++;
        }
        return (inPlay, onScreen);
    }
}
