namespace Brawlmoor.Protocol.Messages;

/// <summary>The side of the street a fighter starts on.</summary>
public enum SpawnArea
{
    Left = 0,
    Right = 1,
}
