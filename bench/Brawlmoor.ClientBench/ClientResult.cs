namespace Brawlmoor.ClientBench;

/// <summary>One client's figures over the measured frames.</summary>
internal sealed record ClientResult(string Name, IReadOnlyList<PhaseSummary> Phases, double BytesSentPerSecond, double BytesSentPerFrame);
