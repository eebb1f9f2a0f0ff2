/*
 * Plays the campaign from the first dialog to an opened second level, using real menu clicks and
 * then an AutoplayBot for the fight. Progress has to survive in the stored preferences, since
 * Relaunch starts the menu again and its level buttons are then checked.
 */
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Scenes;
using Brawlmoor.Engine.Storage;
using Brawlmoor.Engine.UI.Widgets;
using Brawlmoor.Game.Enemies;
using Brawlmoor.Game.Input;
using Brawlmoor.Game.Level;
using Brawlmoor.Game.Menu;
using Brawlmoor.Game.Storage;

namespace Brawlmoor.Game.Tests.Menu;

/// <summary>A new player's first launch through the menu, the first street fought by the bot, and the next launch.</summary>
public sealed class CampaignLoopTests
{
    [Fact]
    public void A_first_launch_fights_level_one_from_the_menu_and_the_next_launch_finds_level_two_open()
    {
        using var game = new MenuGame();
        // The enemies' blocks come from their own generator; a fixed seed makes the fight a replay.
        EnemyManager.rndm = new System.Random(1);
        Assert.True(game.Shown(game.Menu.FirstDialog));
        Assert.False(game.LevelButton(2).Interactable);

        game.Menu.FirstDialog_Dont();
        game.Menu.OnClickSinglePlayer();
        game.Step();
        game.Click(EngineObject.FindObjectsOfType<UICharSelectionPortrait>().Single(p => p.CharacterID == 1));
        game.Click(EngineObject.FindObjectOfType<CharSelection>()!.ContinueButton!.GetComponent<Button>()!);
        game.Step();
        game.Click(game.LevelButton(1));
        game.Step(3);
        Assert.Equal("Level1", SceneManager.GetActiveScene().Name);

        var bot = new GameObject("Autoplay").AddComponent<AutoplayBot>();
        // Stops as soon as the outcome leaves Playing, or fails after 60 * 600 = 36000 steps. A
        // lost fight also ends the wait, so the next assert tells a win from a loss.
        Assert.True(game.Host.StepUntil(() => bot.Outcome != AutoplayOutcome.Playing, 60 * 600), "the first street never ended");
        Assert.Equal(AutoplayOutcome.LevelComplete, bot.Outcome);
        Assert.True(game.Shown(GameManager.instance!.NextLevelDialog));
        // The key carries the number of the level that opens, not of the one just won: winning
        // level 1 sets the key for 2.
        Assert.Equal(1, PlayerPrefs.GetInt(StoredKeys.IsComplatedLevel(2)));

        game.Relaunch();
        Assert.Equal("Menu", SceneManager.GetActiveScene().Name);
        Assert.False(game.Shown(game.Menu.FirstDialog));
        Assert.True(game.LevelButton(2).Interactable);
        // One win must open one level and no more.
        Assert.False(game.LevelButton(3).Interactable);
    }
}
