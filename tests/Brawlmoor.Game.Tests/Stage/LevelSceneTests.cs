/*
 * Loads each campaign level and inspects the scene it builds after a few steps. The counts found
 * in the scene are compared with the level data, and the wave, camera and player objects are
 * checked for being wired to one another. Collision between layers is checked too, since it
 * decides who can fall into a gap.
 */
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Physics;
using Brawlmoor.Game.Content;
using Brawlmoor.Game.Camera;
using Brawlmoor.Game.Stage;
using Brawlmoor.Game.Units;
using Brawlmoor.Game.Units.Items;

namespace Brawlmoor.Game.Tests.Stage;

public sealed class LevelSceneTests
{
    [Theory]
    [MemberData(nameof(CampaignLevels.All), MemberType = typeof(CampaignLevels))]
    public void Every_level_builds_its_street_waves_props_and_hud(int level)
    {
        using var campaign = new Campaign(level);
        campaign.Arena.Step(5);

        // Comes first because problems logged while building would explain the failures below.
        Assert.DoesNotContain(campaign.Arena.Log, line => line.Contains("Error", StringComparison.Ordinal) || line.Contains("missing", StringComparison.Ordinal));
        var waves = campaign.Waves;
        Assert.InRange(waves.EnemyWaves.Length, 3, 6);
        Assert.All(waves.EnemyWaves, wave => Assert.NotNull(wave.AreaCollider));
        // Later waves exist from the start but stay inactive; only the first wave may be active
        // when the level opens.
        Assert.All(waves.EnemyWaves.Skip(1), wave => Assert.All(wave.EnemyList, enemy => Assert.False(enemy!.ActiveSelf)));
        Assert.All(waves.EnemyWaves[0].EnemyList, enemy => Assert.True(enemy!.ActiveSelf));
        // The camera must be confined by the same collider object that bounds the first wave, not
        // by an equal copy.
        Assert.Same(waves.EnemyWaves[0].AreaCollider, CameraFollow.instance!.CurrentAreaCollider);
        var props = EngineObject.FindObjectsOfType<BreakableObject>();
        Assert.Equal(props.Length, props.Select(p => p.id).Distinct().Count());
        Assert.NotEmpty(EngineObject.FindObjectsOfType<WeaponPickup>());
        Assert.Equal(2, EngineObject.FindObjectsOfType<HealthBar>().Length);
        Assert.Equal(campaign.Data.Gaps.Count, EngineObject.FindObjectsOfType<KillBox>().Length);
        // Enemies are held back from the gaps; the player and dropped items are not.
        Assert.Equal(campaign.Data.Gaps.Count, EngineObject.FindObjectsOfType<BoxCollider>().Count(b => b.GameObject.Layer == GameLayers.EnemyBarrier));
        // The query asks whether a pair is ignored, so False means that enemies do collide with
        // the barrier.
        Assert.False(Physics.GetIgnoreLayerCollision(GameLayers.EnemyBarrier, GameLayers.Enemy));
        Assert.True(Physics.GetIgnoreLayerCollision(GameLayers.EnemyBarrier, GameLayers.Player));
        Assert.True(Physics.GetIgnoreLayerCollision(GameLayers.EnemyBarrier, 0));
        Assert.NotNull(PlayerSpawnPoint.instance!._player);
        Assert.Equal(30, campaign.Player.GetComponent<HealthSystem>()!.MaxHp);
    }
}
