/*
 * Checks how a level's touch controls fade with the device last pressed, the stored mode and the
 * key bindings. The level tests build a LevelStage, send one input through Press and step frames
 * until the fade's Visibility settles at 0 or 1. The tests of the stored choice use a MenuGame
 * instead: they change or damage the preference, relaunch, and reach the fade of the first level
 * through LevelFade. Input only shows in the fade after frames have run, so a step follows each
 * press before its effect is read.
 */
using Brawlmoor.Engine.Input;
using Brawlmoor.Engine.Storage;
using Brawlmoor.Engine.UI.Widgets;
using Brawlmoor.Game.Content.Levels;
using Brawlmoor.Game.Input;
using Brawlmoor.Game.Level;
using Brawlmoor.Game.Session;
using Brawlmoor.Game.Settings;
using Brawlmoor.Game.Storage;
using Brawlmoor.Game.Tests.Menu;
using Brawlmoor.Game.Units;

namespace Brawlmoor.Game.Tests.Level;

public sealed class OnScreenControlsTests
{
    private const string Switch = "Pause_Settings_OnScreenControls";

    // Away from the stick and the buttons, in window pixels.
    private static readonly Vector2 Street = new(640f, 360f);
    /// <summary>
    /// 250 pixels in from the right edge of a window 1280 wide, so x is 1030.
    /// </summary>
    private static readonly Vector2 PunchButton = new(1280f - 250f, 150f);

    /// <summary>
    /// The names Press understands. The two that hide the controls in auto come before the two that
    /// show them, so a fixed mode is pushed both ways.
    /// </summary>
    private static readonly string[] Devices = ["key", "pad button", "click", "finger"];

