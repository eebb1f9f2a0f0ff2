using Brawlmoor.Engine.Diagnostics;
using Brawlmoor.Engine.Storage;
using Brawlmoor.Game.Content.Levels;
using Brawlmoor.Game.Settings;
using Brawlmoor.Game.Stage;

namespace Brawlmoor.Game.Storage;

/// <summary>
/// The best score and rank of each level at each difficulty, in the plain preferences. A damaged score counts as
/// none (said once in the log); a damaged rank is worked out again from the score.
/// </summary>
public sealed class BestScores(PreferenceStore store, Log log)
{
    private readonly StoredChoice stored = new(store, log);

    public BestScore? Read(int level, Difficulty difficulty)
    {
        var scoreKey = StoredKeys.BestScore(level, difficulty);
        if (!store.HasKey(scoreKey))
            return null;
        var score = stored.Read(scoreKey, -1, 0, int.MaxValue);
        if (score < 0)
        {
            store.DeleteKey(scoreKey);
            return null;
        }
        return new BestScore(score, stored.Read(StoredKeys.BestRank(level, difficulty), LevelRanks.For(level).RankOf(score)));
    }

    /// <summary>Keeps <paramref name="score"/> if it beats the best so far; says whether it did.</summary>
    public bool Offer(int level, Difficulty difficulty, int score, ScoreRank rank)
    {
        if (Read(level, difficulty) is { } best && best.Score >= score)
            return false;
        stored.Write(StoredKeys.BestScore(level, difficulty), score);
        stored.Write(StoredKeys.BestRank(level, difficulty), rank);
        store.Save();
        return true;
    }
}
