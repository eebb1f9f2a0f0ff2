using Brawlmoor.Engine.Diagnostics;
using Brawlmoor.Engine.Hosting;
using Brawlmoor.Game;
using Brawlmoor.Game.Content.Levels;
using Brawlmoor.Platform;

namespace Brawlmoor.Bench;

/// <summary>
/// Frames of a dressed campaign level in the real window: its whole scenery, the first wave closing in on
/// the fighter, the HUD and the touch controls, timed as the Sandbox run times its frames.
/// </summary>
internal static class LevelRun
{
    public static int Run(int level, int frames)
    {
        var backend = RaylibBackend.Open(new WindowSettings { FrameCap = 1000 });
        var data = Path.Combine(Path.GetTempPath(), "brawlmoor-bench", Guid.NewGuid().ToString("N"));
        using var host = Open(backend, level, data);
        var scene = LevelCatalog.SceneName(level);

        var result = RendererRun.Measure(host, backend, frames);
        Console.WriteLine("| scene | frames | fps | mean ms | p50 ms | p90 ms | p99 ms | max ms | triangles | draws | shadows | bytes/frame |");
        Console.WriteLine("|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        Console.WriteLine($"| {scene} | {result.Cells()} |");
        if (Directory.Exists(data))
            Directory.Delete(data, recursive: true);
        return 0;
    }

    /// <summary>The level as the game starts it, in <paramref name="backend"/>'s window, after 120 warm-up frames.</summary>
    public static GameHost Open(RaylibBackend backend, int level, string dataDirectory)
    {
        var host = new GameHost(backend, new GameHostOptions { DataDirectory = dataDirectory, LogToFile = false, Seed = 1, ConsoleLogLevel = LogLevel.Error });
        GameContent.Register(host);
        host.Scenes.LoadNow(LevelCatalog.SceneName(level));
        host.Step(120);
        return host;
    }
}
