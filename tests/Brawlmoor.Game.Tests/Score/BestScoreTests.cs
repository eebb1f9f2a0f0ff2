/*
 * Checks that best scores are kept apart by level and difficulty, only ever rise, and survive
 * damaged preferences. Scores go in through Offer and come back through Read, with a second
 * BestScores instance or a hand-edited preference in between to show that the stored text is what
 * counts. MakeCurrent comes first so that the static PlayerPrefs reaches the same store as the
 * host's preferences.
 */
using Brawlmoor.Engine.Storage;
using Brawlmoor.Game.Settings;
using Brawlmoor.Game.Stage;
using Brawlmoor.Game.Storage;

namespace Brawlmoor.Game.Tests.Score;

public sealed class BestScoreTests
{
    /// <summary>Scores offered in order as level:difficulty:score, and what each level and difficulty keeps.</summary>
    [Theory]
    [InlineData("3:Normal:1000", "3:Normal:1000 3:Hard:- 4:Normal:-")]
    [InlineData("3:Normal:1000 3:Normal:900", "3:Normal:1000")]
    [InlineData("3:Normal:1000 3:Normal:1200", "3:Normal:1200")]
    [InlineData("3:Normal:1000 3:Hard:500 3:Easy:2000", "3:Normal:1000 3:Hard:500 3:Easy:2000")]
    [InlineData("3:Normal:1000 4:Normal:500", "3:Normal:1000 4:Normal:500 5:Normal:-")]
    public void The_best_score_is_kept_per_level_and_difficulty_and_never_lowered(string offers, string kept)
    {
        using var game = new TestHost();
        game.Host.MakeCurrent();
        var best = new BestScores(game.Host.Preferences, game.Host.Log);
        // This dictionary repeats the rule independently: a first score or a strictly higher one
        // is kept. For 1000 then 900, Offer must return true and then false.
        var seen = new Dictionary<(int, Difficulty), int>();
        foreach (var (level, difficulty, score) in Parse(offers))
        {
            var beats = !seen.TryGetValue((level, difficulty), out var before) || score > before;
            Assert.Equal(beats, best.Offer(level, difficulty, score!.Value, ScoreRank.B));
            if (beats)
                seen[(level, difficulty)] = score.Value;
        }

        // A new instance holds nothing from the offers above, so what it reads must come from the
        // preferences.
        var again = new BestScores(game.Host.Preferences, game.Host.Log);
        foreach (var (level, difficulty, score) in Parse(kept))
            Assert.Equal(score, again.Read(level, difficulty)?.Score);
        Assert.True(PlayerPrefs.HasKey("BestScore.Level3.Normal"));
    }

    /// <summary>
    /// A damaged score loses the whole entry, as text that is no number and a negative number both
    /// read as none. A damaged rank costs nothing: C is worked out again from the 9000 points.
    /// </summary>
    [Theory]
    [InlineData("BestScore.Level2.Normal", "12x", null)]
    [InlineData("BestScore.Level2.Normal", "-5", null)]
    [InlineData("BestRank.Level2.Normal", "Z", ScoreRank.C)]
    public void A_damaged_best_reads_as_none_or_its_rank_is_worked_out_again_with_one_log_line(string key, string damaged, ScoreRank? rank)
    {
        using var game = new TestHost();
        game.Host.MakeCurrent();
        var best = new BestScores(game.Host.Preferences, game.Host.Log);
        best.Offer(2, Difficulty.Normal, 9000, ScoreRank.C);
        PlayerPrefs.SetString(key, damaged);

        Assert.Equal(rank, best.Read(2, Difficulty.Normal)?.Rank);
        // The second read repeats the result on purpose: the damage must be logged once, not with
        // every read.
        Assert.Equal(rank, best.Read(2, Difficulty.Normal)?.Rank);
        Assert.Single(game.Problems, line => line.Contains(key, StringComparison.Ordinal));
    }

    /// <summary>
    /// Turns "3:Hard:-" into level 3, Hard and a null score, which matches a Read that finds
    /// nothing. Offers must carry a number, since their score is used without a null check.
    /// </summary>
    private static IEnumerable<(int Level, Difficulty Difficulty, int? Score)> Parse(string entries) =>
        entries.Split(' ').Select(entry => entry.Split(':')).Select(parts =>
            (int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), Enum.Parse<Difficulty>(parts[1]),
                parts[2] == "-" ? (int?)null : int.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture)));
}
