using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Brawlmoor.Game.Content.Levels;
using Brawlmoor.Game.Input;
using Brawlmoor.Game.Settings;
using Brawlmoor.Options;

namespace Brawlmoor.Bench;

/// <summary>
/// How often the autoplay bot clears each level at each difficulty: the game started headless once per level, seed
/// and difficulty (`--headless --scene LevelN --autoplay --seed S --difficulty D`), several at once; a run that ends
/// with status 0 cleared its level. Measured, never asserted: the table shows how far apart the three settings are.
/// </summary>
internal static class ClearsRun
{
    /// <summary>Seeds 1 to <see cref="Seeds"/>, games played at once, and the game time after which a run counts as not cleared.</summary>
    internal sealed record ClearsSettings(int Seeds, int Parallel, double TimeoutSeconds);

    public static readonly ClearsSettings Defaults = new(Seeds: 5, Parallel: 10, TimeoutSeconds: 600);

    private sealed record Play(int Level, int Seed, Difficulty Difficulty);

    private sealed record Result(Play Play, AutoplayOutcome Outcome, double Seconds);

    public static int Run(ClearsSettings settings)
    {
        var plays = (from level in LevelCatalog.Levels
                     from difficulty in Enum.GetValues<Difficulty>()
                     from seed in Enumerable.Range(1, settings.Seeds)
                     select new Play(level.Number, seed, difficulty)).ToArray();
        var results = new ConcurrentBag<Result>();
        var clock = Stopwatch.StartNew();
        Parallel.ForEach(plays, new ParallelOptions { MaxDegreeOfParallelism = settings.Parallel }, play => results.Add(PlayOne(play, settings.TimeoutSeconds)));

        Console.WriteLine($"CPU: {WholeRun.CpuModel()}, {Environment.ProcessorCount} logical cores, {settings.Parallel} games at once");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{plays.Length} runs: {LevelCatalog.Count} levels × {Enum.GetValues<Difficulty>().Length} difficulties × seeds 1–{settings.Seeds}, timeout {settings.TimeoutSeconds:0} s of game time, {clock.Elapsed.TotalSeconds:0} s wall time"));
        Console.WriteLine();
        var difficulties = Enum.GetValues<Difficulty>();
        Console.WriteLine("| level | " + string.Join(" | ", difficulties.Select(d => $"{d}: cleared | {d}: mean s to clear")) + " |");
        Console.WriteLine("|---:|" + string.Concat(difficulties.Select(_ => "---:|---:|")));
        foreach (var level in LevelCatalog.Levels)
            Console.WriteLine($"| {level.Number} | " + string.Join(" | ", difficulties.Select(d => Cells(results.Where(r => r.Play.Level == level.Number && r.Play.Difficulty == d).ToArray()))) + " |");
        Console.WriteLine("| all | " + string.Join(" | ", difficulties.Select(d => Cells(results.Where(r => r.Play.Difficulty == d).ToArray()))) + " |");
        return 0;
    }

    private static string Cells(Result[] runs)
    {
        var cleared = runs.Where(r => r.Outcome == AutoplayOutcome.LevelComplete).ToArray();
        var mean = cleared.Length == 0 ? "–" : cleared.Average(r => r.Seconds).ToString("0", CultureInfo.InvariantCulture);
        return $"{cleared.Length}/{runs.Length} | {mean}";
    }

    // The game as a player starts it, one process per run, so every run begins from a fresh store and nothing is shared.
    private static Result PlayOne(Play play, double timeoutSeconds)
    {
        var data = Path.Combine(Path.GetTempPath(), "brawlmoor-clears", Guid.NewGuid().ToString("N"));
        try
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add(typeof(LaunchOptions).Assembly.Location);
            foreach (var argument in Arguments(play, timeoutSeconds, data))
                start.ArgumentList.Add(argument);
            using var child = Process.Start(start)!;
            child.ErrorDataReceived += (_, _) => { };
            child.BeginErrorReadLine();
            string? verdict = null;
            while (child.StandardOutput.ReadLine() is { } line)
            {
                if (line.StartsWith(LevelCatalog.SceneName(play.Level) + ": ", StringComparison.Ordinal))
                    verdict = line;
            }
            child.WaitForExit();
            return new Result(play, child.ExitCode == 0 ? AutoplayOutcome.LevelComplete : AutoplayOutcome.GameOver, Seconds(verdict));
        }
        finally
        {
            if (Directory.Exists(data))
                Directory.Delete(data, recursive: true);
        }
    }

    private static string[] Arguments(Play play, double timeoutSeconds, string data) =>
    [
        "--headless", "--scene", LevelCatalog.SceneName(play.Level), "--autoplay", "--seed", play.Seed.ToString(CultureInfo.InvariantCulture),
        "--difficulty", play.Difficulty.ToString(), "--timeout", timeoutSeconds.ToString(CultureInfo.InvariantCulture), "--data-dir", data, "--no-embedded-server",
    ];

    /// <summary>The game time in the bot's last line, "Level3: complete after 131.4 s of game time".</summary>
    private static double Seconds(string? verdict)
    {
        var words = verdict?.Split(' ') ?? [];
        var at = Array.IndexOf(words, "after");
        return at >= 0 && at + 1 < words.Length && double.TryParse(words[at + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) ? seconds : double.NaN;
    }
}
