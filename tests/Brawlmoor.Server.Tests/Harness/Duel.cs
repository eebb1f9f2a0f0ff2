using Brawlmoor.Protocol.Messages;

namespace Brawlmoor.Server.Tests.Harness;

/// <summary>Two matched clients and the assignment each received.</summary>
internal sealed record Duel(DuelClient A, OnMatched_MsgBase AMatch, DuelClient B, OnMatched_MsgBase BMatch)
{
    public DuelClient[] Both => [A, B];
}
