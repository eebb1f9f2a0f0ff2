/*
 * Checks the settings asset, the choice of server address and device id, and the defaults and
 * names of the stored keys. The asset test runs on an Arena with the game's content, while the
 * device id and key tests use the nested Store, a host without content whose device identifier can
 * be set. PlayerPrefs and GetDeviceID are static, so a Store must exist before they are called.
 */
using Brawlmoor.Engine.Diagnostics;
using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Services.Device;
using Brawlmoor.Engine.Storage;
using Brawlmoor.Game.Content.Levels;
using Brawlmoor.Game.Content.Settings;
using Brawlmoor.Game.Storage;
using Brawlmoor.Protocol.Fighters;

namespace Brawlmoor.Game.Tests.Storage;

public sealed class GameSettingsTests
{
    [Fact]
    public void The_asset_carries_seven_fighters_with_the_servers_feature_table()
    {
        using var arena = new Arena();
        var settings = GameSettings.instance!;

        Assert.Same(settings, GameSettings.instance);
        Assert.Equal(7, settings.Players.Length);
        Assert.All(settings.Players, Assert.NotNull);
        Assert.Equal(7, settings.PlayerSprites.Length);
        // Compared as tuples of values, row by row, so the order of the fighters counts too.
        Assert.Equal(FighterTable.Default.PlayerFeatures.Select(f => (f.walk, f.jump, f.hp)), settings.PlayerFeatures.Select(f => (f.walk, f.jump, f.hp)));
        // With all seven rows different, two swapped fighters cannot slip through the comparison
        // above.
        Assert.Equal(7, settings.PlayerFeatures.Select(f => (f.walk, f.jump, f.hp)).Distinct().Count());
        // The test host moves its own copy off the default port; the shipped asset keeps it.
        Assert.Equal(7777, GameSettingsAsset.Create().NetworkPort);
        Assert.Equal(1f, settings.timeScale);
        Assert.False(settings.showFPSCounter);
    }

    [Theory]
    [InlineData(Servers.Local, "127.0.0.1")]
    [InlineData(Servers.VPS, GameSettings.DefaultServerAddress)]
    [InlineData(Servers.Dedicated, GameSettings.DefaultServerAddress)]
    public void The_network_address_is_the_chosen_servers_entry(Servers server, string address) =>
        Assert.Equal(address, new GameSettings { Server = server }.NetworkAddress);

    /// <summary>
    /// The device's own id wins and the nick stands in only when that id is empty. A development
    /// build skips the device id altogether, so its result is empty when the nick is, as in the
    /// last row.
    /// </summary>
    [Theory]
    [InlineData("device-1", "", false, "device-1")]
    [InlineData("device-1", "player12345", false, "device-1")]
    [InlineData("", "player12345", false, "player12345")]
    [InlineData("device-1", "player12345", true, "player12345")]
    [InlineData("device-1", "", true, "")]
    public void The_device_id_falls_back_to_the_nick_and_a_development_build_always_uses_the_nick(string device, string nick, bool development, string expected)
    {
        using var game = Game(development);
        game.Device.DeviceUniqueIdentifier = device;
        PlayerPrefs.SetString("Nick", nick);

        Assert.Equal(expected, GameSettings.GetDeviceID());
    }

    [Fact]
    public void Without_a_device_id_or_a_nick_the_device_id_is_a_number_below_1000()
    {
        using var game = Game(development: false);

        Assert.InRange(int.Parse(GameSettings.GetDeviceID(), System.Globalization.CultureInfo.InvariantCulture), 0, 999);
    }

    [Fact]
    public void Every_plain_stored_number_reads_0_when_absent_and_the_level_keys_follow_the_level_number()
    {
        using var game = Game(development: false);
        // One completion key for each level in the catalog, so a level added there is covered
        // without changing this test.
        string[] numbers = [StoredKeys.IsMusic, StoredKeys.IsSound, StoredKeys.IsVibration, StoredKeys.Ping0, .. LevelCatalog.Levels.Select(level => StoredKeys.IsComplatedLevel(level.Number))];

        Assert.All(numbers, key => Assert.Equal(0, PlayerPrefs.GetInt(key)));
        Assert.All(new[] { StoredKeys.Nick, StoredKeys.LastVideoDate, StoredKeys.LocalNotifications }, key => Assert.Equal("", PlayerPrefs.GetString(key)));
        // Pins the exact spelling: under another one, progress that players have already saved
        // would no longer be found.
        Assert.Equal("isComplatedLevel7", StoredKeys.IsComplatedLevel(7));
    }

    private static Store Game(bool development) => new(development);

    /// <summary>A bare host with its own store, removed afterwards.</summary>
    private sealed class Store : IDisposable
    {
        private readonly TestHost game;

        public Store(bool development)
        {
            game = new TestHost(development: development, content: false);
            // Property initializers run before the constructor body, so Device already exists
            // here. A test can change its identifier later, because the host holds this same
            // object.
            game.Host.Services.DeviceIdentifier = Device;
        }

        public FakeDeviceIdentifier Device { get; } = new();

        /// <summary>
        /// No data directory was passed to the TestHost, so it owns its directory and deletes it
        /// here.
        /// </summary>
        public void Dispose() => game.Dispose();
    }
}
