/*
 * Builds a markdown table from the run results, a fixed header and then one row per result in the
 * order given, with all numbers formatted independently of the machine's locale.
 */
using System.Globalization;
using System.Text;

namespace Brawlmoor.BackendLoad;

/// <summary>The results as a markdown table, one row a run.</summary>
internal static class ResultTable
{
    public static string Format(IReadOnlyList<LoadResult> results)
    {
        var text = new StringBuilder();
        text.AppendLine("| store | clients | accounts | updates | updates/s | p50 ms | p99 ms | max ms | errors | server CPU % of a core | database CPU % | load generator CPU % | server RSS MiB (peak) | load average |");
        text.AppendLine("|---|---:|---:|---:|---:|---:|---:|---:|---|---:|---:|---:|---:|---:|");
        foreach (var r in results)
        {
            // Most frequent first, for example "timeout: 12, 500 busy: 3".
            var errors = r.Errors.Count == 0 ? "none" : string.Join(", ", r.Errors.OrderByDescending(e => e.Value).Select(e => Invariant($"{e.Key}: {e.Value}")));
            // A dash marks a figure that was not measured, which a 0 would hide.
            var database = r.DatabaseCpuPercent is { } percent ? Invariant($"{percent:0}") : "–";
            text.AppendLine(Invariant($"| {r.Store} | {r.Clients} | {r.Accounts} | {r.Requests} | {r.RequestsPerSecond:0} | {r.P50Milliseconds:0.000} | {r.P99Milliseconds:0.000} | {r.MaxMilliseconds:0.0} | {errors} | {r.ServerCpuPercent:0} | {database} | {r.LoadGeneratorCpuPercent:0} | {r.ServerMemory.ResidentMiB:0} ({r.ServerMemory.PeakMiB:0}) | {r.LoadAverage:0.00} |"));
        }
        return text.ToString();
    }

    /// <summary>
    /// Taking a FormattableString keeps the numbers unformatted until here; a string parameter
    /// would receive them already formatted in the current culture.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
