/*
 * Checks that the frame loop does the expected work without allocating, and times it for each
 * variant. Run builds a fresh world per variant, warms it up, clears the heap and then steps it
 * between two sets of counter readings. Rows and failures are gathered first and printed after the
 * last variant. The exit code is 1 if any variant missed its move count or allocated a single
 * byte; timings and collection counts are only reported.
 */
using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Brawlmoor.Bench;

/// <summary>
/// Runs each variant for many frames without BenchmarkDotNet and counts what the loop allocates in
/// steady state; a single stray allocation per frame shows up here as a non-zero figure.
/// </summary>
internal static class WholeRun
{
    private const int MinimumWarmupFrames = 2_000;

    // Long enough for tiered compilation to have promoted the loop's hot methods.
    private static readonly TimeSpan MinimumWarmup = TimeSpan.FromSeconds(1);

    public static int Run(int frames)
    {
        var rows = new List<string>();
        var failures = new List<string>();
        foreach (var variant in Enum.GetValues<Variant>())
        {
            using var world = new FrameLoopWorld(variant);
            WarmUp(world);
            GC.Collect();
            GC.WaitForPendingFinalizers();
            // The second collection reclaims objects whose finalizers have just run, so leftovers
            // from warm-up do not trigger a collection during the measured frames.
            GC.Collect();

            var movesBefore = world.TotalMoves;
            var collectionsBefore = GC.CollectionCount(0);
            var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            var started = Stopwatch.GetTimestamp();
            world.Step(frames);
            var elapsed = Stopwatch.GetElapsedTime(started);
            // Taken before the failure and row strings are built, as those allocate on this same
            // thread.
            var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            var collections = GC.CollectionCount(0) - collectionsBefore;
            var moves = world.TotalMoves - movesBefore;

            // Guards against a fast result from a loop that skipped work. The cast makes the
            // product long: 1,000,000 frames of 10,000 moves would overflow an int.
            var expectedMoves = (long)frames * FrameLoopWorld.Behaviours * world.MovesPerFrame;
            if (moves != expectedMoves)
                failures.Add($"{variant}: {moves:N0} moves, expected {expectedMoves:N0}");
            if (bytes != 0)
                failures.Add($"{variant}: {bytes:N0} bytes allocated over {frames:N0} frames");

            var nsPerFrame = elapsed.TotalNanoseconds / frames;
            rows.Add(Invariant(
                $"| {variant} | {FrameLoopWorld.Behaviours:N0} | {frames:N0} | {nsPerFrame:N0} | {nsPerFrame / FrameLoopWorld.Behaviours:0.00} | {(double)bytes / frames:0.##} | {collections} |"));
        }

        Console.WriteLine($"CPU: {CpuModel()}");
        Console.WriteLine($"Runtime: {RuntimeInformation.FrameworkDescription}, {RuntimeInformation.OSDescription} {RuntimeInformation.OSArchitecture}");
        Console.WriteLine();
        Console.WriteLine("| variant | behaviours | frames | ns/frame | ns/behaviour | bytes/frame | gen0 GCs |");
        Console.WriteLine("|---|---:|---:|---:|---:|---:|---:|");
        foreach (var row in rows)
            Console.WriteLine(row);

        foreach (var failure in failures)
            Console.Error.WriteLine(failure);
        return failures.Count == 0 ? 0 : 1;
    }

    private static void WarmUp(FrameLoopWorld world)
    {
        var started = Stopwatch.GetTimestamp();
        var stepped = 0;
        // Both minimums must be met: a fast world keeps stepping until the second is up, a slow
        // one until it reaches 2,000 frames. The clock is read once per 100 frames.
        while (stepped < MinimumWarmupFrames || Stopwatch.GetElapsedTime(started) < MinimumWarmup)
        {
            world.Step(100);
            stepped += 100;
        }
    }

    /// <summary>
    /// Takes the first "model name" line, trimming what follows the colon. Where the file is
    /// missing, the IOException is swallowed and "unknown" is reported, so the benchmark still
    /// runs.
    /// </summary>
    internal static string CpuModel()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/cpuinfo"))
            {
                if (line.StartsWith("model name", StringComparison.Ordinal))
                    return line[(line.IndexOf(':') + 1)..].Trim() + $" ({Environment.ProcessorCount} logical cores)";
            }
        }
        catch (IOException)
        {
        }
        return $"unknown ({Environment.ProcessorCount} logical cores)";
    }

    /// <summary>
    /// Taking a FormattableString delays formatting until the culture is given, so separators do
    /// not vary with the machine's locale.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
