/*
 * Launches the menu through a MenuGame and checks what a start leaves behind: stored preferences,
 * the texts and buttons on screen, the planned notification and the services that outlive a scene
 * load. The tests then drive the menu's own click handlers and compare the stored value, the label
 * and the live switch or audio source, which have to agree. Preferences are read back through
 * static classes and Relaunch starts the menu again on what was stored, so the order of answering
 * the first dialog, changing tickets and relaunching decides the outcome.
 */
using System.Globalization;
using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Storage;
using Brawlmoor.Game.Audio;
using Brawlmoor.Game.Content.Levels;
using Brawlmoor.Game.Menu;
using Brawlmoor.Game.Services;
using Brawlmoor.Game.Storage;

namespace Brawlmoor.Game.Tests.Menu;

public sealed class MenuStartTests
{
    /// <summary>
    /// No preferences exist before this launch, so the values read here were written by the start
    /// itself. The labels are checked afterwards because they have to reflect those values, not
    /// defaults of their own.
    /// </summary>
    [Fact]
    public void A_first_launch_stores_the_first_run_values_and_asks_about_the_cloud()
    {
        using var game = new MenuGame();

        // The fallback of -1 tells a missing key from a stored 0: a locked level must have been
        // written as 0, not merely be absent.
        for (var level = 1; level <= LevelCatalog.Count; level++)
            Assert.Equal(level == 1 ? 1 : 0, PlayerPrefs.GetInt(StoredKeys.IsComplatedLevel(level), -1));
        Assert.Equal([1, 1, 1], new[] { StoredKeys.IsMusic, StoredKeys.IsSound, StoredKeys.IsVibration }.Select(k => PlayerPrefs.GetInt(k, -1)));
        Assert.Matches("^player[0-8]{5}$", MenuGame.Stored(StoredKeys.Nick));
        Assert.Equal(3, MenuGame.StoredTicket());
        // The first free ticket falls due 720 minutes, or 12 hours, after launch. The invariant
        // culture keeps the expected text the same on a machine with other date settings.
        Assert.Equal(game.Now.AddMinutes(720).ToString(StoredKeys.DateFormat, CultureInfo.InvariantCulture), SecurityPrefs.GetString(StoredKeys.TicketDate));
        // The key stays absent until the dialog is answered, and a relaunch without an answer runs
        // the first-run setup again.
        Assert.False(SecurityPrefs.HasKey(StoredKeys.PassedFirstDialog));

        Assert.True(game.Shown(game.Menu.FirstDialog));
        Assert.Equal("3 MULTI TICKET", game.Menu.TicketText!.Value);
        Assert.Equal(["On", "On", "On"], new[] { game.Menu.Settings_MusicText, game.Menu.Settings_SoundText, game.Menu.Settings_VibrationText }.Select(t => t!.Value));
        Assert.Equal(Color.FromBytes(255, 63, 36), game.Menu.Settings_MusicImage!.Color);
        Assert.Equal("Off", game.Menu.Settings_CloudSyncText!.Value);
        // Both sequences follow the catalog order, so this holds only if level 1 can be clicked
        // and the other levels cannot.
        Assert.Equal(LevelCatalog.Levels.Select(level => level.Number == 1), LevelCatalog.Levels.Select(level => game.LevelButton(level.Number).Interactable));
        // A 12-hour countdown that has just begun reads 11:59 and some seconds, so the seconds are
        // left open.
        Assert.Matches(@"^1\d:5\d:\d\d$", game.Menu.TicketTimeText!.Value);
    }

    [Fact]
    public void A_first_launch_plans_the_ticket_notification_two_days_ahead()
    {
        using var game = new MenuGame();

        // 2880 minutes is 48 hours, four times the 12-hour ticket period. The id is stored with a
        // trailing comma, the list form that a later cancel reads back.
        var planned = Assert.Single(game.Host.Services.Notifications.Scheduled);
        Assert.Equal(GameIdentity.DisplayName, planned.Notification.Title);
        Assert.Equal("You earned right to 1 ticket. Please click to collect!", planned.Notification.Text);
        Assert.Equal(MenuGame.Start.AddMinutes(2880), planned.Notification.FireTime);
        Assert.Equal(planned.Id + ",", MenuGame.Stored(StoredKeys.LocalNotifications));
    }

    /// <summary>
    /// Adding 4 to the initial 3 gives 7 both times. Before the dialog is answered the relaunch
    /// resets that to 3; after declining, the same steps keep 7.
    /// </summary>
    [Fact]
    public void An_unanswered_first_dialog_initialises_again_but_a_declined_one_keeps_the_tickets()
    {
        using var game = new MenuGame();
        game.Menu.AddTicket(4);
        game.Relaunch();
        Assert.Equal(3, MenuGame.StoredTicket());

        game.Menu.FirstDialog_Dont();
        game.Menu.AddTicket(4);
        game.Relaunch();

        Assert.Equal(7, MenuGame.StoredTicket());
        Assert.Equal("7 MULTI TICKET", game.Menu.TicketText!.Value);
        Assert.False(game.Shown(game.Menu.FirstDialog));
    }

