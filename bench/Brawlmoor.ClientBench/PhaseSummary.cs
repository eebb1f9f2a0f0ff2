/*
 * Reduces a phase's per-frame clock ticks and allocated bytes to a mean, a 99th percentile and
 * bytes per frame, for one clock or for two clocks added frame by frame.
 */
using System.Diagnostics;

namespace Brawlmoor.ClientBench;

/// <summary>A phase's per-frame samples reduced to what the tables show.</summary>
internal sealed record PhaseSummary(string Phase, double MeanMicroseconds, double P99Microseconds, double BytesAllocatedPerFrame)
{
    public static PhaseSummary From(string phase, IReadOnlyList<long> ticks, IReadOnlyList<long> allocated)
    {
        if (ticks.Count == 0)
            throw new ArgumentException("no frame was recorded", nameof(ticks));
        var sorted = ticks.Order().ToArray();
        // Nearest rank: 250 samples give Ceiling(247.5) - 1, so index 247, and a single sample
        // gives index 0.
        var p99 = sorted[(int)Math.Ceiling(0.99 * sorted.Length) - 1];
        return new PhaseSummary(phase, Microseconds(ticks.Average()), Microseconds(p99), allocated.Average());
    }

    /// <summary>Two phases of the same frames taken together, frame by frame.</summary>
    public static PhaseSummary Together(string phase, PhaseClock first, PhaseClock second) => From(
        phase,
        first.Ticks.Zip(second.Ticks, (a, b) => a + b).ToArray(),
        first.Allocated.Zip(second.Allocated, (a, b) => a + b).ToArray());

    /// <summary>
    /// These are Stopwatch ticks, whose length depends on the machine's Frequency, not TimeSpan
    /// ticks.
    /// </summary>
    private static double Microseconds(double ticks) => ticks * 1e6 / Stopwatch.Frequency;
}
