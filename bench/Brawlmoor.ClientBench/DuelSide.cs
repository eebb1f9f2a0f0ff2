using Brawlmoor.Protocol.Messages;

namespace Brawlmoor.ClientBench;

/// <summary>One player of the benched duel: who it is to the server and what it plays.</summary>
internal sealed record DuelSide(string DeviceId, string Nick, int CharacterId, SpawnArea Spawn);
