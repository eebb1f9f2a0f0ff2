namespace Brawlmoor.ClientBench;

/// <summary>A whole benched duel: both clients and what the server relayed meanwhile.</summary>
internal sealed record RunResult(RunSettings Settings, double Seconds, int LateFrames, IReadOnlyList<ClientResult> Clients, double ServerMessagesInPerSecond, double ServerMessagesOutPerSecond);
