/*
 * Checks the session's BlowLanded event for a punch that lands and for one that is blocked. The
 * enemy's defend chance of 0 or 100 removes the randomness, and the listener is attached before
 * the punch so that nothing is missed.
 */
using Brawlmoor.Game.Content.Enemies;
using Brawlmoor.Game.Input;
using Brawlmoor.Game.Session;
using Brawlmoor.Game.Tests.Enemies;
using Brawlmoor.Game.Units;

namespace Brawlmoor.Game.Tests.Score;

public sealed class BlowTests
{
    [Theory]
    [InlineData(0, true)]
    [InlineData(100, false)]
    public void A_punch_that_gets_through_is_announced_once_with_the_hit_points_it_took_and_a_blocked_one_not_at_all(int defendChance, bool lands)
    {
        using var arena = new Arena();
        // A fighter starts out facing negative X, so from X = 1 it looks straight at the enemy.
        var fighter = arena.SpawnFighter(new Vector3(1f, 0f, 0f));
        var enemy = Enemy.SpawnDormant(arena, EnemyKinds.Brawler.Name, Vector3.Zero);
        enemy.AI.defendChance = defendChance;
        arena.Step();
        var blows = new List<LandedBlow>();
        GameSession.Current.Units.BlowLanded += blows.Add;
        var full = enemy.Health.CurrentHp;

        Fighter.Press(INPUTACTION.PUNCH);
        arena.StepSeconds(0.6);

        if (lands)
        {
            var blow = Assert.Single(blows);
            Assert.Same(enemy.Root, blow.Target);
            // The announced damage must equal the hit points actually lost, measured from before
            // the punch.
            Assert.Equal(full - enemy.Health.CurrentHp, blow.Damage);
            Assert.True(blow.Damage > 0);
        }
        else
        {
            Assert.Empty(blows);
            Assert.Equal(full, enemy.Health.CurrentHp);
        }
    }
}
