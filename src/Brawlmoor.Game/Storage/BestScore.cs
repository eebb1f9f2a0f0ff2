using Brawlmoor.Game.Stage;

namespace Brawlmoor.Game.Storage;

/// <summary>The best score kept for a level at a difficulty, with the rank it earned.</summary>
public sealed record BestScore(int Score, ScoreRank Rank);
