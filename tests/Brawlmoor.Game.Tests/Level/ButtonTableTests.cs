/*
 * Drives the level's buttons by name, or by mouse position, and checks what GameManager does in
 * return: panels shown or hidden, settings stored, scenes loaded, tickets spent. A test opens a
 * LevelStage with the level number and tickets it needs, clicks, steps the arena where the effect
 * takes frames, and reads the result from stage.Level or the stage. Words and Panel turn the names
 * in the theory rows into GameObjects. Some state, such as GameManager.MP_AI_FightAgain and
 * AIOnlineData.Level, is static and outlives a stage.
 */
using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Timing;
using Brawlmoor.Game.Audio;
using Brawlmoor.Game.Level;
using Brawlmoor.Game.Online;
using Brawlmoor.Game.Storage;

namespace Brawlmoor.Game.Tests.Level;

public sealed class ButtonTableTests
{
    /// <summary>
    /// The panel test looks at this whole list, so a panel left open by mistake fails a row that
    /// doesn't name it. A name added here needs an arm in Panel too.
    /// </summary>
    private static readonly string[] Panels =
    [
        "PauseMenu", "PauseArea", "Pause_SettingsArea", "ErrorDialog", "MPExitDialog", "FightAgainDialog", "WaitingDialog", "OpponentLeaved", "Loading",
    ];

    /// <summary>Each button's effect on the panels, from a level where <paramref name="before"/> were shown first.</summary>
    [Theory]
    [InlineData("Pause_Settings", "", "PauseMenu Pause_SettingsArea")]
    [InlineData("Pause_Settings_Back", "Pause_SettingsArea", "PauseMenu PauseArea")]
    [InlineData("ErrorDialog_Ok", "ErrorDialog", "")]
    [InlineData("MP_Exit", "", "MPExitDialog")]
    [InlineData("MPExitDialog_No", "MPExitDialog", "")]
    [InlineData("FightAgainDialog_No", "FightAgainDialog Loading", "")]
    [InlineData("MP_WaitingForOpponentCancel", "WaitingDialog", "OpponentLeaved")]
    [InlineData("MP_SearchNewMatch", "OpponentLeaved", "WaitingDialog")]
    [InlineData("Gameover_FightAgain", "", "Loading")]
    [InlineData("FightAgainDialog_Yes", "FightAgainDialog", "FightAgainDialog Loading")]
    [InlineData("No such button", "PauseMenu", "PauseMenu")]
    public void Each_button_shows_and_hides_its_panels(string button, string before, string after)
    {
        // One ticket lets the rematch and search buttons take their normal route; with none they
        // open ErrorDialog instead, as a later test shows.
        using var stage = new LevelStage(tickets: 1);
        var level = stage.Level;
        foreach (var name in Words(before))
            Panel(level, name).SetActive(true);

        stage.Click(button);

        // Sorting both sides makes the order of names in a row irrelevant. ActiveSelf reads a
        // panel's own switch, so PauseArea counts as shown whether or not a parent is active.
        Assert.Equal(Words(after).Order(StringComparer.Ordinal), Panels.Where(name => Panel(level, name).ActiveSelf).Order(StringComparer.Ordinal));
    }

