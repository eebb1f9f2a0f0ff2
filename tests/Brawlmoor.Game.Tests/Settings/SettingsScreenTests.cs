/*
 * Drives the settings screen as a player would, once from the menu and once from the pause panel,
 * and checks its layout, value buttons, key binding and volume slider. The static tables hold the
 * expected controls and captions, and the theory data crosses them with SettingsStage.Places. Most
 * tests open a SettingsStage, act through presses, taps or a direct Capture, let the host step,
 * and then compare the stored option or binding with the text on screen. The slider test uses
 * MenuGame instead, because it relaunches the game.
 */
using Brawlmoor.Engine.Input;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.UI;
using Brawlmoor.Engine.UI.Widgets;
using Brawlmoor.Game.Content.Interface;
using Brawlmoor.Game.Level;
using Brawlmoor.Game.Menu;
using Brawlmoor.Game.Session;
using Brawlmoor.Game.Settings;
using Brawlmoor.Game.Tests.Menu;

namespace Brawlmoor.Game.Tests.Settings;

public sealed class SettingsScreenTests
{
    /// <summary>
    /// The back button must stay last in each list: the page test takes the last entry as the one
    /// control here that remains on pages other than General.
    /// </summary>
    private static readonly Dictionary<string, string[]> Switches = new()
    {
        [SettingsStage.Menu] = ["Settings_Music", "Settings_Sound", "Settings_Vibration", "Settings_CloudSync", "Settings_OnScreenControls", "BACK"],
        [SettingsStage.Pause] = ["Pause_Settings_Music", "Pause_Settings_Sound", "Pause_Settings_Vibration", "Pause_Settings_OnScreenControls", "Pause_Settings_Back"],
    };

    /// <summary>
    /// The Controls page is expected to have one cell for each pair of default binding and device,
    /// plus the reset button, so a new default action extends the expectation by itself.
    /// </summary>
    private static readonly Dictionary<SettingsPage, string[]> PageControls = new()
    {
        [SettingsPage.General] = [SettingsPanel.MusicVolume, SettingsPanel.EffectsVolume, SettingsPanel.Difficulty],
        [SettingsPage.Display] = [SettingsPanel.WindowMode, SettingsPanel.VSync, SettingsPanel.FrameCap],
        [SettingsPage.Controls] =
        [
            .. ControlBindings.Defaults.SelectMany(binding => Enum.GetValues<ControlDevice>().Select(device => SettingsPanel.Binding(device, binding.Action))),
            SettingsPanel.ResetControls,
        ],
        [SettingsPage.Accessibility] = [SettingsPanel.ScreenShake, SettingsPanel.DefendMode],
    };

    /// <summary>Each value button, the page it is on, its caption after one press and the option read the same way.</summary>
    private static readonly Dictionary<string, (SettingsPage Page, string After, Func<PlayerOptions, string> Read)> Values = new()
    {
        [SettingsPanel.Difficulty] = (SettingsPage.General, "Hard", options => options.Difficulty.ToString()),
        [SettingsPanel.WindowMode] = (SettingsPage.Display, "Borderless", options => options.WindowMode.ToString()),
        [SettingsPanel.VSync] = (SettingsPage.Display, "Off", options => options.VSync ? "On" : "Off"),
        [SettingsPanel.FrameCap] = (SettingsPage.Display, "30", options => SettingsScreen.FrameCapCaption(options.FrameCap)),
        [SettingsPanel.ScreenShake] = (SettingsPage.Accessibility, "Off", options => options.ScreenShake ? "On" : "Off"),
        [SettingsPanel.DefendMode] = (SettingsPage.Accessibility, "Toggle", options => options.DefendMode.ToString()),
    };

    /// <summary>
    /// Each place and page gets two rows, one for a 16:9 window and one for a narrower 4:3 window,
    /// since a layout can fit one and overflow the other.
    /// </summary>
    public static TheoryData<string, SettingsPage, int, int> Pages()
    {
        var data = new TheoryData<string, SettingsPage, int, int>();
        foreach (var place in SettingsStage.Places)
        {
            foreach (var page in Enum.GetValues<SettingsPage>())
            {
                data.Add(place, page, 1280, 720);
                data.Add(place, page, 1024, 768);
            }
        }
        return data;
    }

    /// <summary>
    /// Crosses both places with the keys of Values, so an entry added to that table is tested in
    /// the menu and in the pause panel.
    /// </summary>
    public static TheoryData<string, string> ValueButtons()
    {
        var data = new TheoryData<string, string>();
        foreach (var place in SettingsStage.Places)
        {
            foreach (var name in Values.Keys)
                data.Add(place, name);
        }
        return data;
    }

    public static TheoryData<string> Places() => [.. SettingsStage.Places];