    [Fact]
    public void A_tampered_ticket_count_becomes_0_and_is_stored_again()
    {
        using var game = new MenuGame();
        // Without this answer the relaunch would run the first-run setup and store 3 tickets,
        // hiding how the damaged entry is handled.
        game.Menu.FirstDialog_Dont();
        // The entry's name is encrypted as well as its value, so the raw preference can only be
        // reached under the encrypted name. Writing through SecurityPrefs instead would produce a
        // valid entry.
        var name = SecurityPrefs.EncryptString(StoredKeys.Ticket, GameSettings.instance!.security_pass);
        PlayerPrefs.SetString(name, "edited by hand");
        game.Relaunch();

        Assert.Equal(0, (int)MenuManager.TicketCount);
        Assert.Equal("0 MULTI TICKET", game.Menu.TicketText!.Value);
        // The callback receives the tampered flag with the value. A false flag after the relaunch
        // means the 0 was written back in readable encrypted form, not just held in memory.
        SecurityPrefs.GetInt(StoredKeys.Ticket, (tampered, value) => Assert.False(tampered, $"still tampered, read {value}"));
    }

    [Fact]
    public void Music_toggled_twice_is_back_where_it_started()
    {
        using var game = new MenuGame();

        game.Menu.OnClickSettings_Music();
        Assert.Equal(0, PlayerPrefs.GetInt(StoredKeys.IsMusic));
        Assert.Equal("Off", game.Menu.Settings_MusicText!.Value);
        Assert.Equal(Color.FromBytes(8, 8, 8), game.Menu.Settings_MusicText.Color);
        // The audio source's mute flag is the inverse of the stored preference: 0 stored means
        // muted.
        Assert.True(Game.Audio.BackgroundMusic.instance!._audio!.Mute);

        game.Menu.OnClickSettings_Music();
        Assert.Equal(1, PlayerPrefs.GetInt(StoredKeys.IsMusic));
        Assert.False(Game.Audio.BackgroundMusic.instance._audio.Mute);
    }

    [Fact]
    public void The_sound_and_vibration_switches_set_the_games_switches()
    {
        using var game = new MenuGame();
        Assert.True(GameSettings.isSounds && GameSettings.isVibration);

        game.Menu.OnClickSettings_Sound();
        game.Menu.OnClickSettings_Vibration();

        // Negating the "or" requires both switches to be off; one left on would fail the test.
        Assert.False(GameSettings.isSounds || GameSettings.isVibration);
        Assert.Equal(["Off", "Off"], new[] { game.Menu.Settings_SoundText!.Value, game.Menu.Settings_VibrationText!.Value });
    }

    [Fact]
    public void The_sound_switch_mutes_and_unmutes_the_looping_sounds_that_props_started()
    {
        using var game = new MenuGame();
        new GameObject("sign").AddComponent<PlaySFXOnStart>().sfx = SoundNames.NeonHum;
        // The component needs a frame to start its looping sound before that sound can be found in
        // the player's list. The same source is then followed through both toggles.
        game.Step();
        var hum = Assert.Single(GlobalAudioPlayer.audioPlayer!._list);

        game.Menu.OnClickSettings_Sound();
        Assert.True(hum.Mute);
        game.Menu.OnClickSettings_Sound();
        Assert.False(hum.Mute);
    }

    /// <summary>
    /// A null setting falls back to a default page, while a given address is opened unchanged.
    /// </summary>
    [Theory]
    [InlineData(null, "http://127.0.0.1:8080/")]
    [InlineData("https://brawl.example/game", "https://brawl.example/game")]
    public void Rate_and_more_games_open_the_games_own_web_page(string? setting, string page)
    {
        using var game = new MenuGame();
        // The address is set after the launch, so this also requires the handlers to read it at
        // the click rather than keep a copy from the start.
        GameSettings.instance!.WebPageUrl = setting;

        game.Menu.OnClickRate();
        game.Menu.MoreGamesClick();

        var opened = ((Engine.Services.Device.FakeUrlOpener)game.Host.Services.UrlOpener).Opened;
        Assert.Equal([page, page], opened);
        Assert.False(LocalNotificationManager.instance!.Toast!.IsShowing);
    }

    [Fact]
    public void A_page_that_cannot_be_opened_is_told_in_a_toast()
    {
        using var game = new MenuGame();
        // The text has no scheme, so it is not an absolute web address. The toast repeats it as
        // given, which tells the player what failed.
        GameSettings.instance!.WebPageUrl = "brawl.example";

        game.Menu.MoreGamesClick();

        var toast = LocalNotificationManager.instance!.Toast!;
        Assert.True(toast.IsShowing);
        Assert.Equal((WebPages.FailureTitle, "brawl.example"), (toast.TitleText!.Value, toast.BodyText!.Value));
    }

    [Fact]
    public void The_push_service_is_initialised_once_however_often_the_menu_loads()
    {
        using var game = new MenuGame();
        // Loading the scene again creates its objects a second time. The singletons must still
        // number one afterwards, and the push service must not be initialised again by the
        // newcomers.
        game.Host.Scenes.LoadNow("Menu");
        game.Step(2);

        Assert.Single(((Engine.Services.Push.FakePushService)game.Host.Services.Push).Initializations);
        Assert.Single(Engine.Objects.EngineObject.FindObjectsOfType<PushAndAnalytics>());
        Assert.Single(Engine.Objects.EngineObject.FindObjectsOfType<LocalNotificationManager>());
    }
}
