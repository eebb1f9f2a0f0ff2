/*
 * Checks that the panels of a level, ads included, can be worked with the keyboard or the gamepad
 * alone. Opened builds a LevelStage, runs the panel's entry in Openers and steps two frames; Tap
 * then sends one key and steps two more. Results are read from the MenuNavigator on the level's
 * object, which knows the focused button, the ring and the active layer, and from Time.TimeScale,
 * which is 0 while paused and 1 in the fight.
 */
using Brawlmoor.Engine.Input;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Timing;
using Brawlmoor.Engine.UI.Widgets;
using Brawlmoor.Game.Ads;
using Brawlmoor.Game.Menu;
using Brawlmoor.Game.Session;
using Brawlmoor.Game.Settings;
using Brawlmoor.Game.Stage;

namespace Brawlmoor.Game.Tests.Level;

public sealed class PanelKeysTests
{
    /// <summary>How each panel opens in a running level.</summary>
    private static readonly Dictionary<string, Action<LevelStage>> Openers = new()
    {
        ["pause"] = stage => stage.Click("Pause"),
        ["settings"] = stage =>
        {
            // The settings are reached from the pause menu, so that has to be open first.
            stage.Click("Pause");
            stage.Click("Pause_Settings");
        },
        ["revive"] = stage => stage.Level.OnGameOvered(),
        ["gameover"] = stage =>
        {
            // With the heart count a new level starts with, the same call opens the revive panel;
            // at 2 it goes to the final game-over panel.
            stage.Level.heartCount = 2;
            stage.Level.OnGameOvered();
        },
        ["nextlevel"] = stage => stage.Level.NextLevelDialog!.SetActive(true),
        ["complete"] = stage => stage.Level.LevelCompletedDialog!.SetActive(true),
        ["results"] = stage =>
        {
            // The results lie over this dialog, and going back from them must land on it, so it is
            // activated first.
            stage.Level.NextLevelDialog!.SetActive(true);
            stage.Level.GetComponent<StageScore>()!.ShowResults();
        },
        ["error"] = stage => stage.Level.ErrorDialog!.SetActive(true),
        ["leave"] = stage => stage.Click("MP_Exit"),
        ["duelover"] = stage => stage.Level.MPGameOver!.SetActive(true),
        ["rematch"] = stage => stage.Level.FightAgainDialog!.SetActive(true),
        ["opponentleft"] = stage => stage.Level.OpponentLeaved!.SetActive(true),
        ["serverlost"] = stage => stage.Level.ServerDisconnected!.SetActive(true),
        ["waiting"] = stage => stage.Level.WaitingDialog!.SetActive(true),
        ["interstitial"] = _ => InterstitialOverlay.Create(0),
        ["video"] = _ => RewardedVideoOverlay.Create(RewardedVideoOverlay.DefaultLength, rewarded: true, onResult: null),
    };

