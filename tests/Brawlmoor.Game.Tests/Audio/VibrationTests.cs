/*
 * Checks that a death makes the device vibrate once when the vibration setting is on and not at
 * all when it is off, for an enemy and for the player's fighter. Each test puts a counting fake
 * into the host's services, sets the option, spawns the unit and takes away all its health.
 */
using Brawlmoor.Engine.Services.Device;
using Brawlmoor.Game.Content.Enemies;
using Brawlmoor.Game.Storage;
using Brawlmoor.Game.Tests.Enemies;

namespace Brawlmoor.Game.Tests.Audio;

public sealed class VibrationTests
{
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void An_enemys_death_vibrates_once_when_vibration_is_on(bool on, int vibrations)
    {
        using var arena = new Arena();
        var device = new FakeVibrationService();
        arena.Host.Services.Vibration = device;
        GameSettings.isVibration = on;
        var enemy = Enemy.SpawnDormant(arena, EnemyKinds.Brawler.Name, Vector3.Zero);
        arena.Step();

        // Subtracting exactly the current health kills in one blow, whatever the unit starts with.
        // The full second that follows gives a repeated vibration time to show in the count.
        enemy.Health.SubstractHealth(enemy.Health.CurrentHp, true);
        arena.StepSeconds(1);

        Assert.Equal(vibrations, device.Vibrations);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_players_death_vibrates_once_when_vibration_is_on(bool on, int vibrations)
    {
        using var arena = new Arena();
        var device = new FakeVibrationService();
        arena.Host.Services.Vibration = device;
        GameSettings.isVibration = on;
        var fighter = arena.SpawnFighter(Vector3.Zero, withInput: false);

        fighter.Health.SubstractHealth(fighter.Health.CurrentHp, true);
        arena.StepSeconds(1);

        Assert.Equal(vibrations, device.Vibrations);
    }
}
