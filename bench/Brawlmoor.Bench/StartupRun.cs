using System.Diagnostics;
using System.Globalization;
using Brawlmoor.Engine.Diagnostics;
using Brawlmoor.Engine.Hosting;
using Brawlmoor.Game;
using Brawlmoor.Platform;
using Brawlmoor.Scenes;

namespace Brawlmoor.Bench;

/// <summary>
/// Process start to the first menu frame, headless and in a window (run the window under xvfb-run): each run is a
/// fresh process that goes the game's start path and reports its phases; the parent times the whole from spawning it.
/// As a player's data directory does, one directory keeps the start-up JIT profile from run to run: the first run
/// records it with none to use and is reported on its own.
/// </summary>
internal static class StartupRun
{
    private const string ChildMode = "startup-child";
    private static readonly string[] Phases = ["backend", "host", "content", "menu scene", "first frame"];

    private static readonly string JitDirectory = Path.Combine(Path.GetTempPath(), "brawlmoor-bench-startup-jit");

    public static int Run(int runs, bool window)
    {
        if (Directory.Exists(JitDirectory))
            Directory.Delete(JitDirectory, recursive: true);
        Directory.CreateDirectory(JitDirectory);
        var (first, _) = Spawn(window);
        var totals = new List<double>();
        var phases = Phases.Select(_ => new List<double>()).ToArray();
        for (var run = 0; run < runs; run++)
        {
            var (total, times) = Spawn(window);
            totals.Add(total);
            for (var i = 0; i < times.Length; i++)
                phases[i].Add(times[i]);
        }
        var inChild = phases.Select(Median).Sum();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"| {(window ? "window" : "headless")} | {first:0} | {runs} | {Median(totals):0} | {Median(totals) - inChild:0} | {string.Join(" | ", phases.Select(p => Median(p).ToString("0", CultureInfo.InvariantCulture)))} |"));
        return 0;
    }

    /// <summary>The child: the game's start path up to its first menu frame, timing each step.</summary>
    public static int Child(bool window)
    {
        StartupJit.Start(JitDirectory);
        var warmUp = StartupWarmUp.Start(window);
        var times = new double[Phases.Length];
        var mark = Stopwatch.GetTimestamp();
        void Lap(int phase)
        {
            var now = Stopwatch.GetTimestamp();
            times[phase] = Stopwatch.GetElapsedTime(mark, now).TotalMilliseconds;
            mark = now;
        }

        IBackend backend = window ? RaylibBackend.Open(new WindowSettings()) : new WindowlessBackend(paced: false);
        warmUp.WindowOpened();
        Lap(0);
        var data = Path.Combine(Path.GetTempPath(), "brawlmoor-bench", Guid.NewGuid().ToString("N"));
        using (var host = new GameHost(backend, new GameHostOptions { DataDirectory = data, LogToFile = false, Seed = 1, ConsoleLogLevel = LogLevel.Error }))
        {
            Lap(1);
            SceneCatalog.Register(host);
            Lap(2);
            host.Scenes.LoadNow(SceneCatalog.DefaultScene);
            Lap(3);
            host.RunFrame();
            Lap(4);
            Console.WriteLine("phases " + string.Join(' ', times.Select(t => t.ToString("0.###", CultureInfo.InvariantCulture))));
            Console.Out.Flush();
        }
        if (Directory.Exists(data))
            Directory.Delete(data, recursive: true);
        return 0;
    }

    private static (double Total, double[] Phases) Spawn(bool window)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(typeof(StartupRun).Assembly.Location);
        start.ArgumentList.Add(ChildMode);
        if (window)
            start.ArgumentList.Add("--window");
        var started = Stopwatch.GetTimestamp();
        using var child = Process.Start(start)!;
        string? line;
        while ((line = child.StandardOutput.ReadLine()) is not null && !line.StartsWith("phases ", StringComparison.Ordinal))
        {
        }
        var total = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        child.WaitForExit();
        if (line is null)
            throw new InvalidOperationException("the child ended before its first frame");
        return (total, line["phases ".Length..].Split(' ').Select(t => double.Parse(t, CultureInfo.InvariantCulture)).ToArray());
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
    }

    public static string Header =>
        "| mode | first start, no JIT profile yet, ms | runs | process start to first frame, ms (median) | runtime start and JIT before the game's code, ms | " + string.Join(" | ", Phases.Select(p => p + ", ms")) + " |";
}