    [Theory]
    [MemberData(nameof(Pages))]
    public void Each_page_has_the_same_controls_in_the_menu_and_the_pause_panel_all_on_the_plate_and_in_the_window(string place, SettingsPage page, int width, int height)
    {
        using var stage = new SettingsStage(place, width, height);

        MenuNavigator.Press(stage.Find(SettingsPanel.Tab(page)));
        stage.Host.Step();

        var tabs = Enum.GetValues<SettingsPage>().Select(SettingsPanel.Tab);
        // General keeps the place's own switches along with its back button; another page keeps
        // the back button alone.
        var placed = page == SettingsPage.General ? Switches[place] : Switches[place][^1..];
        // Both sides are sorted by ordinal name, so focus order does not matter, but a missing,
        // extra or doubled control fails.
        Assert.Equal(tabs.Concat(placed).Concat(PageControls[page]).Order(StringComparer.Ordinal), stage.Focusable.Select(control => control.Name).Order(StringComparer.Ordinal));
        // The plate is checked against the window first and each control against the plate after
        // that, which together keep the controls inside the window.
        var plate = stage.Screen.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(plate.X >= 0 && plate.Y >= 0 && plate.X + plate.Width <= width && plate.Y + plate.Height <= height, $"the plate {plate} leaves the window");
        foreach (var control in stage.Focusable)
        {
            var rect = control.GetComponent<RectTransform>()!.ScreenRect;
            Assert.True(rect.X >= plate.X && rect.Y >= plate.Y && rect.X + rect.Width <= plate.X + plate.Width && rect.Y + rect.Height <= plate.Y + plate.Height,
                $"{control.Name} at {rect} leaves the plate {plate}");
        }
    }

    [Theory]
    [MemberData(nameof(ValueButtons))]
    public void A_value_button_changes_its_option_and_shows_it(string place, string name)
    {
        using var stage = new SettingsStage(place);
        // The expected text is one press away from the default, so it depends on a stage that
        // starts with default options: Normal becomes Hard, and a frame cap of 0 becomes 30.
        var (page, after, read) = Values[name];
        MenuNavigator.Press(stage.Find(SettingsPanel.Tab(page)));
        stage.Host.Step();

        MenuNavigator.Press(stage.Find(name));
        stage.Host.Step();

        // The option and the caption are compared separately, because a button could change one
        // without the other.
        Assert.Equal(after, read(stage.Options));
        Assert.Equal(after, stage.Caption(name));
    }

    [Theory]
    [MemberData(nameof(Places))]
    public void The_keyboard_alone_rebinds_a_key_is_refused_a_taken_one_and_resets(string place)
    {
        using var stage = new SettingsStage(place);
        // Kept to show later that neither Escape nor the reset left the settings screen.
        var layer = stage.Navigator.ActiveLayer;
        stage.FocusBy(KeyCode.Tab, SettingsPanel.Tab(SettingsPage.Controls));
        stage.Tap(KeyCode.Return);
        Assert.Equal(SettingsPage.Controls, stage.Screen.Page);
        var punch = SettingsPanel.Binding(ControlDevice.Keyboard, PlayerAction.Punch);
        stage.FocusBy(KeyCode.DownArrow, punch);

        // Return on a focused cell starts the wait for a key. The cell shows the prompt until the
        // next key arrives, and that key is taken as the binding.
        stage.Tap(KeyCode.Return);
        Assert.Equal(SettingsScreen.PressKey, stage.Caption(punch));
        stage.Tap(KeyCode.V);
        Assert.Equal(KeyCode.V, stage.Controls.Key(ControlDevice.Keyboard, PlayerAction.Punch));
        Assert.Equal("V", stage.Caption(punch));

        // A taken key is refused, and neither it nor Escape acts on the screen while the cell waits.
        stage.Tap(KeyCode.Return);
        // X belongs to Kick, so the wait ends with a message and Punch stays on V.
        stage.Tap(KeyCode.X);
        Assert.Equal("X is already bound to Kick", MessageOf(stage));
        Assert.Equal(KeyCode.V, stage.Controls.Key(ControlDevice.Keyboard, PlayerAction.Punch));
        stage.Tap(KeyCode.Return);
        // Down would normally move the focus. While the cell waits it is read as a candidate key
        // instead, so the focus stays on Punch and the refusal names Move down.
        stage.Tap(KeyCode.DownArrow);
        Assert.Equal(punch, stage.Focused);
        Assert.Equal("Down is already bound to Move down", MessageOf(stage));
        stage.Tap(KeyCode.Return);
        // Escape would normally leave the screen. Here it ends the wait, with the same layer
        // active and V still bound and shown.
        stage.Tap(KeyCode.Escape);
        Assert.Same(layer, stage.Navigator.ActiveLayer);
        Assert.Equal("V", stage.Caption(punch));
        Assert.Equal(KeyCode.V, stage.Controls.Key(ControlDevice.Keyboard, PlayerAction.Punch));

        stage.FocusBy(KeyCode.Tab, SettingsPanel.ResetControls);
        stage.Tap(KeyCode.Return);
        // The reset brings back the default Z, and the cell's caption has to follow although the
        // focus is now on another control.
        Assert.Equal(KeyCode.Z, stage.Controls.Key(ControlDevice.Keyboard, PlayerAction.Punch));
        Assert.Equal("Z", stage.Caption(punch));
        Assert.Same(layer, stage.Navigator.ActiveLayer);
    }

