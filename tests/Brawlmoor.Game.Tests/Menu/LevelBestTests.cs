/*
 * Stores two results for level 1 and reads one Text again after each change of the session's
 * difficulty, so the line must be rebuilt while the dialog stays open.
 */
using Brawlmoor.Engine.Input;
using Brawlmoor.Engine.UI.Widgets;
using Brawlmoor.Game.Session;
using Brawlmoor.Game.Settings;
using Brawlmoor.Game.Stage;
using Brawlmoor.Game.Storage;

namespace Brawlmoor.Game.Tests.Menu;

public sealed class LevelBestTests
{
    [Fact]
    public void The_level_dialog_shows_the_focused_levels_best_rank_and_score_at_the_chosen_difficulty()
    {
        using var game = new MenuGame();
        game.Tap(KeyCode.Escape);
        // Both results belong to level 1, the level in focus, so only the difficulty can decide
        // which one appears.
        new BestScores(game.Host.Preferences, game.Host.Log).Offer(1, Difficulty.Normal, 12340, ScoreRank.B);
        new BestScores(game.Host.Preferences, game.Host.Log).Offer(1, Difficulty.Hard, 20500, ScoreRank.S);
        game.Menu.SelectLevelDialog!.SetActive(true);
        game.Step();
        var best = game.Menu.SelectLevelDialog.Transform.Find("Plate/FocusedLevelBest")!.GameObject.GetComponent<Text>()!;
        Assert.Equal("NORMAL BEST  B · 12,340", best.Value);

        GameSession.Current.Options.Difficulty = Difficulty.Hard;
        game.Step();
        Assert.Equal("HARD BEST  S · 20,500", best.Value);

        // Nothing was offered at Easy, so another difficulty's result must not be shown in its
        // place.
        GameSession.Current.Options.Difficulty = Difficulty.Easy;
        game.Step();
        Assert.Equal("EASY: NO BEST YET", best.Value);
    }
}
