using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Storage;
using Brawlmoor.Game.Enemies;
using Brawlmoor.Game.Units;
using Brawlmoor.Game.Units.Player;

namespace Brawlmoor.Game.Tests.Stage;

public sealed class PlayThroughTests
{
    [Fact]
    public void Punching_the_first_waves_enemies_down_opens_the_way_to_the_second()
    {
        using var campaign = new Campaign(1);
        Protect(campaign);
        PunchDown(campaign);

        campaign.Arena.StepUntil(() => campaign.Waves.currentWave == 1, 600, "the wave's count-off");
        Assert.True(campaign.Waves.EnemyWaves[0].AreaCollider!.IsTrigger);
    }

    [Theory]
    [MemberData(nameof(CampaignLevels.FirstAndLast), MemberType = typeof(CampaignLevels))]
    public void Fighting_through_every_wave_unlocks_the_next_level(int level)
    {
        using var campaign = new Campaign(level);
        Protect(campaign);
        var waves = campaign.Waves;
        for (var k = 0; k < waves.EnemyWaves.Length; k++)
        {
            PunchDown(campaign);
            campaign.Arena.StepUntil(() => waves.currentWave == k + 1, 900, $"the count-off of wave {k + 1}");
            if (k + 1 < waves.EnemyWaves.Length)
                campaign.WalkIntoOpenedBox();
        }

        campaign.Arena.StepUntil(() => PlayerPrefs.GetInt("isComplatedLevel" + (level + 1)) == 1, 600, "the unlock");
        Assert.True(GameObject.Find(level < 10 ? "NextLevelDialog" : "LevelCompletedDialog")!.ActiveSelf);
    }

    // The test is about the waves, not about surviving them.
    private static void Protect(Campaign campaign) => campaign.Player.GetComponent<HealthSystem>()!.invulnerable = true;

    private static void PunchDown(Campaign campaign)
    {
        var player = campaign.Player;
        var state = player.GetComponent<UnitState>()!;
        foreach (var enemy in campaign.CurrentWave)
        {
            var health = enemy.GetComponent<HealthSystem>()!;
            var ai = enemy.GetComponent<EnemyAI>()!;
            for (var i = 0; i < 600 && !health.isDead(); i++)
            {
                // The rest of the wave joins in and knocks the player down often, so a kill can take a while.
                // Back on its feet: at arm's length on the enemy's screen-left, facing it (the punch turns it to its facing).
                // Now and then it holds off, so a unit behind its guard lowers it.
                if (state.currentState is UNITSTATE.IDLE or UNITSTATE.WALK && i % 8 < 6)
                {
                    var p = enemy.Transform.Position;
                    player.Transform.Position = p with { X = p.X + 0.8f };
                    // A knock-down may have left it facing away.
                    player.GetComponent<PlayerCombat>()!.currentDirection = DIRECTION.Right;
                    Fighter.Press(i % 3 == 2 ? INPUTACTION.KICK : INPUTACTION.PUNCH);
                }
                campaign.Arena.StepSeconds(0.25);
            }
            Assert.True(health.isDead(), $"{enemy.Name} still stands with {health.CurrentHp} hit points ({ai.enemyState}); the player is {state.currentState} at {player.Transform.Position}");
        }
    }
}