    public static TheoryData<string, bool> Presses => new()
    {
        // press -> shown after it
        { "key", false },
        { "pad button", false },
        { "click", true },
        { "finger", true },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void In_auto_a_key_or_pad_button_fades_the_controls_out_and_a_click_or_touch_fades_them_in(string press, bool shown)
    {
        using var stage = new LevelStage();
        var fade = Fade(stage);
        Assert.Equal(OnScreenControls.Auto, fade.Mode);
        // The opposite device goes first so that the press under test has something to change: for
        // "click" a key first takes Visibility to 0, for "key" a click first holds it at 1.
        Press(stage, shown ? "key" : "click", Street);
        // Visibility may already have the awaited value, so the press gets two frames to act
        // before the wait looks at it.
        stage.Arena.Step(2);
        stage.Arena.StepUntil(() => fade.Visibility == (shown ? 0f : 1f), 60, "the other device's state");

        Press(stage, press, Street);
        stage.Arena.Step();
        // One frame after the press the value must lie strictly between the ends, which rules out
        // both a jump and a press that did nothing.
        Assert.InRange(fade.Visibility, 0.01f, 0.99f);
        stage.Arena.StepUntil(() => fade.Visibility == (shown ? 1f : 0f), 60, "the end of the fade");
        // Even at Visibility 0 the object stays active; hiding is left to the fade.
        Assert.True(stage.Level.TouchScreenControl!.ActiveSelf);
    }

    [Fact]
    public void Faded_out_in_auto_the_touch_that_brings_the_controls_back_also_punches()
    {
        using var stage = new LevelStage();
        var fade = Fade(stage);
        Press(stage, "key", Street);
        stage.Arena.StepUntil(() => fade.Visibility == 0f, 60, "faded out");
        var heard = new List<INPUTACTION>();
        CombatInputEventHandler listener = heard.Add;
        // Subscribed only after the fade-out, so whatever is heard comes from the touch.
        InputManager.onCombatInputEvent += listener;

        Press(stage, "finger", PunchButton);
        stage.Arena.Step(2);
        // The event is static and outlives the stage, so the listener is removed before an assert
        // can end the test.
        InputManager.onCombatInputEvent -= listener;

        Assert.Contains(INPUTACTION.PUNCH, heard);
        // Wanted is read rather than Visibility, which need not have reached 1 after two frames.
        Assert.True(fade.Wanted);
    }

    [Theory]
    [InlineData(1, OnScreenControls.Always, 1f)]
    [InlineData(2, OnScreenControls.Never, 0f)]
    public void Always_and_never_hold_whatever_is_pressed(int cycles, OnScreenControls mode, float visibility)
    {
        using var stage = new LevelStage();
        // Each click moves one mode on from Auto: one gives Always, two give Never.
        for (var i = 0; i < cycles; i++)
            stage.Click(Switch);
        var fade = Fade(stage);

        Assert.Equal("On-screen controls: " + mode, stage.Level.Settings_OnScreenControlsText!.Value);
        Assert.Equal(mode.ToString(), PlayerPrefs.GetString(StoredKeys.OnScreenControls));
        stage.Arena.StepUntil(() => fade.Visibility == visibility, 60, "the chosen state");
        foreach (var device in Devices)
        {
            Press(stage, device, Street);
            // In auto a single frame already shows a change, so thirty are ample to expose a fade
            // that should not start.
            stage.Arena.Step(30);
            Assert.Equal(visibility, fade.Visibility);
        }
    }

    [Fact]
    public void The_menu_switch_cycles_through_the_choices_and_the_choice_outlives_a_restart()
    {
        using var game = new MenuGame();
        Assert.Equal("On-screen controls: Auto", game.Menu.Settings_OnScreenControlsText!.Value);
        var captions = new List<string>();
        // Four clicks go once round the three modes and one further, so the choice kept at the
        // relaunch is Always and cannot be mistaken for the default Auto.
        for (var i = 0; i < 4; i++)
        {
            game.Menu.OnClickSettings_OnScreenControls();
            captions.Add(game.Menu.Settings_OnScreenControlsText.Value);
        }
        Assert.Equal(["On-screen controls: Always", "On-screen controls: Never", "On-screen controls: Auto", "On-screen controls: Always"], captions);

        game.Relaunch();
        Assert.Equal("On-screen controls: Always", game.Menu.Settings_OnScreenControlsText!.Value);
        Assert.Equal(OnScreenControls.Always, LevelFade(game).Mode);
    }

    /// <summary>
    /// "auto" has the wrong case and "1" is a number as text, which Enum.TryParse would accept as a
    /// value; the integer 2 is stored as another type than the string the setting uses.
    /// </summary>
    [Theory]
    [InlineData("Sometimes")]
    [InlineData("auto")]
    [InlineData("1")]
    [InlineData("")]
    [InlineData(2)]
    public void A_damaged_stored_choice_falls_back_to_auto_with_one_log_line(object stored)
    {
        using var game = new MenuGame();
        if (stored is int number)
            PlayerPrefs.SetInt(StoredKeys.OnScreenControls, number);
        else
            PlayerPrefs.SetString(StoredKeys.OnScreenControls, (string)stored);
        // The relaunch makes the game read the damaged value afresh.
        game.Relaunch();

        Assert.Equal("On-screen controls: Auto", game.Menu.Settings_OnScreenControlsText!.Value);
        // Refreshing the settings and loading a level both come after the first read, yet the log
        // may hold only one line about it.
        game.Menu.SetSettings();
        Assert.Equal(OnScreenControls.Auto, LevelFade(game).Mode);
        Assert.Single(game.Log, line => line.Contains("on-screen controls", StringComparison.Ordinal));
    }

    /// <summary>
    /// A caption joins the key's name and the pad button's name with a dot, so K and
    /// JoystickButton5 read "K · RB".
    /// </summary>
    public static TheoryData<string, PlayerAction, string, KeyCode, KeyCode, string> Captions => new()
    {
        // button, its action, its caption at first, a key and pad button bound mid-fight, the caption then
        { "Punch", PlayerAction.Punch, "Z · X", KeyCode.K, KeyCode.JoystickButton5, "K · RB" },
        { "Kick", PlayerAction.Kick, "X · Y", KeyCode.L, KeyCode.JoystickButton4, "L · LB" },
        { "Defend", PlayerAction.Defend, "C · B", KeyCode.LeftShift, KeyCode.JoystickButton15, "Left Shift · LT" },
        { "Jump", PlayerAction.Jump, "Space · A", KeyCode.Return, KeyCode.JoystickButton16, "Enter · RT" },
    };

    [Theory]
    [MemberData(nameof(Captions))]
    public void Each_button_names_its_bound_key_and_pad_button_and_follows_a_rebinding(
        string button, PlayerAction action, string first, KeyCode key, KeyCode pad, string rebound)
    {
        using var stage = new LevelStage();
        // The label sits under its button and repeats its name, as in "Punch/PunchKeys".
        var caption = stage.Level.TouchScreenControl!.Transform.Find(button + "/" + button + "Keys")!.GameObject.GetComponent<Text>()!;
        Assert.Equal(first, caption.Value);

        Assert.Equal(BindResult.Bound, GameSession.Current.Controls.TryBind(ControlDevice.Keyboard, action, key, out _));
        Assert.Equal(BindResult.Bound, GameSession.Current.Controls.TryBind(ControlDevice.Gamepad, action, pad, out _));

        // No frame is stepped after the bindings, so the caption has to be right at once.
        Assert.Equal(rebound, caption.Value);
    }

    private static TouchControlsFade Fade(LevelStage stage) => stage.Level.TouchScreenControl!.GetComponent<TouchControlsFade>()!;

    /// <summary>
    /// Loads the catalogue's first level into the menu's host and gives it two frames before the
    /// fade is fetched.
    /// </summary>
    private static TouchControlsFade LevelFade(MenuGame game)
    {
        game.Host.Scenes.LoadNow(LevelCatalog.Levels[0].SceneName);
        game.Step(2);
        return GameManager.instance!.TouchScreenControl!.GetComponent<TouchControlsFade>()!;
    }

    /// <summary>
    /// Sends one complete press and steps no frame; the caller does that. The position matters only
    /// to the click and the finger.
    /// </summary>
    private static void Press(LevelStage stage, string device, Vector2 at)
    {
        var backend = stage.Arena.Backend;
        switch (device)
        {
            case "key":
                backend.Tap(KeyCode.UpArrow);
                break;
            case "pad button":
                backend.TapButton(0);
                break;
            case "click":
                backend.Click(at);
                break;
            // A touch goes down and up with the same id and no frame between, so the game has to
            // notice even so short a tap.
            default:
                backend.TouchDown(7, at);
                backend.TouchUp(7);
                break;
        }
    }
}
