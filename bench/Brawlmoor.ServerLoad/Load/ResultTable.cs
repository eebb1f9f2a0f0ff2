/*
 * Formats the load results as two markdown tables. The first has a row for each run in the order
 * given; the second groups the runs by client count and divides the match server's figures by the
 * echo server's. Rows with numbers go through Invariant, so the text doesn't depend on the
 * machine's culture.
 */
using System.Globalization;
using System.Text;

namespace Brawlmoor.ServerLoad.Load;

/// <summary>The results as a markdown table, with the match server's cost over the bare relay's as ratios.</summary>
internal static class ResultTable
{
    public static string Format(IReadOnlyList<LoadResult> results)
    {
        var text = new StringBuilder();
        text.AppendLine("| server | clients | relay p50 ms | relay p99 ms | server CPU % of a core | RSS MiB (peak) | msgs in/s | msgs out/s | state loss % | reliable lost |");
        text.AppendLine("|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var r in results)
        {
            text.AppendLine(Invariant($"| {r.Server} | {r.Clients} | {r.P50Milliseconds:0.00} | {r.P99Milliseconds:0.00} | {r.CpuPercent:0.0} | {r.MemoryMiB:0} ({r.PeakMemoryMiB:0}) | {r.MessagesInPerSecond:0} | {r.MessagesOutPerSecond:0} | {r.StateLossPercent:0.00} | {r.ReliableLost} |"));
        }
        text.AppendLine();
        text.AppendLine("| clients | CPU match/echo | p50 match/echo | p99 match/echo |");
        text.AppendLine("|---:|---:|---:|---:|");
        foreach (var group in results.GroupBy(r => r.Clients))
        {
            // These names must be the ones Program gives its runs. If a client count was run
            // twice, the first result of each server is used.
            var match = group.FirstOrDefault(r => r.Server == "match");
            var echo = group.FirstOrDefault(r => r.Server == "echo");
            // A ratio needs both servers, so a count with just one gets no row.
            if (match is null || echo is null)
                continue;
            // A match server at 30 percent beside an echo server at 20 gives 1.50.
            text.AppendLine(Invariant($"| {group.Key} | {match.CpuPercent / echo.CpuPercent:0.00} | {match.P50Milliseconds / echo.P50Milliseconds:0.00} | {match.P99Milliseconds / echo.P99Milliseconds:0.00} |"));
        }
        return text.ToString();
    }

    /// <summary>
    /// Taking a FormattableString delays the formatting until the culture is known; a string
    /// parameter would arrive with its numbers already written.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
