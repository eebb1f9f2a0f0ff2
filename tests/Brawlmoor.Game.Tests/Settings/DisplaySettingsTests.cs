/*
 * Checks that display options and the real screen stay in step in both directions. Options set by
 * the player go to the screen and to the preferences, and a change made on the window itself comes
 * back as an option. A launch override is the exception: it changes the screen but neither the
 * option nor the store.
 */
using Brawlmoor.Game.Session;
using Brawlmoor.Game.Settings;
using Brawlmoor.Game.Storage;

namespace Brawlmoor.Game.Tests.Settings;

public sealed class DisplaySettingsTests
{
    [Fact]
    public void The_stored_display_settings_are_on_the_screen_from_the_start()
    {
        var directory = TestHost.NewDataDirectory();
        try
        {
            // Disposing this game before the next one starts lets the second read the options from
            // the shared directory.
            using (var first = new TestHost(content: false, dataDirectory: directory))
            {
                var options = GameSession.Of(first.Host).Options;
                options.WindowMode = WindowMode.Borderless;
                options.VSync = false;
                options.FrameCap = 120;
            }
            using var game = new TestHost(dataDirectory: directory);
            var screen = game.Host.Screen;
            // Nothing is set on the second game, so these values can only come from storage.
            Assert.Equal((true, false, 120), (screen.FullScreen, screen.VSync, screen.FrameCap));
        }
        finally
        {
            Directory.Delete(directory, recursive: true);
        }
    }

    [Fact]
    public void A_changed_setting_reaches_the_screen_at_once()
    {
        using var game = new TestHost();
        var options = GameSession.Of(game.Host).Options;
        var screen = game.Host.Screen;
        // The defaults differ from all three values set below, so each assignment has a visible
        // effect.
        Assert.Equal((false, true, 0), (screen.FullScreen, screen.VSync, screen.FrameCap));

        options.WindowMode = WindowMode.Borderless;
        options.VSync = false;
        options.FrameCap = 30;
        Assert.Equal((true, false, 30), (screen.FullScreen, screen.VSync, screen.FrameCap));
    }

    [Fact]
    public void Toggling_the_window_itself_is_remembered_as_the_window_mode()
    {
        using var game = new TestHost();
        var options = GameSession.Of(game.Host).Options;

        // What the desktop does on F11.
        game.Host.Screen.FullScreen = true;
        Assert.Equal(WindowMode.Borderless, options.WindowMode);
        Assert.Equal(nameof(WindowMode.Borderless), game.Host.Preferences.GetString(StoredKeys.WindowMode));
        // Going back to a window is checked too, since a handler might react only to entering full
        // screen.
        game.Host.Screen.FullScreen = false;
        Assert.Equal(WindowMode.Windowed, options.WindowMode);
    }

    [Fact]
    public void A_launch_window_mode_holds_for_the_run_until_the_player_chooses_another()
    {
        using var game = new TestHost();
        var session = GameSession.Of(game.Host);
        var screen = game.Host.Screen;

        session.Display.UseForThisRun(fullScreen: true);
        Assert.True(screen.FullScreen);
        // The override stays out of the option and the preferences, so the next launch is not
        // affected.
        Assert.Equal(WindowMode.Windowed, session.Options.WindowMode);
        Assert.False(game.Host.Preferences.HasKey(StoredKeys.WindowMode));

        // Changing another option must not bring the stored window mode back over the override.
        session.Options.VSync = false;
        Assert.True(screen.FullScreen);

        // The option already reads Windowed, so the test goes through Borderless to make Windowed
        // a real change, which ends the override.
        session.Options.WindowMode = WindowMode.Borderless;
        session.Options.WindowMode = WindowMode.Windowed;
        Assert.False(screen.FullScreen);
    }
}
