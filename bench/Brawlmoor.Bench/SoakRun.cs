using System.Globalization;
using System.Runtime.InteropServices;
using Brawlmoor.Engine.Diagnostics;
using Brawlmoor.Engine.Hosting;
using Brawlmoor.Game;
using Brawlmoor.Game.Content.Levels;
using Brawlmoor.Game.Content.Menu;
using Brawlmoor.Game.Enemies;

namespace Brawlmoor.Bench;

/// <summary>
/// One headless game that plays every level of the campaign for a while and returns to the menu, cycle after
/// cycle, and reports the managed heap after each cycle: a level that stayed reachable would make it climb.
/// </summary>
internal static class SoakRun
{
    /// <summary>Cycles to run, frames each level plays before the menu, and how far the last heap may exceed the second.</summary>
    internal sealed record SoakSettings(int Cycles, int FramesPerLevel, double AllowedGrowth);

    public static readonly SoakSettings Defaults = new(Cycles: 44, FramesPerLevel: 240, AllowedGrowth: 0.10);

    public static int Run(SoakSettings settings)
    {
        var data = Path.Combine(Path.GetTempPath(), "brawlmoor-soak", Guid.NewGuid().ToString("N"));
        try
        {
            return Soak(settings, data);
        }
        finally
        {
            if (Directory.Exists(data))
                Directory.Delete(data, recursive: true);
        }
    }

    private static int Soak(SoakSettings settings, string data)
    {
        using var host = new GameHost(new HeadlessBackend(), new GameHostOptions { DataDirectory = data, LogToFile = false, Seed = 1, ConsoleLogLevel = LogLevel.Warning });
        GameContent.Register(host);
        host.Scenes.LoadNow(MenuScene.Name);
        host.Step(2);

        Console.WriteLine($"CPU: {WholeRun.CpuModel()}");
        Console.WriteLine($"Runtime: {RuntimeInformation.FrameworkDescription}, {RuntimeInformation.OSDescription} {RuntimeInformation.OSArchitecture}");
        Console.WriteLine($"Each cycle: {LevelCatalog.Count} levels of {settings.FramesPerLevel} frames, each followed by the menu");
        Console.WriteLine();
        Console.WriteLine("| cycle | scene loads | enemies listed | managed heap MB | objects alive |");
        Console.WriteLine("|---:|---:|---:|---:|---:|");
        var heaps = new List<long>();
        var loads = 1;
        for (var cycle = 1; cycle <= settings.Cycles; cycle++)
        {
            var enemies = 0;
            foreach (var level in LevelCatalog.Levels)
            {
                host.Scenes.LoadNow(level.SceneName);
                host.Step(settings.FramesPerLevel);
                enemies += EnemyManager.enemyList.Count;
                host.Scenes.LoadNow(MenuScene.Name);
                host.Step(2);
                loads += 2;
            }
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            var heap = GC.GetTotalMemory(forceFullCollection: true);
            heaps.Add(heap);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {cycle} | {loads} | {enemies} | {heap / 1e6:0.0} | {host.AllObjects.Count} |"));
        }

        // The first cycle still fills caches (templates, sounds, compiled code); growth is judged from the second on.
        var baseline = heaps[Math.Min(1, heaps.Count - 1)];
        var growth = (double)(heaps[^1] - baseline) / baseline;
        Console.WriteLine();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"heap growth from cycle 2 to the last: {growth:+0.0%;-0.0%}"));
        if (growth <= settings.AllowedGrowth)
            return 0;
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"the heap grew by more than {settings.AllowedGrowth:0%}"));
        return 1;
    }
}
