/*
 * Checks that player options persist in the preferences store and that unreadable stored values
 * are replaced. One test writes each option through one host, disposes it and reads the options
 * back through a second host on the same data directory. The other writes a damaged string
 * straight into the preferences, builds PlayerOptions over it and looks at the options, the log
 * and the repaired string.
 */
using Brawlmoor.Game.Session;
using Brawlmoor.Game.Settings;
using Brawlmoor.Game.Storage;

namespace Brawlmoor.Game.Tests.Settings;

public sealed class PlayerOptionsTests
{
    [Fact]
    public void Every_setting_survives_a_restart()
    {
        var directory = TestHost.NewDataDirectory();
        try
        {
            // This host is disposed before the second one opens the same directory, so the values
            // read later come from storage and not from a live object.
            using (var game = new TestHost(content: false, dataDirectory: directory))
            {
                var options = GameSession.Of(game.Host).Options;
                var changes = 0;
                options.Changed += () => changes++;
                options.MusicVolume = 40;
                // Out of range on purpose: 250 is clamped to 100, which the second host reads
                // back.
                options.EffectsVolume = 250;
                options.WindowMode = WindowMode.Borderless;
                options.VSync = false;
                options.FrameCap = 144;
                options.ScreenShake = false;
                options.DefendMode = DefendMode.Toggle;
                options.DefendMode = DefendMode.Toggle;
                options.Difficulty = Difficulty.Hard;
                // The effects volume was at its top already, and the second Toggle changes nothing.
                Assert.Equal(7, changes);
            }
            using (var game = new TestHost(content: false, dataDirectory: directory))
            {
                var options = GameSession.Of(game.Host).Options;
                Assert.Equal(
                    (40, 100, WindowMode.Borderless, false, 144, false, DefendMode.Toggle, Difficulty.Hard),
                    (options.MusicVolume, options.EffectsVolume, options.WindowMode, options.VSync, options.FrameCap, options.ScreenShake, options.DefendMode, options.Difficulty));
                Assert.Empty(game.Problems);
            }
        }
        finally
        {
            Directory.Delete(directory, recursive: true);
        }
    }

    /// <summary>
    /// A stored number out of range takes the default instead of the nearest limit: "-5" becomes
    /// 100, not 0. The window mode "1" is refused too, so an enum's number does not pass for its
    /// name.
    /// </summary>
    public static TheoryData<string, string, string> DamagedValues => new()
    {
        // key, stored, stored back
        { StoredKeys.MusicVolume, "loud", "100" },
        { StoredKeys.MusicVolume, "101", "100" },
        { StoredKeys.EffectsVolume, "-5", "100" },
        { StoredKeys.WindowMode, "Fullscreen", "Windowed" },
        { StoredKeys.WindowMode, "1", "Windowed" },
        { StoredKeys.VSync, "true", "On" },
        { StoredKeys.FrameCap, "75", "0" },
        { StoredKeys.ScreenShake, "", "On" },
        { StoredKeys.DefendMode, "Sticky", "Hold" },
        { StoredKeys.Difficulty, "Nightmare", "Normal" },
    };

    [Theory]
    [MemberData(nameof(DamagedValues))]
    public void A_damaged_value_falls_back_to_its_default_with_one_log_line(string key, string stored, string storedBack)
    {
        using var game = new TestHost(content: false);
        // Must precede the constructor below, which reads the stored strings.
        game.Host.Preferences.SetString(key, stored);

        var options = new PlayerOptions(game.Host.Preferences, game.Host.Log);

        Assert.Equal((100, 100, WindowMode.Windowed, true, 0, true, DefendMode.Hold, Difficulty.Normal),
            (options.MusicVolume, options.EffectsVolume, options.WindowMode, options.VSync, options.FrameCap, options.ScreenShake, options.DefendMode, options.Difficulty));
        Assert.Single(game.Problems, line => line.Contains(key));
        Assert.Equal(storedBack, game.Host.Preferences.GetString(key));
        // The second read meets the repaired string, so the log still holds the one line from the
        // first.
        _ = new PlayerOptions(game.Host.Preferences, game.Host.Log);
        Assert.Single(game.Problems);
    }
}
