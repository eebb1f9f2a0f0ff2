/*
 * Drives the open level dialog with keys and pointer and reads back its captions. Both tests tap
 * Escape before opening the dialog, then take the MenuNavigator from the scene to compare its
 * focus with the expected button. The captions are held as Text objects and read again after each
 * action, so they must be updated in place.
 */
using Brawlmoor.Engine.Input;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Storage;
using Brawlmoor.Engine.UI;
using Brawlmoor.Engine.UI.Widgets;
using Brawlmoor.Game.Content.Levels;
using Brawlmoor.Game.Content.Menu;
using Brawlmoor.Game.Menu;
using Brawlmoor.Game.Session;
using Brawlmoor.Game.Settings;
using Brawlmoor.Game.Storage;

namespace Brawlmoor.Game.Tests.Menu;

public sealed class LevelDialogTests
{
    [Fact]
    public void The_dialog_names_the_level_in_focus_and_the_open_level_under_the_pointer()
    {
        using var game = new MenuGame();
        game.Tap(KeyCode.Escape);
        // Levels 2 and 3 are opened in the store, and SetSettings then applies them to the
        // buttons. Focus is expected on 3, the highest level opened here.
        for (var level = 2; level <= 3; level++)
            PlayerPrefs.SetInt(StoredKeys.IsComplatedLevel(level), 1);
        game.Menu.SetSettings();
        game.Menu.SelectLevelDialog!.SetActive(true);
        game.Step();
        var caption = game.Menu.SelectLevelDialog.Transform.Find("Plate/FocusedLevel")!.GameObject.GetComponent<Text>()!;
        var navigator = EngineObject.FindObjectOfType<MenuNavigator>()!;
        Assert.Equal(game.LevelButton(3).GameObject, navigator.Focused);
        Assert.Equal("LEVEL 3 · " + LevelCatalog.Get(3).Name.ToUpperInvariant(), caption.Value);

        game.Tap(KeyCode.LeftArrow);
        game.Tap(KeyCode.LeftArrow);
        game.Step();
        Assert.Equal(game.LevelButton(2).GameObject, navigator.Focused);
        Assert.Equal(LevelCatalog.Get(2).Title, caption.Value);

        // The pointer outranks the focus: level 2 keeps the focus while the caption names level 1.
        Hover(game, 1);
        Assert.Equal(LevelCatalog.Get(1).Title, caption.Value);

        // A locked street keeps its name to itself: the focus speaks again.
        Hover(game, 9);
        Assert.Equal(LevelCatalog.Get(2).Title, caption.Value);
    }

    [Fact]
    public void The_keys_reach_the_difficulty_button_which_steps_the_choice_shows_it_and_keeps_it_after_a_restart()
    {
        using var game = new MenuGame();
        game.Tap(KeyCode.Escape);
        game.Menu.SelectLevelDialog!.SetActive(true);
        game.Step();
        var navigator = EngineObject.FindObjectOfType<MenuNavigator>()!;
        var button = game.Menu.SelectLevelDialog.Transform.Find("Plate/" + LevelDialog.DifficultyButton)!.GameObject;
        var caption = button.GetComponentInChildren<Text>()!;
        Assert.Equal("DIFFICULTY · NORMAL", caption.Value);
        // Down through the streets to the bottom row, across to the button.
        for (var steps = 0; navigator.Focused != button && steps < 20; steps++)
            game.Tap(steps % 2 == 0 ? KeyCode.DownArrow : KeyCode.RightArrow);
        Assert.Same(button, navigator.Focused);

        string[] shown = [];
        // One press for each difficulty goes full circle from Normal: Hard, Easy, Normal.
        foreach (var _ in Enum.GetValues<Difficulty>())
        {
            game.Tap(KeyCode.Return);
            shown = [.. shown, caption.Value];
        }
        Assert.Equal(["DIFFICULTY · HARD", "DIFFICULTY · EASY", "DIFFICULTY · NORMAL"], shown);
        // A fourth press leaves Hard, which differs from the starting Normal, so the session check
        // cannot pass on an unchanged value.
        game.Tap(KeyCode.Return);
        Assert.Equal(Difficulty.Hard, GameSession.Current.Options.Difficulty);
        Assert.True(game.Menu.SelectLevelDialog.ActiveSelf);

        // The settings screen's button changes the same choice, and the dialog follows it.
        GameSession.Current.Options.Difficulty = Difficulty.Easy;
        // No frame is stepped since the assignment, so the caption must follow the option at once.
        Assert.Equal("DIFFICULTY · EASY", caption.Value);
        // Relaunch saves and reopens the same data directory, so Easy has to come back from the
        // store.
        game.Relaunch();
        Assert.Equal(Difficulty.Easy, GameSession.Current.Options.Difficulty);
    }

    /// <summary>
    /// Moves the pointer to the button's centre without clicking, then steps two frames so that the
    /// caption can react before it is read.
    /// </summary>
    private static void Hover(MenuGame game, int level)
    {
        var rect = game.LevelButton(level).GetComponent<RectTransform>()!.ScreenRect;
        game.Backend.MoveMouse(new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f));
        game.Step(2);
    }
}
