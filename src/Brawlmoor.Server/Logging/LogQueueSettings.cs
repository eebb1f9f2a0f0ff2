namespace Brawlmoor.Server.Logging;

/// <summary>How many lines may wait for the writer, and how long shutdown waits for them to be written.</summary>
public sealed record LogQueueSettings
{
    /// <summary>Lines beyond this are dropped and counted rather than held, so a stalled output costs bounded memory.</summary>
    public int Capacity { get; init; } = 4096;

    /// <summary>A writer still blocked after this long on shutdown is abandoned with what it holds.</summary>
    public TimeSpan DrainTimeout { get; init; } = TimeSpan.FromSeconds(2);
}
