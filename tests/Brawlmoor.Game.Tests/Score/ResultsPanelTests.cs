/*
 * Clears a whole street with known blows and damage, then follows the results panel from opening
 * to dismissal. The chain and the damage are scripted before the waves are cleared, so the sheet's
 * combo and damage are known in advance. Score, rank and time depend on the run, so those fields
 * are compared with the result object instead of fixed numbers.
 */
using Brawlmoor.Engine.Input;
using Brawlmoor.Game.Content.Level;
using Brawlmoor.Game.Menu;
using Brawlmoor.Game.Session;
using Brawlmoor.Game.Settings;
using Brawlmoor.Game.Stage;
using Brawlmoor.Game.Storage;
using Brawlmoor.Game.Tests.Level;
using Brawlmoor.Game.Units;

namespace Brawlmoor.Game.Tests.Score;

public sealed class ResultsPanelTests
{
    [Theory]
    [InlineData(Difficulty.Normal, "NORMAL")]
    [InlineData(Difficulty.Hard, "HARD")]
    public void Clearing_a_street_opens_its_results_over_the_next_level_dialog_and_continue_reveals_the_dialog(Difficulty difficulty, string caption)
    {
        using var stage = new LevelStage();
        GameSession.Current.Options.Difficulty = difficulty;
        var campaign = stage.Campaign;
        var player = campaign.Player.GetComponent<HealthSystem>()!;
        // The street's enemies stay out of the damage taken: the test deals it.
        player.DontGetHit = true;
        var units = GameSession.Current.Units;
        var enemy = campaign.CurrentWave.First();
        // Hits at 0, 0.3 and 0.6 s make a chain of 3, and the 2 s wait ends it before the waves
        // are cleared.
        foreach (var gap in ComboTests.Gaps("0.3 0.3 2"))
        {
            units.RaiseBlowLanded(new LandedBlow(enemy, 2, KnockDown: false));
            stage.Arena.StepSeconds(gap);
        }
        // Damage taken adds up to 4 + 2 = 6; the point healed in between is not taken off.
        player.SubstractHealth(4, true);
        player.AddHealth(1);
        player.SubstractHealth(2, true);

        for (var k = 0; k < campaign.Waves.EnemyWaves.Length; k++)
        {
            // The first wave starts without walking, while later ones need the player to enter the
            // area the previous clear opened.
            if (k > 0)
                campaign.WalkIntoOpenedBox();
            campaign.ClearWave();
        }
        var view = stage.Level.GetComponent<StageScore>()!.view!;
        stage.Arena.StepUntil(() => view.GameObject.ActiveSelf, 600, "the results panel");
        stage.Arena.Step(2);

        var result = stage.Level.GetComponent<StageScore>()!.Result!;
        Assert.Same(result, view.Shown);
        Assert.Equal((1, difficulty, 3, 6), (result.Level, result.Difficulty, result.BestCombo, result.DamageTaken));
        Assert.Equal(ResultsView.Count(result.Score), view.score!.Value);
        Assert.Equal(result.Rank.ToString(), view.rank!.Value);
        Assert.Equal(ResultsView.Clock(result.Seconds), view.time!.Value);
        Assert.Equal(("3", "6", caption), (view.bestCombo!.Value, view.damageTaken!.Value, view.difficulty!.Value));
        Assert.True(view.newBest!.ActiveSelf);
        // A new BestScores reads the preferences, which shows the score was stored and not just
        // displayed.
        Assert.Equal(result.Score, new BestScores(stage.Host.Preferences, stage.Host.Log).Read(1, difficulty)!.Score);
        Assert.True(stage.Level.NextLevelDialog!.ActiveSelf);
        var navigator = stage.Level.GetComponent<MenuNavigator>()!;
        Assert.Equal(ResultsPanel.ContinueButton, navigator.Focused?.Name);

        // Continue has the focus, so Return presses it; the focus must then pass to the dialog
        // beneath.
        stage.Arena.Backend.Tap(KeyCode.Return);
        stage.Arena.Step(2);
        Assert.False(view.GameObject.ActiveSelf);
        Assert.True(stage.Level.NextLevelDialog.ActiveSelf);
        Assert.Equal("LevelCompleted_NextLevel", navigator.Focused?.Name);
    }
}
