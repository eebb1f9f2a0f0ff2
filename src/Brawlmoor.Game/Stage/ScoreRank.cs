namespace Brawlmoor.Game.Stage;

/// <summary>How a street's score reads, from D up to S.</summary>
public enum ScoreRank
{
    D,
    C,
    B,
    A,
    S,
}
