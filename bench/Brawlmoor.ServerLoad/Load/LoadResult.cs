namespace Brawlmoor.ServerLoad.Load;

/// <summary>The figures of one server under one load.</summary>
internal sealed record LoadResult(
    string Server,
    int Clients,
    double P50Milliseconds,
    double P99Milliseconds,
    double CpuPercent,
    double MemoryMiB,
    double PeakMemoryMiB,
    double MessagesInPerSecond,
    double MessagesOutPerSecond,
    double StateLossPercent,
    long ReliableLost);