    [Theory]
    [InlineData("Pause_Settings_Music", StoredKeys.IsMusic)]
    [InlineData("Pause_Settings_Sound", StoredKeys.IsSound)]
    [InlineData("Pause_Settings_Vibration", StoredKeys.IsVibration)]
    public void A_settings_toggle_flips_its_stored_switch_and_shows_it(string button, string key)
    {
        using var stage = new LevelStage();
        var level = stage.Level;
        // The last arm serves the vibration key, the only other key in the rows.
        var (image, text) = key switch
        {
            StoredKeys.IsMusic => (level.Settings_MusicImage!, level.Settings_MusicText!),
            StoredKeys.IsSound => (level.Settings_SoundImage!, level.Settings_SoundText!),
            _ => (level.Settings_VibrationImage!, level.Settings_VibrationText!),
        };
        // A new stage starts with the switch off, so the first click below must turn it on and the
        // second must turn it off.
        Assert.Equal("Off", text.Value);

        stage.Click(button);
        Assert.Equal(1, stage.Stored(key));
        Assert.Equal("On", text.Value);
        Assert.Equal(Color.FromBytes(255, 63, 36), image.Color);
        Assert.Equal(Color.FromBytes(255, 255, 255), text.Color);
        // Sound and vibration are also mirrored in static GameSettings fields, which must follow
        // the stored value.
        if (key == StoredKeys.IsSound)
            Assert.True(GameSettings.isSounds);
        if (key == StoredKeys.IsVibration)
            Assert.True(GameSettings.isVibration);

        stage.Click(button);
        Assert.Equal(0, stage.Stored(key));
        Assert.Equal("Off", text.Value);
        Assert.Equal(Color.White, image.Color);
        Assert.Equal(Color.FromBytes(8, 8, 8), text.Color);
    }

    [Fact]
    public void The_sound_toggle_mutes_and_unmutes_the_looping_sounds_that_props_started()
    {
        using var stage = new LevelStage();
        var sign = new GameObject("sign");
        sign.AddComponent<PlaySFXOnStart>().sfx = SoundNames.NeonHum;
        // The prop starts its sound during a step; before that the player's list would hold
        // nothing to check.
        stage.Arena.Step();
        var hum = Assert.Single(GlobalAudioPlayer.audioPlayer!._list);
        // With sound off the hum is still started and listed, only muted, which is what lets the
        // toggle make it audible later.
        Assert.True(hum.Mute);

        stage.Click("Pause_Settings_Sound");
        Assert.False(hum.Mute);
        stage.Click("Pause_Settings_Sound");
        Assert.True(hum.Mute);
        // Muting must not stop the loop, or switching sound on again would have nothing to unmute.
        Assert.True(hum.IsPlaying);
    }

    /// <summary>
    /// The next level is the current number plus one, so 9 gives Level10, which also covers the
    /// step to two digits. Restart keeps the number.
    /// </summary>
    [Theory]
    [InlineData(3, "LevelCompleted_NextLevel", "Level4")]
    [InlineData(9, "LevelCompleted_NextLevel", "Level10")]
    [InlineData(3, "LevelCompleted_Restart", "Level3")]
    [InlineData(1, "Pause_MainMenu", LevelStage.Menu)]
    public void Leaving_buttons_load_their_scene(int levelNumber, string button, string scene)
    {
        using var stage = new LevelStage(levelNumber);
        // The old level is kept because stage.Level may refer to the new scene's manager after the
        // load; its destruction shows that the scene was really replaced.
        var before = stage.Level;

        stage.Click(button);
        stage.Arena.Step();

        Assert.Equal(scene, stage.Scene);
        Assert.True(before.Destroyed);
    }

    [Fact]
    public void The_pause_button_and_a_dialogs_button_answer_the_mouse()
    {
        using var stage = new LevelStage(3);
        // Screen points count up from the bottom edge.
        stage.Arena.Backend.Click(new Vector2(640f, 628f));
        stage.Arena.Step(2);
        Assert.True(stage.Level.PauseMenu!.ActiveSelf);
        // A second Pause closes the overlay and lets time run again before the dialog is tried.
        stage.Click("Pause");

        stage.Level.NextLevelDialog!.SetActive(true);
        // The click goes to a screen point rather than a name, so this fails if the button's
        // layout moves away from that point.
        stage.Arena.Backend.Click(new Vector2(461f, 270f));
        stage.Arena.Step(2);

        Assert.Equal("Level4", stage.Scene);
    }

    [Fact]
    public void Leaving_a_duel_reaches_the_menu_after_50_frames_although_time_stands_still()
    {
        using var stage = new LevelStage();

        stage.Click("MPExitDialog_Yes");
        Assert.Equal(0f, Time.TimeScale);
        // The scene is still the level one frame short of ExitFrames and has changed two frames
        // later. The wait counts frames because a wait in scaled seconds would not end at a time
        // scale of 0.
        stage.Arena.Step(GameManager.ExitFrames - 1);
        Assert.Equal("Level1", stage.Scene);
        stage.Arena.Step(2);

        Assert.Equal(LevelStage.Menu, stage.Scene);
    }

