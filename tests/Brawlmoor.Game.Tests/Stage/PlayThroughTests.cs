using Brawlmoor.Game.Units;

namespace Brawlmoor.Game.Tests.Stage;

public sealed class PlayThroughTests
{
    [Fact]
    public void Punching_the_first_waves_enemies_down_opens_the_way_to_the_second()
    {
        using var campaign = new Campaign(1);
        var waves = campaign.Waves;
        foreach (var enemy in campaign.CurrentWave)
        {
            var p = enemy.Transform.Position;
            campaign.Player.Transform.Position = p with { X = p.X + 0.8f, Y = 0.05f };
            campaign.Arena.Step(2);
            for (var i = 0; i < 40 && !enemy.Destroyed; i++)
            {
                Fighter.Press(INPUTACTION.PUNCH);
                campaign.Arena.StepSeconds(0.25);
            }
            Assert.True(enemy.Destroyed);
        }

        Assert.Equal(1, waves.currentWave);
        Assert.True(waves.EnemyWaves[0].AreaCollider!.IsTrigger);
    }
}
