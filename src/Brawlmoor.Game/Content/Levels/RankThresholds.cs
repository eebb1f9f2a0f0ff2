using Brawlmoor.Game.Stage;

namespace Brawlmoor.Game.Content.Levels;

/// <summary>The least score of each rank on one street; below <see cref="C"/> is a D.</summary>
public sealed record RankThresholds(int Level, int C, int B, int A, int S)
{
    public ScoreRank RankOf(int score) =>
        score >= S ? ScoreRank.S : score >= A ? ScoreRank.A : score >= B ? ScoreRank.B : score >= C ? ScoreRank.C : ScoreRank.D;
}