    [Theory]
    [MemberData(nameof(Places))]
    public void Escape_binds_the_pause_key_and_a_pad_button_or_a_kept_key_is_not_a_key_for_the_keyboard(string place)
    {
        using var stage = new SettingsStage(place);
        stage.Screen.ShowPage(SettingsPage.Controls);
        // Pause is moved to P first. Otherwise it would hold Escape from the start, and the check
        // below would pass even if the capture ignored the key.
        stage.Controls.TryBind(ControlDevice.Keyboard, PlayerAction.Pause, KeyCode.P, out _);

        stage.Screen.Capture(PlayerAction.Pause, ControlDevice.Keyboard);
        stage.Host.Step();
        stage.Tap(KeyCode.Escape);
        Assert.Equal(KeyCode.Escape, stage.Controls.Key(ControlDevice.Keyboard, PlayerAction.Pause));

        stage.Screen.Capture(PlayerAction.Jump, ControlDevice.Keyboard);
        stage.Host.Step();
        // The X in this message is the label of pad button 2, not the keyboard's X key, and a
        // keyboard cell refuses it.
        stage.Tap(KeyCode.JoystickButton2);
        Assert.Equal("X is a pad button: press a key", MessageOf(stage));
        stage.Screen.Capture(PlayerAction.Jump, ControlDevice.Keyboard);
        stage.Host.Step();
        stage.Tap(KeyCode.F12);
        Assert.Equal("F12 is kept for the game", MessageOf(stage));
        // One check covers both refusals: neither the pad button nor F12 moved Jump from Space.
        Assert.Equal(KeyCode.Space, stage.Controls.Key(ControlDevice.Keyboard, PlayerAction.Jump));
    }

    [Fact]
    public void A_pad_button_captured_in_the_pause_panel_binds_or_is_refused_without_closing_the_panel_and_the_resume_hint_follows()
    {
        using var stage = new SettingsStage(SettingsStage.Pause);
        stage.Screen.ShowPage(SettingsPage.Controls);

        stage.Screen.Capture(PlayerAction.Jump, ControlDevice.Gamepad);
        stage.Host.Step();
        // Button 7 is Start, which Pause holds on the pad. It must be refused for Jump and must
        // not resume the level either, hence the check that the panel is still active.
        stage.Tap(KeyCode.JoystickButton7);
        Assert.Equal("Start is already bound to Pause", MessageOf(stage));
        Assert.True(stage.Root.ActiveInHierarchy);

        stage.Screen.Capture(PlayerAction.Pause, ControlDevice.Gamepad);
        stage.Host.Step();
        // Button 6 is free, so it becomes the new Pause button. The press that binds it must not
        // also act as Pause and close the panel.
        stage.Tap(KeyCode.JoystickButton6);
        Assert.Equal(KeyCode.JoystickButton6, stage.Controls.Key(ControlDevice.Gamepad, PlayerAction.Pause));
        Assert.True(stage.Root.ActiveInHierarchy);
        GameManager.instance!.OnClickButon("Pause_Settings_Back");
        // The search includes inactive objects, so the hint is found whether or not it is visible.
        // Its text must name Back, the label of the button just bound.
        var hint = GameManager.instance!.PauseArea!.GetComponentsInChildren<Text>(includeInactive: true).Single(text => text.GameObject.Name == "Hint");
        Assert.Equal("Esc or Back to resume", hint.Value);
    }

    [Fact]
    public void A_volume_slider_stepped_with_the_right_key_changes_the_music_volume_and_keeps_it_after_a_restart()
    {
        using var game = new MenuGame();
        // Starts in the middle of the range, because a slider at its default of 100 could not go
        // up. One step to the right adds 10 and gives 60.
        GameSession.Current.Options.MusicVolume = 50;
        // Dismisses the first run's question, which comes before the settings can be opened.
        game.Tap(KeyCode.Escape);
        game.Menu.OnClickSettings();
        game.Step(2);
        var navigator = EngineObject.FindObjectOfType<MenuNavigator>()!;
        // Stops after 20 presses so that an unreachable slider cannot hang the test; the focus
        // check after the arrow key then fails.
        for (var steps = 0; navigator.Focused?.Name != SettingsPanel.MusicVolume && steps < 20; steps++)
            game.Tap(KeyCode.Tab);

        game.Tap(KeyCode.RightArrow);

        Assert.Equal(SettingsPanel.MusicVolume, navigator.Focused?.Name);
        Assert.Equal(60, GameSession.Current.Options.MusicVolume);
        game.Relaunch();
        // The session is looked up again after the relaunch, so the value comes from the new
        // session and not from the old options object.
        Assert.Equal(60, GameSession.Current.Options.MusicVolume);
    }

    /// <summary>
    /// Includes inactive texts and requires exactly one with the message's name; none or two would
    /// throw.
    /// </summary>
    private static string MessageOf(SettingsStage stage) =>
        stage.Root.GetComponentsInChildren<Text>(includeInactive: true).Single(text => text.GameObject.Name == SettingsPanel.Message).Value;
}
