using System.Diagnostics;
using System.Globalization;
using Brawlmoor.Engine.Diagnostics;
using Brawlmoor.Engine.Hosting;
using Brawlmoor.Platform;
using Brawlmoor.Scenes.RenderSandbox;

namespace Brawlmoor.Bench;

/// <summary>
/// Frames of the Sandbox in the real window (run under xvfb-run for the 1280×720 software-GL figures):
/// frame times with the frame cap lifted to 1,000, so the figures show what a frame costs rather than
/// the wait for the next one, plus the triangles, draw calls and shadows the renderer reports.
/// </summary>
internal static class SandboxRun
{
    public static int Run(int frames, int figures, bool antialiasing)
    {
        var backend = RaylibBackend.Open(new WindowSettings { FrameCap = 1000, Antialiasing = antialiasing });
        var data = Path.Combine(Path.GetTempPath(), "brawlmoor-bench", Guid.NewGuid().ToString("N"));
        using var host = new GameHost(backend, new GameHostOptions { DataDirectory = data, LogToFile = false, Seed = 1, ConsoleLogLevel = LogLevel.Error });
        host.Scenes.Register(RenderSandboxScene.Name, _ => RenderSandboxScene.Build(figures));
        host.Scenes.LoadNow(RenderSandboxScene.Name);
        host.Step(120);

        var times = new double[frames];
        long triangles = 0, draws = 0, shadows = 0;
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            var start = clock.Elapsed;
            host.RunFrame();
            times[i] = (clock.Elapsed - start).TotalMilliseconds;
            var stats = backend.Stats!;
            triangles += stats.Triangles;
            draws += stats.DrawCalls;
            shadows += stats.Shadows;
        }
        var total = clock.Elapsed.TotalSeconds;
        var bytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - allocated) / frames;
        Array.Sort(times);
        string F(double v) => v.ToString("0.00", CultureInfo.InvariantCulture);
        Console.WriteLine("| figures | MSAA | frames | fps | mean ms | p50 ms | p90 ms | p99 ms | max ms | triangles | draws | shadows | bytes/frame |");
        Console.WriteLine("|---:|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        Console.WriteLine($"| {figures} | {(antialiasing ? "4×" : "off")} | {frames} | {(frames / total).ToString("0", CultureInfo.InvariantCulture)} | {F(times.Average())} | " +
                          $"{F(Percentile(times, 0.5))} | {F(Percentile(times, 0.9))} | {F(Percentile(times, 0.99))} | {F(times[^1])} | " +
                          $"{triangles / frames} | {draws / frames} | {shadows / frames} | {bytesPerFrame} |");
        if (Directory.Exists(data))
            Directory.Delete(data, recursive: true);
        return 0;
    }

    private static double Percentile(double[] sorted, double p) => sorted[Math.Min(sorted.Length - 1, (int)(p * sorted.Length))];
}
