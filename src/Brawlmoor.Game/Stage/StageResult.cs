using Brawlmoor.Game.Settings;

namespace Brawlmoor.Game.Stage;

/// <summary>How a cleared street went, as the results panel shows it.</summary>
public sealed record StageResult(int Level, Difficulty Difficulty, float Seconds, int BestCombo, int DamageTaken, int Score, ScoreRank Rank, bool NewBest);
