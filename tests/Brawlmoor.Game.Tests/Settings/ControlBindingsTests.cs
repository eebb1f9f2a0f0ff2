/*
 * Checks how keys are bound to actions for keyboard and gamepad, and how bindings are stored,
 * restored and repaired. The tests reach the live bindings through the game's session, and build a
 * second ControlBindings on the same preferences to see what a later run would read. Damaged
 * stores are written before the bindings are asked for, so that loading has to deal with them.
 * Most games here start without content, as only preferences and the log matter.
 */
using Brawlmoor.Engine.Input;
using Brawlmoor.Game.Session;
using Brawlmoor.Game.Settings;
using Brawlmoor.Game.Storage;

namespace Brawlmoor.Game.Tests.Settings;

public sealed class ControlBindingsTests
{
    /// <summary>
    /// Rows give the request, its result and the action already holding the key. Z is Punch's own
    /// default, so binding it again succeeds; X belongs to Kick and names it as the holder. F12 and
    /// keys of the other device are turned down with no holder.
    /// </summary>
    public static TheoryData<ControlDevice, PlayerAction, KeyCode, BindResult, PlayerAction?> Requests => new()
    {
        { ControlDevice.Keyboard, PlayerAction.Punch, KeyCode.A, BindResult.Bound, null },
        { ControlDevice.Keyboard, PlayerAction.Punch, KeyCode.Z, BindResult.Bound, null },
        { ControlDevice.Keyboard, PlayerAction.Punch, KeyCode.X, BindResult.Conflict, PlayerAction.Kick },
        { ControlDevice.Keyboard, PlayerAction.Jump, KeyCode.Escape, BindResult.Conflict, PlayerAction.Pause },
        { ControlDevice.Keyboard, PlayerAction.Punch, KeyCode.F12, BindResult.NotAllowed, null },
        { ControlDevice.Keyboard, PlayerAction.Punch, KeyCode.JoystickButton4, BindResult.NotAllowed, null },
        { ControlDevice.Gamepad, PlayerAction.Punch, KeyCode.Z, BindResult.NotAllowed, null },
        { ControlDevice.Gamepad, PlayerAction.Punch, KeyCode.JoystickButton5, BindResult.Bound, null },
        { ControlDevice.Gamepad, PlayerAction.Punch, KeyCode.JoystickButton0, BindResult.Conflict, PlayerAction.Jump },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void A_key_is_bound_unless_another_action_or_the_other_device_or_the_game_has_it(
        ControlDevice device, PlayerAction action, KeyCode key, BindResult expected, PlayerAction? expectedHolder)
    {
        using var game = new TestHost(content: false);
        // Kept so that a refused request can be shown to leave the old key in place.
        var before = Bindings(game).Key(device, action);

        var result = Bindings(game).TryBind(device, action, key, out var holder);

        Assert.Equal(expected, result);
        Assert.Equal(expectedHolder, holder);
        Assert.Equal(result == BindResult.Bound ? key : before, Bindings(game).Key(device, action));
        // A fresh run reads back what this one bound.
        Assert.Equal(Bindings(game).Key(device, action), new ControlBindings(game.Host.Preferences, game.Host.Log).Key(device, action));
    }

    [Fact]
    public void Bindings_survive_a_restart_and_reset_brings_every_default_back()
    {
        // The test owns this directory, because it has to outlive the first game and be read by
        // the second.
        var directory = TestHost.NewDataDirectory();
        try
        {
            // The first game is disposed at the end of this block, before the second opens the
            // same directory.
            using (var game = new TestHost(content: false, dataDirectory: directory))
            {
                Assert.Equal(BindResult.Bound, Bindings(game).TryBind(ControlDevice.Keyboard, PlayerAction.Kick, KeyCode.V, out _));
                Assert.Equal(BindResult.Bound, Bindings(game).TryBind(ControlDevice.Gamepad, PlayerAction.Pause, KeyCode.JoystickButton6, out _));
            }
            using (var game = new TestHost(content: false, dataDirectory: directory))
            {
                Assert.Equal(KeyCode.V, Bindings(game).Key(ControlDevice.Keyboard, PlayerAction.Kick));
                Assert.Equal(KeyCode.JoystickButton6, Bindings(game).Key(ControlDevice.Gamepad, PlayerAction.Pause));
                // Valid stored keys load without a line in the log.
                Assert.Empty(game.Problems);

                // One keyboard and one gamepad key differ from their defaults here, so the loop
                // below shows that Reset covers both devices.
                Bindings(game).Reset();

                foreach (var binding in ControlBindings.Defaults)
                {
                    Assert.Equal(binding.Keyboard, Bindings(game).Key(ControlDevice.Keyboard, binding.Action));
                    Assert.Equal(binding.Gamepad, Bindings(game).Key(ControlDevice.Gamepad, binding.Action));
                }
            }
        }
        finally
        {
            Directory.Delete(directory, recursive: true);
        }
    }

    /// <summary>
    /// The stored texts fail for different reasons: an unknown name, a bare number that enum
    /// parsing would accept, a gamepad button on the keyboard, keys not open to binding, and a key
    /// another action holds. Punch reads Z in all of them.
    /// </summary>
    public static TheoryData<string, string, KeyCode> DamagedFiles => new()
    {
        // stored for Punch -> Punch reads
        { "Punch", "Banana", KeyCode.Z },
        { "Punch", "7", KeyCode.Z },
        { "Punch", "JoystickButton2", KeyCode.Z },
        { "Punch", "F11", KeyCode.Z },
        { "Punch", "None", KeyCode.Z },
        // the key Move up already has
        { "Punch", "UpArrow", KeyCode.Z },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_or_taken_stored_key_falls_back_to_its_default_with_one_log_line(string action, string stored, KeyCode reads)
    {
        using var game = new TestHost(content: false);
        var key = StoredKeys.Binding(ControlDevice.Keyboard, Enum.Parse<PlayerAction>(action));
        game.Host.Preferences.SetString(key, stored);

        var bindings = Bindings(game);

        Assert.Equal(reads, bindings.Key(ControlDevice.Keyboard, Enum.Parse<PlayerAction>(action)));
        // The log line must name the stored key, so whoever reads it can find the bad entry.
        Assert.Single(game.Problems, line => line.Contains(key));
        // The default is written back over the bad text, which is why the second load below adds
        // no further line.
        Assert.Equal(reads.ToString(), game.Host.Preferences.GetString(key));
        _ = new ControlBindings(game.Host.Preferences, game.Host.Log);
        Assert.Single(game.Problems);
    }

    /// <summary>
    /// Repairing one key at a time is not enough here. Punch keeps X, Kick loses it as a duplicate,
    /// and Kick's default is that same X, so the whole keyboard goes back to defaults.
    /// </summary>
    [Fact]
    public void A_file_that_binds_a_default_twice_gives_the_device_its_defaults()
    {
        using var game = new TestHost(content: false);
        // Kick's stored key is the one Punch took, so Kick falls back to its default, which Punch has.
        game.Host.Preferences.SetString(StoredKeys.Binding(ControlDevice.Keyboard, PlayerAction.Punch), "X");
        game.Host.Preferences.SetString(StoredKeys.Binding(ControlDevice.Keyboard, PlayerAction.Kick), "X");

        var bindings = Bindings(game);

        foreach (var binding in ControlBindings.Defaults)
            Assert.Equal(binding.Keyboard, bindings.Key(ControlDevice.Keyboard, binding.Action));
        Assert.NotEmpty(game.Problems);
    }

    /// <summary>
    /// Asks the session on each call, so the tests use the same bindings as the game itself.
    /// </summary>
    private static ControlBindings Bindings(TestHost game) => GameSession.Of(game.Host).Controls;
}
