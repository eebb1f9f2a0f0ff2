/*
 * Drives the menu with key taps, typed text and a moved mouse, and checks where focus and dialogs
 * end up. Each test launches its own MenuGame and begins with Escape, which answers the first
 * dialog so that later keys reach the menu. MenuNavigator tells which widget has the focus, and
 * MenuShowcase which fighter is on display.
 */
using Brawlmoor.Engine.Input;
using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.UI;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Game.Level;
using Brawlmoor.Game.Menu;
using Brawlmoor.Game.Session;
using Brawlmoor.Game.Settings;
using Brawlmoor.Game.Storage;

namespace Brawlmoor.Game.Tests.Menu;

public sealed class KeyboardTests
{
    [Fact]
    public void Escape_answers_the_first_dialog_then_asks_to_exit_and_goes_back()
    {
        using var game = new MenuGame();

        game.Tap(KeyCode.Escape);
        Assert.False(game.Shown(game.Menu.FirstDialog));
        // The answer must also be stored, not just the dialog hidden, or the question would return
        // at the next launch.
        Assert.True(SecurityPrefs.HasKey(StoredKeys.PassedFirstDialog));

        game.Tap(KeyCode.Escape);
        Assert.True(game.Shown(game.Menu.ExitDialog));
        game.Tap(KeyCode.Escape);
        Assert.False(game.Shown(game.Menu.ExitDialog));
        // Escape on the exit question means no, so the second press must not quit.
        Assert.False(game.Host.IsQuitting);
    }

    [Fact]
    public void The_keyboard_picks_a_fighter_and_a_street()
    {
        using var game = new MenuGame();
        game.Tap(KeyCode.Escape);
        var navigator = EngineObject.FindObjectOfType<MenuNavigator>()!;

        game.Tap(KeyCode.DownArrow);
        Assert.Equal("SinglePlayer", navigator.Focused!.Name);
        game.Tap(KeyCode.Return);
        game.Step();
        Assert.True(game.Shown(game.Menu.SelectCharacterDialog));

        game.Tap(KeyCode.RightArrow);
        game.Tap(KeyCode.RightArrow);
        // Shown counts from 0: two moves from the first fighter give 2, the third one.
        // SelectedCharacterID below uses the same value.
        Assert.Equal(3, EngineObject.FindObjectOfType<MenuShowcase>()!.Shown + 1);
        game.Tap(KeyCode.Return);
        game.Tap(KeyCode.Return);
        game.Step();
        Assert.Equal(2, GameManager.SelectedCharacterID);
        Assert.True(game.Shown(game.Menu.SelectLevelDialog));

        game.Tap(KeyCode.Return);
        game.Step(3);
        Assert.Equal("Level1", Engine.Scenes.SceneManager.GetActiveScene().Name);
    }

    [Fact]
    public void The_fighter_in_the_street_is_the_one_the_pointer_or_the_focus_came_onto_last()
    {
        using var game = new MenuGame();
        game.Tap(KeyCode.Escape);
        game.Menu.OnClickSinglePlayer();
        game.Step();
        var portraits = EngineObject.FindObjectsOfType<UICharSelectionPortrait>();
        var showcase = EngineObject.FindObjectOfType<MenuShowcase>()!;
        Assert.Equal(0, showcase.Shown);

        // Aims at the middle of the last portrait, well away from its neighbours: a rect at X 100
        // with width 40 gives 120.
        var rect = portraits[3].GetComponent<RectTransform>()!.ScreenRect;
        game.Backend.MoveMouse(new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f));
        game.Step(2);
        Assert.Equal(3, showcase.Shown);

        game.Tap(KeyCode.RightArrow);
        game.Tap(KeyCode.RightArrow);
        // The pointer still rests on portrait 3, yet the keys decide, because only the latest
        // movement counts.
        Assert.Equal(1, showcase.Shown);
    }

    [Theory]
    [InlineData(ControlDevice.Keyboard, KeyCode.W)]
    [InlineData(ControlDevice.Gamepad, KeyCode.JoystickButton4)]
    public void A_key_bound_to_move_up_moves_the_focus_up_beside_the_arrow(ControlDevice device, KeyCode key)
    {
        using var game = new MenuGame();
        game.Tap(KeyCode.Escape);
        var navigator = EngineObject.FindObjectOfType<MenuNavigator>()!;
        // Asserted so that a refused binding fails here and not as a puzzling focus error later.
        Assert.Equal(BindResult.Bound, GameSession.Current.Controls.TryBind(device, PlayerAction.MoveUp, key, out _));
        game.Tap(KeyCode.DownArrow);
        // The second Down leaves this widget, which gives the bound key somewhere to go back to.
        var first = navigator.Focused;
        game.Tap(KeyCode.DownArrow);
        Assert.NotEqual(first, navigator.Focused);

        game.Tap(key);

        Assert.Equal(first, navigator.Focused);
    }

    [Fact]
    public void A_letter_bound_to_a_move_types_into_the_nick_field_and_leaves_the_focus_there()
    {
        using var game = new MenuGame();
        game.Tap(KeyCode.Escape);
        Assert.Equal(BindResult.Bound, GameSession.Current.Controls.TryBind(ControlDevice.Keyboard, PlayerAction.MoveDown, KeyCode.S, out _));
        game.Menu.OnClickNick();
        game.Step();
        var navigator = EngineObject.FindObjectOfType<MenuNavigator>()!;
        // Puts the visible focus ring on the field, the state in which a move key could carry the
        // focus away.
        navigator.Focus(navigator.Focused, showRing: true);
        game.Menu.ChangeNick_Nick!.SetTextWithoutNotify("");

        // Text and key state reach the game separately, so a real press of S is imitated by
        // sending both. The letter must land in the field while the key, now bound to MoveDown, is
        // ignored by the navigator.
        game.Backend.Type("s");
        game.Tap(KeyCode.S);

        Assert.Equal("ChangeNick_Nick", navigator.Focused!.Name);
        Assert.Equal("s", game.Menu.ChangeNick_Nick.Text);
    }

    [Fact]
    public void Enter_in_the_nick_field_saves_the_nick_and_presses_nothing_behind_it()
    {
        using var game = new MenuGame();
        game.Tap(KeyCode.Escape);
        game.Menu.OnClickNick();
        game.Step();
        var navigator = EngineObject.FindObjectOfType<MenuNavigator>()!;
        Assert.Equal("ChangeNick_Nick", navigator.Focused!.Name);

        // Empties the field first, so the saved nick is exactly what is typed next.
        game.Menu.ChangeNick_Nick!.SetTextWithoutNotify("");
        game.Backend.Type("Vex");
        game.Step();
        // Return both submits the field and presses the focused widget, so one tap could do two
        // things once the dialog closes.
        game.Tap(KeyCode.Return);
        // The extra steps give a stray press time to open something before the last assert looks.
        game.Step(3);

        Assert.Equal("Vex", MenuGame.Stored(StoredKeys.Nick));
        Assert.False(game.Shown(game.Menu.ChangeNickDialog));
        Assert.False(game.Shown(game.Menu.SelectCharacterDialog));
    }
}
