/*
 * Checks the scoring rules by playing short event scripts into a live street, and the rank
 * thresholds of the campaign's levels by probing their edges. The scripts raise the same unit
 * events as a fight, and StageScore gathers them into a sheet whose total then adds time and hit
 * points. The rank test needs no game running.
 */
using System.Globalization;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Game.Content.Levels;
using Brawlmoor.Game.Session;
using Brawlmoor.Game.Stage;
using Brawlmoor.Game.Tests.Stage;
using Brawlmoor.Game.Units;

namespace Brawlmoor.Game.Tests.Score;

/// <summary>
/// In the rows a point of damage earns 50: h3 gives 150, and three chained h1 give 150 plus 60 for
/// the chain. The first row's 60 s is 45 under par and adds 1800, so 40 a second; 104.5 s adds
/// nothing, as only whole seconds count. A hit point left adds 100, and time over par costs
/// nothing.
/// </summary>
public sealed class ScoreTests
{
    /// <summary>
    /// A street's events in order (h3: a blow of 3 damage, k3: one that floors, w1.6: seconds pass, p: the player
    /// breaks a prop, e: an enemy breaks one) and the points they earn; then the clear's time and hit points left
    /// on a street of 7 enemies (a par of 105 s), and the final score.
    /// </summary>
    [Theory]
    [InlineData("h3", 150, 60, 0, 1950)]
    [InlineData("h2 w0.5 k2", 320, 60, 0, 2120)]
    [InlineData("h1 w0.5 h1 w0.5 h1", 210, 120, 0, 210)]
    [InlineData("h1 w1.6 h1", 100, 105, 5, 600)]
    [InlineData("p e", 100, 200, 30, 3100)]
    [InlineData("k4 w1 h4 w1 p", 620, 104.5, 1, 720)]
    public void Blows_chains_knock_downs_props_time_and_hit_points_add_up_to_the_score(string events, int points, float seconds, int hitPointsLeft, int total)
    {
        using var campaign = new Campaign(1);
        var score = EngineObject.FindObjectOfType<StageScore>()!;
        var enemy = campaign.CurrentWave.First();
        foreach (var step in events.Split(' '))
        {
            campaign.Arena.Host.MakeCurrent();
            var units = GameSession.Current.Units;
            switch (step[0])
            {
                case 'h' or 'k':
                    units.RaiseBlowLanded(new LandedBlow(enemy, int.Parse(step[1..], CultureInfo.InvariantCulture), KnockDown: step[0] == 'k'));
                    break;
                case 'w':
                    campaign.Arena.StepSeconds(double.Parse(step[1..], CultureInfo.InvariantCulture));
                    break;
                case 'p':
                    units.RaisePropBroken(campaign.Player);
                    break;
                case 'e':
                    units.RaisePropBroken(enemy);
                    break;
            }
        }

        var sheet = score.Sheet!;
        Assert.Equal(points, sheet.Points);
        // Ties the 7 passed to Total to the street's real enemy count, so a change in the level
        // data shows up here.
        Assert.Equal(7, campaign.Data.Waves.Sum(wave => wave.Enemies.Count));
        Assert.Equal(total, sheet.Total(seconds, hitPointsLeft, 7));
    }

    [Theory]
    [MemberData(nameof(CampaignLevels.All), MemberType = typeof(CampaignLevels))]
    public void Each_street_ranks_its_score_from_D_to_S_at_thresholds_that_rise(int level)
    {
        var ranks = LevelRanks.For(level);
        int[] thresholds = [ranks.C, ranks.B, ranks.A, ranks.S];
        Assert.True(thresholds[0] > 0);
        Assert.Equal(thresholds.Order(), thresholds);
        // Sorted order alone would accept equal thresholds; distinct values make the rise strict.
        Assert.Equal(thresholds.Length, thresholds.Distinct().Count());

        Assert.Equal(ScoreRank.D, ranks.RankOf(0));
        for (var rank = ScoreRank.C; rank <= ScoreRank.S; rank++)
        {
            // D is 0 and has no threshold, so C, which is 1, reads index 0 and S reads index 3.
            var least = thresholds[(int)rank - 1];
            Assert.Equal(rank - 1, ranks.RankOf(least - 1));
            Assert.Equal(rank, ranks.RankOf(least));
        }
        Assert.Equal(ScoreRank.S, ranks.RankOf(int.MaxValue));
    }
}
