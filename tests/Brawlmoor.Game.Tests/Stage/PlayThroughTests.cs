using Brawlmoor.Game.Units;

namespace Brawlmoor.Game.Tests.Stage;

public sealed class PlayThroughTests
{
    [Fact]
    public void Punching_the_first_waves_enemies_down_opens_the_way_to_the_second()
    {
        using var campaign = new Campaign(1);
        var waves = campaign.Waves;
        var player = campaign.Player;
        player.GetComponent<HealthSystem>()!.invulnerable = true;
        foreach (var enemy in campaign.CurrentWave)
        {
            var health = enemy.GetComponent<HealthSystem>()!;
            for (var i = 0; i < 200 && !health.isDead(); i++)
            {
                // Keep at arm's length on the enemy's screen-left, facing it, and punch.
                var p = enemy.Transform.Position;
                player.Transform.Position = p with { X = p.X + 0.8f };
                Fighter.Press(INPUTACTION.PUNCH);
                campaign.Arena.StepSeconds(0.2);
            }
            Assert.True(health.isDead());
        }
        campaign.Arena.StepUntil(() => waves.currentWave == 1, 600, "the wave's count-off");

        Assert.Equal(1, waves.currentWave);
        Assert.True(waves.EnemyWaves[0].AreaCollider!.IsTrigger);
    }
}