    [Theory]
    [InlineData("Gameover_FightAgain")]
    [InlineData("FightAgainDialog_Yes")]
    [InlineData("MP_SearchNewMatch")]
    public void Without_tickets_a_duel_button_says_so(string button)
    {
        using var stage = new LevelStage(tickets: 0);
        var level = stage.Level;
        // The rematch question is opened for all three buttons, so the last check can tell which
        // of them closes it.
        level.FightAgainDialog!.SetActive(true);

        stage.Click(button);

        Assert.True(level.ErrorDialog!.ActiveSelf);
        Assert.Equal("No Ticket", level.DialogTitle!.Value);
        Assert.Equal("You have no tickets", level.ErrorDialog_Body!.Value);
        Assert.False(level.WaitingDialog!.ActiveSelf);
        Assert.False(level.isStartedMultiplayerWaitingOpponentTime);
        // Declining for lack of tickets answers the rematch question with no.
        Assert.Equal(button != "FightAgainDialog_Yes", level.FightAgainDialog.ActiveSelf);
    }

    [Fact]
    public void A_new_search_starts_the_waiting_timer_with_a_takeover_time_of_30_to_40_seconds()
    {
        using var stage = new LevelStage(tickets: 2);
        var level = stage.Level;

        stage.Click("MP_SearchNewMatch");

        Assert.True(level.isStartedMultiplayerWaitingOpponentTime);
        Assert.Equal(0f, level.WaitingDialogSecondsTime);
        Assert.Equal("00.00", level.WaitingDialogSecondsText!.Value);
        // The takeover time is random, so only its range can be checked.
        Assert.InRange(level.RandomConAiTime, 30f, 40f);
        stage.Arena.StepSeconds(1.5);
        // The text has two digits of seconds, a dot and two of hundredths: 1.5 seconds reads
        // 01.50.
        Assert.Equal("01.50", level.WaitingDialogSecondsText.Value);
    }

    [Fact]
    public void A_rematch_against_the_computer_spends_a_ticket_and_loads_the_same_level()
    {
        using var stage = new LevelStage(tickets: 2);
        GameManager.isOnlineWithAI = true;
        // The stage itself runs Level1, so arriving in Level3 shows that the rematch takes its
        // level from AIOnlineData and not from the current scene.
        AIOnlineData.Level = 3;
        try
        {
            stage.Click("Gameover_FightAgain");
            stage.Arena.Step();

            Assert.True(GameManager.MP_AI_FightAgain);
            Assert.False(GameManager.isOnline);
            Assert.Equal("Level3", stage.Scene);
            // The stage began with 2 tickets and the rematch costs 1.
            Assert.Equal(1, GameManager.instance!.GetTicket(false));
        }
        finally
        {
            // These statics would carry over into later tests, so they are put back even when an
            // assertion fails.
            GameManager.MP_AI_FightAgain = false;
            AIOnlineData.Level = -1;
        }
    }

    /// <summary>
    /// Dropping empty entries makes an empty row text mean no panels instead of one panel with an
    /// empty name.
    /// </summary>
    private static IEnumerable<string> Words(string text) => text.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// An unknown name throws, so a misspelt row fails loudly instead of being skipped.
    /// </summary>
    private static GameObject Panel(GameManager level, string name) => name switch
    {
        "PauseMenu" => level.PauseMenu!,
        "PauseArea" => level.PauseArea!,
        "Pause_SettingsArea" => level.Pause_SettingsArea!,
        "ErrorDialog" => level.ErrorDialog!,
        "MPExitDialog" => level.MPExitDialog!,
        "FightAgainDialog" => level.FightAgainDialog!,
        "WaitingDialog" => level.WaitingDialog!,
        "OpponentLeaved" => level.OpponentLeaved!,
        "Loading" => level.Loading!,
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, "no such panel"),
    };
}
