/*
 * Plays through the waves of a level and checks what each cleared wave changes in the scene. Tests
 * build their own Campaign or Arena inside a using, so lookups such as CameraFollow.instance and
 * GameManager.instance find the objects of that game. The order of calls matters: ClearWave raises
 * currentWave, and WalkIntoOpenedBox then releases the units of the wave that waits. After the
 * last wave only time is stepped, in simulated seconds, until the dialog opens.
 */
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Storage;
using Brawlmoor.Game.Camera;
using Brawlmoor.Game.Enemies;
using Brawlmoor.Game.Level;
using Brawlmoor.Game.Stage;

namespace Brawlmoor.Game.Tests.Stage;

public sealed class WaveTests
{
    [Fact]
    public void A_cleared_wave_opens_its_box_and_the_next_wave_waits_for_the_player_to_walk_in()
    {
        using var campaign = new Campaign(1);
        var waves = campaign.Waves;
        var hand = EngineObject.FindObjectOfType<HandPointer>()!;
        Assert.False(hand.HandActive);
        Assert.False(waves.EnemyWaves[1].AreaCollider!.GameObject.ActiveSelf);

        campaign.ClearWave();
        Assert.Equal(1, waves.currentWave);
        // Index 0 is the wave just cleared, since currentWave already points at the waiting one.
        // The box is kept in a local because it is checked again once it has been destroyed.
        var opened = waves.EnemyWaves[0].AreaCollider!;
        Assert.True(opened.IsTrigger);
        Assert.NotNull(opened.GetComponent<AreaColliderTrigger>());
        Assert.True(waves.EnemyWaves[1].AreaCollider!.GameObject.ActiveSelf);
        Assert.Same(waves.EnemyWaves[1].AreaCollider, CameraFollow.instance!.CurrentAreaCollider);
        // The hand appears after a delay, and the units must still be inactive by then: time alone
        // does not release a wave, only the player's walk does.
        campaign.Arena.StepSeconds(3);
        Assert.True(hand.HandActive);
        Assert.All(waves.EnemyWaves[1].EnemyList, enemy => Assert.False(enemy!.ActiveSelf));

        campaign.WalkIntoOpenedBox();
        Assert.All(waves.EnemyWaves[1].EnemyList, enemy => Assert.True(enemy!.ActiveSelf));
        Assert.True(opened.Destroyed);
        Assert.False(hand.HandActive);
    }

    [Fact]
    public void In_a_level_with_waves_every_released_unit_engages()
    {
        using var campaign = new Campaign(5);
        Assert.Equal(50, EnemyManager.MaxEnemyAttacking());
        campaign.ClearWave();
        campaign.WalkIntoOpenedBox();
        campaign.Arena.StepSeconds(0.2);

        var released = campaign.CurrentWave.Select(e => e.GetComponent<EnemyAI>()!).ToArray();
        // Assert.All passes on an empty list, so the size is checked first.
        Assert.True(released.Length > 3);
        Assert.All(released, ai => Assert.Equal(ENEMYTACTIC.ENGAGE, ai.enemyTactic));
    }

    [Fact]
    public void The_camera_does_not_scroll_past_the_running_waves_box()
    {
        using var campaign = new Campaign(1);
        var box = campaign.Waves.EnemyWaves[0].AreaCollider!;
        // One unit short of the box, since the level is walked towards smaller X.
        campaign.Player.Transform.Position = box.Transform.Position with { X = box.Transform.Position.X + 1f, Y = 0.1f };
        campaign.Arena.StepSeconds(3);

        // Smaller X lies ahead, so the limit is a lower bound: the box's X plus the view offset,
        // less 0.01 of tolerance.
        Assert.True(CameraFollow.instance!.Transform.Position.X >= box.Transform.Position.X + CameraFollow.instance.AreaColliderViewOffset - 0.01f);
    }

    [Fact]
    public void Units_that_no_longer_exist_leave_their_wave_at_start()
    {
        using var arena = new Arena();
        var kept = new GameObject("Kept");
        var gone = new GameObject("Gone");
        EngineObject.Destroy(gone);
        arena.Step();
        var system = new GameObject("EnemyWaveSystem");
        // The component is added while its object is inactive, so the list is in place before it
        // starts. Activating the object then prunes the list at once, with no step in between.
        system.SetActive(false);
        var waves = system.AddComponent<EnemyWaveSystem>();
        waves.EnemyWaves = [new EnemyWave { EnemyList = [kept, gone, null] }];
        system.SetActive(true);

        Assert.Equal([kept], waves.EnemyWaves[0].EnemyList);
        Assert.Equal(50, waves.MaxAttackers);
        Assert.False(kept.ActiveSelf);
    }

    /// <summary>
    /// The key names the level after the cleared one: level 3 sets the key ending in 4. Level 10
    /// still sets the key ending in 11, although it opens the other dialog.
    /// </summary>
    [Theory]
    [InlineData(3, "isComplatedLevel4", "NextLevelDialog")]
    [InlineData(10, "isComplatedLevel11", "LevelCompletedDialog")]
    public void Clearing_the_last_wave_unlocks_the_next_level_and_opens_its_dialog(int level, string key, string dialog)
    {
        using var campaign = new Campaign(level);
        var waves = campaign.Waves;
        // Stops one short of the end, because the last wave is cleared without walking on to
        // another.
        for (var k = 0; k < waves.EnemyWaves.Length - 1; k++)
        {
            campaign.ClearWave();
            campaign.WalkIntoOpenedBox();
        }
        campaign.ClearWave();
        // One past the last index, so currentWave can no longer be used to index EnemyWaves here.
        Assert.Equal(waves.EnemyWaves.Length, waves.currentWave);
        var manager = GameManager.instance!;
        Assert.False(manager.PauseButton!.ActiveSelf);

        // With a screen manager in the scene: 1 s and another 1.5 s.
        campaign.Arena.StepSeconds(2.3);
        // 2.3 s is still inside the 2.5 s wait; the further 0.4 s makes 2.7 s and passes it.
        Assert.Equal(0, PlayerPrefs.GetInt(key));
        campaign.Arena.StepSeconds(0.4);
        Assert.Equal(1, PlayerPrefs.GetInt(key));
        Assert.True(GameObject.Find(dialog)!.ActiveSelf);
        Assert.False(manager.HUD!.ActiveSelf);
        Assert.False(manager.TouchScreenControl!.ActiveSelf);
        Assert.Null(GameObject.FindWithTag("Player"));
    }

    [Fact]
    public void Without_a_screen_manager_or_slow_motion_the_dialog_comes_one_second_after_the_last_enemy()
    {
        using var campaign = new Campaign(1);
        EngineObject.Destroy(EngineObject.FindObjectOfType<UIManager>()!.GameObject);
        var waves = campaign.Waves;
        for (var k = 0; k < waves.EnemyWaves.Length - 1; k++)
        {
            campaign.ClearWave();
            campaign.WalkIntoOpenedBox();
        }
        campaign.ClearWave();

        // With the screen manager gone only the 1 s wait is left: 0.9 s falls short of it and 1.1
        // s is past it.
        campaign.Arena.StepSeconds(0.9);
        Assert.False(GameManager.instance!.NextLevelDialog!.ActiveSelf);
        campaign.Arena.StepSeconds(0.2);
        Assert.True(GameManager.instance.NextLevelDialog.ActiveSelf);
        Assert.Equal(1, PlayerPrefs.GetInt("isComplatedLevel2"));
    }
}
