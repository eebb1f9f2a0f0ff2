namespace Brawlmoor.Game.Online;

/// <summary>A duel side; the match record names the local fighter's own side with it.</summary>
public enum SpawnArea
{
    Left = 0,
    Right = 1,
}
