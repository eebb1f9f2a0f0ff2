namespace Brawlmoor.BackendLoad;

/// <summary>What one client saw inside the measured window: the latency of each update it made, and what failed.</summary>
internal sealed class ClientTally
{
    private readonly List<long> latencies = [];
    private readonly Dictionary<string, long> errors = new(StringComparer.Ordinal);

    /// <summary>Stopwatch ticks from sending a successful update to reading its whole reply.</summary>
    public IReadOnlyList<long> Latencies => latencies;

    public IReadOnlyDictionary<string, long> Errors => errors;

    public void Succeeded(long ticks) => latencies.Add(ticks);

    public void Failed(string what) => errors[what] = errors.GetValueOrDefault(what) + 1;
}
