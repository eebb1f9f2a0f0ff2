/*
 * Lets the autoplay bot play real levels headlessly and checks the outcome it reports against the
 * game's own state. The first test runs each catalogue level to its end and looks at the unlock
 * and the dialog; the second knocks the fighter out three times to follow the revive offers to the
 * game over.
 */
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Storage;
using Brawlmoor.Game.Content.Levels;
using Brawlmoor.Game.Enemies;
using Brawlmoor.Game.Input;
using Brawlmoor.Game.Tests.Level;
using Brawlmoor.Game.Units;

namespace Brawlmoor.Game.Tests.Stage;

public sealed class AutoplayLevelTests
{
    [Theory]
    [MemberData(nameof(CampaignLevels.All), MemberType = typeof(CampaignLevels))]
    public void The_bot_fights_through_the_level_and_unlocks_the_next(int level)
    {
        using var arena = new Arena();
        // The enemies' blocks are drawn from their own generator; a fixed seed makes the fight a replay.
        EnemyManager.rndm = new System.Random(level);
        // Created before the level loads and read afterwards, so the bot has to outlive the scene
        // change.
        var bot = new GameObject("Autoplay").AddComponent<AutoplayBot>();
        arena.Host.Scenes.LoadNow(LevelCatalog.SceneName(level));

        arena.StepUntil(() => bot.Outcome != AutoplayOutcome.Playing, 60 * 600, "the end of the level");

        Assert.Equal(AutoplayOutcome.LevelComplete, bot.Outcome);
        // Winning level 1 sets the key ending in 2. The last level also writes the key after its
        // own number, though it shows a different dialog.
        Assert.Equal(1, PlayerPrefs.GetInt("isComplatedLevel" + (level + 1)));
        Assert.True(GameObject.Find(level < LevelCatalog.Count ? "NextLevelDialog" : "LevelCompletedDialog")!.ActiveSelf);
    }

    [Fact]
    public void The_bot_takes_both_revive_offers_and_reports_the_game_over_only_at_the_third_knockout()
    {
        using var stage = new LevelStage();
        var bot = new GameObject("Autoplay").AddComponent<AutoplayBot>();
        var level = stage.Level;

        for (var knockout = 1; knockout <= 3; knockout++)
        {
            // Fetched anew in each round, because a revive puts another fighter in MainPlayer;
            // that change is also how the wait below recognises the revive.
            var fighter = level.MainPlayer!;
            stage.Host.MakeCurrent();
            fighter.GetComponent<HealthSystem>()!.SubstractHealth(1000, true);
            if (knockout < 3)
            {
                stage.Arena.StepUntil(() => level.MainPlayer != fighter, 60 * 20, "the revive");
                Assert.Equal(AutoplayOutcome.Playing, bot.Outcome);
                Assert.False(level.GameOver!.ActiveSelf);
            }
        }

        stage.Arena.StepUntil(() => bot.Outcome != AutoplayOutcome.Playing, 60 * 20, "the bot's verdict");
        Assert.Equal(AutoplayOutcome.GameOver, bot.Outcome);
        Assert.True(level.GameOver_Overed!.ActiveSelf);
        // One video request for each accepted offer; the third knockout makes none.
        Assert.Equal(2, stage.Video.ShowRequests.Count);
    }
}
