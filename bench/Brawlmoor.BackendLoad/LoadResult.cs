namespace Brawlmoor.BackendLoad;

/// <summary>The figures of one run: one store, one number of clients, the measured window only.</summary>
internal sealed record LoadResult
{
    public required string Store { get; init; }

    public required int Clients { get; init; }

    public required int Accounts { get; init; }

    public required long Requests { get; init; }

    public required double RequestsPerSecond { get; init; }

    public required double P50Milliseconds { get; init; }

    public required double P99Milliseconds { get; init; }

    public required double MaxMilliseconds { get; init; }

    /// <summary>Every answer but a 200 "succesed", by status (or exception) and text.</summary>
    public required IReadOnlyDictionary<string, long> Errors { get; init; }

    public required double ServerCpuPercent { get; init; }

    /// <summary>Null unless the PostgreSQL cluster's data directory was given; SQLite works inside the server's process.</summary>
    public required double? DatabaseCpuPercent { get; init; }

    public required double LoadGeneratorCpuPercent { get; init; }

    public required ProcessMemory ServerMemory { get; init; }

    /// <summary>The one-minute load average at the end of the window.</summary>
    public required double LoadAverage { get; init; }

    public override string ToString() =>
        FormattableString.Invariant($"{Store} clients={Clients}: {RequestsPerSecond:0} req/s, p50 {P50Milliseconds:0.000} ms, p99 {P99Milliseconds:0.000} ms, max {MaxMilliseconds:0.0} ms, errors {Errors.Values.Sum()}, server CPU {ServerCpuPercent:0} %, load {LoadAverage:0.00}");
}
