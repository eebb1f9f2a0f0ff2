using Brawlmoor.Engine.Input;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Storage;
using Brawlmoor.Engine.UI;
using Brawlmoor.Engine.UI.Widgets;
using Brawlmoor.Game.Content.Levels;
using Brawlmoor.Game.Menu;
using Brawlmoor.Game.Storage;

namespace Brawlmoor.Game.Tests.Menu;

public sealed class LevelDialogTests
{
    [Fact]
    public void The_dialog_names_the_level_in_focus_and_the_open_level_under_the_pointer()
    {
        using var game = new MenuGame();
        game.Tap(KeyCode.Escape);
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

        Hover(game, 1);
        Assert.Equal(LevelCatalog.Get(1).Title, caption.Value);

        // A locked street keeps its name to itself: the focus speaks again.
        Hover(game, 9);
        Assert.Equal(LevelCatalog.Get(2).Title, caption.Value);
    }

    private static void Hover(MenuGame game, int level)
    {
        var rect = game.LevelButton(level).GetComponent<RectTransform>()!.ScreenRect;
        game.Backend.MoveMouse(new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f));
        game.Step(2);
    }
}
