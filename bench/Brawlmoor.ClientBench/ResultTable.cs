/*
 * Builds the text report of a finished run: a summary of how it went, a table of phase costs and a
 * table of bytes sent. Format gathers it in one StringBuilder through Line and changes nothing in
 * the result it reads. The last column is computed from the frame rate, to set beside the bytes
 * each client sent.
 */
using System.Globalization;
using System.Text;

namespace Brawlmoor.ClientBench;

/// <summary>A run as markdown: the phases of each client per frame, then what each sent.</summary>
internal static class ResultTable
{
    /// <summary>A 204's payload and its frame, sixty times a second.</summary>
    private const int StateMessageBytes = 26 + 4;

    public static string Format(RunResult run)
    {
        var text = new StringBuilder();
        var pacing = run.Settings.Paced ? "paced at 60 frames/s" : "unpaced";
        Line(text, $"{run.Settings.Frames} frames per client after {run.Settings.WarmUpFrames} of warm-up, {pacing}, "
            + $"{run.Seconds:F1} s, {run.LateFrames} late frames; the server took {run.ServerMessagesInPerSecond:F0} "
            + $"and relayed {run.ServerMessagesOutPerSecond:F0} messages/s.");
        // A paced run must hold at least two clients, listed in the order they step.
        if (run.Settings.Paced)
            Line(text, $"{run.Clients[0].Name} steps first after each wait, {run.Clients[1].Name} right after it.");
        Line(text, "");
        Line(text, "| client | phase | mean µs | p99 µs | bytes allocated per frame |");
        Line(text, "|---|---|---:|---:|---:|");
        foreach (var client in run.Clients)
        {
            foreach (var phase in client.Phases)
                Line(text, $"| {client.Name} | {phase.Phase} | {phase.MeanMicroseconds:F2} | {phase.P99Microseconds:F2} | {phase.BytesAllocatedPerFrame:F0} |");
        }
        Line(text, "");
        Line(text, "| client | bytes sent/s | bytes sent per frame | 204 payload + framing alone, bytes/s |");
        Line(text, "|---|---:|---:|---:|");
        // The rate reached, not the nominal one: 3000 frames in 60 s give 50, hence 30 * 50 = 1500
        // bytes/s in the last column.
        var framesPerSecond = run.Settings.Frames / run.Seconds;
        foreach (var client in run.Clients)
            Line(text, $"| {client.Name} | {client.BytesSentPerSecond:F0} | {client.BytesSentPerFrame:F1} | {StateMessageBytes * framesPerSecond:F0} |");
        return text.ToString();
    }

    /// <summary>
    /// The line arrives already formatted, so the culture given here no longer affects its numbers.
    /// The explicit \n keeps line ends the same on every platform.
    /// </summary>
    private static void Line(StringBuilder text, string line) => text.Append(CultureInfo.InvariantCulture, $"{line}\n");
}
