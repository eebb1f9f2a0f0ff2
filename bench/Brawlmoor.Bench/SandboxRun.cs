using Brawlmoor.Engine.Diagnostics;
using Brawlmoor.Engine.Hosting;
using Brawlmoor.Game;
using Brawlmoor.Game.Content.Sandbox;
using Brawlmoor.Platform;

namespace Brawlmoor.Bench;

/// <summary>
/// Frames of the Sandbox in the real window (run under xvfb-run for the 1280×720 software-GL figures):
/// frame times with the frame cap lifted to 1,000, so the figures show what a frame costs rather than
/// the wait for the next one, plus the triangles, draw calls and shadows the renderer reports.
/// </summary>
internal static class SandboxRun
{
    public static int Run(int frames, bool antialiasing)
    {
        var backend = RaylibBackend.Open(new WindowSettings { FrameCap = 1000, Antialiasing = antialiasing });
        var data = Path.Combine(Path.GetTempPath(), "brawlmoor-bench", Guid.NewGuid().ToString("N"));
        using var host = new GameHost(backend, new GameHostOptions { DataDirectory = data, LogToFile = false, Seed = 1, ConsoleLogLevel = LogLevel.Error });
        GameContent.Register(host);
        host.Scenes.LoadNow(SandboxScene.Name);
        host.Step(120);

        var result = RendererRun.Measure(host, backend, frames);
        Console.WriteLine("| MSAA | frames | fps | mean ms | p50 ms | p90 ms | p99 ms | max ms | triangles | draws | shadows | bytes/frame |");
        Console.WriteLine("|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        Console.WriteLine($"| {(antialiasing ? "4×" : "off")} | {result.Cells()} |");
        if (Directory.Exists(data))
            Directory.Delete(data, recursive: true);
        return 0;
    }
}