    /// <summary>Each panel's first button, the step to the next one and the button it reaches (a lone button keeps the focus).</summary>
    public static TheoryData<string, string, bool, string, bool> Focus()
    {
        // Across says how the buttons are laid out: true means the next one is reached with Right,
        // false with Down.
        var rows = new (string Panel, string First, bool Across, string Second)[]
        {
            ("pause", "Pause", false, "Pause_Settings"),
            ("settings", "Pause_Settings_Music", false, "Pause_Settings_Sound"),
            ("revive", "GameOver_WatchVideo", false, "GameOver_WatchVideo"),
            ("gameover", "LevelCompleted_Restart", false, "Pause_MainMenu"),
            ("nextlevel", "LevelCompleted_NextLevel", true, "LevelCompleted_Restart"),
            ("complete", "LevelCompleted_Restart", true, "Pause_MainMenu"),
            ("results", "Results_Continue", false, "Results_Continue"),
            ("error", "ErrorDialog_Ok", true, "ErrorDialog_Ok"),
            ("leave", "MPExitDialog_Yes", true, "MPExitDialog_No"),
            ("duelover", "Gameover_FightAgain", false, "MP_SearchNewMatch"),
            ("rematch", "FightAgainDialog_Yes", true, "FightAgainDialog_No"),
            ("opponentleft", "MP_SearchNewMatch", true, "MPExitDialog_Yes"),
            ("serverlost", "MPExitDialog_Yes", true, "MPExitDialog_Yes"),
            ("waiting", "MP_WaitingForOpponentCancel", false, "MP_WaitingForOpponentCancel"),
            ("interstitial", "Close", false, "Close"),
            ("video", "Skip", false, "Skip"),
        };
        var data = new TheoryData<string, string, bool, string, bool>();
        // Each of the 16 rows runs once with keys and once with the pad, 32 cases in all.
        foreach (var pad in new[] { false, true })
        {
            foreach (var (panel, first, across, second) in rows)
                data.Add(panel, first, across, second, pad);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Focus))]
    public void A_panel_opens_with_the_focus_ring_on_its_first_button_and_the_keys_move_and_press_it(string panel, string first, bool across, string second, bool pad)
    {
        using var stage = Opened(panel);
        var navigator = stage.Level.GetComponent<MenuNavigator>()!;
        Assert.Equal(first, navigator.Focused?.Name);
        Assert.True(navigator.FocusRing!.GameObject.ActiveInHierarchy);
        // Button names recur between panels, MPExitDialog_Yes for one, so the objects themselves
        // are compared; a ring left on a namesake in another panel would fail here.
        Assert.Equal(navigator.Focused, navigator.FocusRing.Transform.Parent?.GameObject);

        // Layout and device together pick the key: "leave" on the pad is (true, true) and taps
        // JoystickButton12, while "pause" on the keyboard is (false, false) and taps the down
        // arrow.
        Tap(stage, (across, pad) switch
        {
            (true, false) => KeyCode.RightArrow,
            (false, false) => KeyCode.DownArrow,
            (true, true) => KeyCode.JoystickButton12,
            (false, true) => KeyCode.JoystickButton13,
        });
        Assert.Equal(second, navigator.Focused?.Name);

        var pressed = 0;
        // Added beside the button's own action. The counter is local, so it can still be read if
        // the press closes the panel, and exactly 1 shows that the two frames of Tap do not press
        // twice.
        navigator.Focused!.GetComponent<Button>()!.OnClick.AddListener(() => pressed++);
        Tap(stage, pad ? KeyCode.JoystickButton0 : KeyCode.Return);
        Assert.Equal(1, pressed);
    }

    /// <summary>Escape or the pad's right button on a panel, and the panel open afterwards (none: back in the fight).</summary>
    [Theory]
    [InlineData("pause", KeyCode.Escape, "")]
    [InlineData("pause", KeyCode.JoystickButton1, "")]
    [InlineData("settings", KeyCode.Escape, "PauseArea")]
    [InlineData("settings", KeyCode.JoystickButton1, "PauseArea")]
    [InlineData("error", KeyCode.JoystickButton1, "")]
    [InlineData("leave", KeyCode.Escape, "")]
    [InlineData("interstitial", KeyCode.Escape, "")]
    [InlineData("interstitial", KeyCode.JoystickButton1, "")]
    [InlineData("video", KeyCode.Escape, "")]
    [InlineData("gameover", KeyCode.Escape, "GameOver_Overed")]
    [InlineData("results", KeyCode.Escape, "NextLevelDialog")]
    [InlineData("results", KeyCode.Return, "NextLevelDialog")]
    [InlineData("results", KeyCode.JoystickButton0, "NextLevelDialog")]
    public void The_back_key_goes_back_or_closes(string panel, KeyCode key, string after)
    {
        using var stage = Opened(panel);

        Tap(stage, key);

        var navigator = stage.Level.GetComponent<MenuNavigator>()!;
        // With no layer active the name becomes an empty string, which is how the rows write "back
        // in the fight".
        Assert.Equal(after, navigator.ActiveLayer?.Root?.Name ?? "");
        // A closed ad is destroyed; the ring it held is not.
        Assert.True(navigator.FocusRing.Alive());
        // Holds for every row: no ad may still cover the game, whichever panel was left.
        Assert.False(HouseAds.IsCovering);
        // The clock is checked only when no panel remains, as one that is still open may keep the
        // game paused.
        if (after.Length == 0)
            Assert.Equal(1f, Time.TimeScale);
    }

    [Theory]
    [InlineData(ControlDevice.Keyboard, KeyCode.P, KeyCode.Escape)]
    [InlineData(ControlDevice.Gamepad, KeyCode.JoystickButton6, KeyCode.JoystickButton7)]
    public void The_bound_pause_key_pauses_and_resumes_and_the_one_it_replaced_does_not(ControlDevice device, KeyCode key, KeyCode replaced)
    {
        using var stage = new LevelStage();
        Assert.Equal(BindResult.Bound, GameSession.Current.Controls.TryBind(device, PlayerAction.Pause, key, out _));

        // The replaced key is tried while the menu is closed, because on an open panel Escape also
        // serves as the back key and would close it whatever the binding.
        Tap(stage, replaced);
        Assert.False(stage.Level.PauseMenu!.ActiveSelf);
        Tap(stage, key);
        Assert.True(stage.Level.PauseArea!.ActiveInHierarchy);
        Assert.Equal(0f, Time.TimeScale);
        // The same key has to work in both directions, with the time scale going from 1 to 0 and
        // back to 1.
        Tap(stage, key);
        Assert.False(stage.Level.PauseMenu.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// Returns a stage with the named panel open and the focus settled. The caller owns the stage
    /// and disposes it; a name missing from Openers throws.
    /// </summary>
    private static LevelStage Opened(string panel)
    {
        var stage = new LevelStage(tickets: 1) { Online = true };
        // Some openers, such as the ad overlays, call static members that are given no host, so
        // this stage's host must be the current one.
        stage.Host.MakeCurrent();
        Openers[panel](stage);
        stage.Arena.Step(2);
        return stage;
    }

    /// <summary>
    /// Two frames let the navigator handle the key and the panels change before the caller looks.
    /// </summary>
    private static void Tap(LevelStage stage, KeyCode key)
    {
        stage.Arena.Backend.Tap(key);
        stage.Arena.Step(2);
    }
}
