/*
 * Keeps each written log line in memory, in order, for tests to search while the server may still
 * be logging.
 */
using System.Collections.Concurrent;
using System.Text;

namespace Brawlmoor.Server.Tests.Harness;

/// <summary>Collects the server's log lines so a test can look for the events it caused.</summary>
internal sealed class LogCapture : TextWriter
{
    /// <summary>
    /// Concurrent because the log's own thread writes while the test thread reads.
    /// </summary>
    private readonly ConcurrentQueue<string> lines = new();

    public override Encoding Encoding => Encoding.UTF8;

    public IReadOnlyCollection<string> Lines => lines;

    public override void WriteLine(string? value) => lines.Enqueue(value ?? "");

    /// <summary>
    /// All fragments must occur in the same line, in any order.
    /// </summary>
    public bool Has(params string[] fragments) => lines.Any(line => fragments.All(f => line.Contains(f, StringComparison.Ordinal)));

    public int Count(params string[] fragments) => lines.Count(line => fragments.All(f => line.Contains(f, StringComparison.Ordinal)));

    public override string ToString() => string.Join('\n', lines);
}
