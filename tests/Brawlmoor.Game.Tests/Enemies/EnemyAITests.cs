/*
 * Checks how enemy units judge distance, take depth lanes, share out tactics, time their attacks
 * and leave play. Tests that set or call the AI directly use SpawnDormant, whose zero sight
 * distance keeps a unit from going after its target, while those about walking use Spawn and let
 * the AI run. After spawning, the tests step the arena before they rely on a unit's target or
 * lane. The tactics tests go through the static EnemyManager, and their expected lists follow the
 * order in which the units were spawned.
 */
using Brawlmoor.Engine.Objects;
using Brawlmoor.Game.Content.Enemies;
using Brawlmoor.Game.Enemies;
using Brawlmoor.Game.Units;

namespace Brawlmoor.Game.Tests.Enemies;

public sealed class EnemyAITests
{
    /// <summary>
    /// The unit stands at the origin, so the offsets are the distances. Depth matters as well as
    /// width: at 1.3 across, 0.9 in depth is still attack range but 1.2 is only close range, and
    /// 3.5 across with 3 in depth is already far while 4 with 0 is middle. The sign makes no
    /// difference.
    /// </summary>
    [Theory]
    [InlineData(1.3f, 0.9f, RANGE.ATTACKRANGE)]
    [InlineData(-1.3f, -0.9f, RANGE.ATTACKRANGE)]
    [InlineData(1.3f, 1.2f, RANGE.CLOSERANGE)]
    [InlineData(2.5f, 0f, RANGE.CLOSERANGE)]
    [InlineData(4f, 0f, RANGE.MIDRANGE)]
    [InlineData(3.5f, 3f, RANGE.FARRANGE)]
    [InlineData(6f, 0f, RANGE.FARRANGE)]
    public void The_distance_to_the_target_falls_into_its_band(float dx, float dz, RANGE expected)
    {
        using var arena = new Arena();
        var fighter = arena.SpawnFighter(new Vector3(dx, 0f, dz), withInput: false);
        var enemy = Enemy.SpawnDormant(arena, EnemyKinds.Brawler.Name, Vector3.Zero);
        arena.Step();

        Assert.Same(fighter.Root, enemy.AI.target);
        Assert.Equal(expected, enemy.AI.GetDistanceToTarget());
    }

    [Fact]
    public void Without_a_target_the_unit_is_far_away_and_stands_idle()
    {
        using var arena = new Arena();
        var enemy = Enemy.Spawn(arena, EnemyKinds.Brawler.Name, Vector3.Zero);
        arena.Step(5);

        Assert.Null(enemy.AI.target);
        // A missing target counts as the farthest band, so the method can be called without
        // checking for a target first.
        Assert.Equal(RANGE.FARRANGE, enemy.AI.GetDistanceToTarget());
        Assert.Equal(UNITSTATE.IDLE, enemy.State);
    }

    /// <summary>
    /// Both rows fit steps of 0.7 times the multiplier to either side of zero: 0.7 x 0.7 = 0.49 and
    /// 3 x 0.7 = 2.1. The cap applies to the upper side alone, so 2.1 becomes 1.3 while -2.1 is
    /// left as it is.
    /// </summary>
    [Theory]
    [InlineData(0.7f, new[] { -0.49f, 0f, 0.49f })]
    [InlineData(3f, new[] { -2.1f, 0f, 1.3f })]
    public void Units_started_together_spread_into_depth_lanes_capped_above_at_their_attack_range(float multiplier, float[] lanes)
    {
        using var arena = new Arena();
        var enemies = Enumerable.Range(0, 3).Select(i => Enemy.SpawnDormant(arena, EnemyKinds.Brawler.Name, new Vector3(-3f * i, 0f, 0f))).ToList();
        // The multiplier is set before the first step, so that the units start up with it.
        foreach (var enemy in enemies)
            enemy.AI.zSpreadMultiplier = multiplier;
        arena.StepSeconds(0.2);

        // Rounding to three decimals allows an exact comparison with the literals in spite of
        // floating-point error.
        Assert.Equal(lanes, enemies.Select(e => MathF.Round(e.AI.ZSpread, 3)));
    }

    /// <summary>
    /// The interval is 1.2 s, so the rows lie just to either side of it: 1.0 s after the last hit
    /// is too early and 1.3 s is late enough.
    /// </summary>
    [Theory]
    [InlineData(1.0, UNITSTATE.IDLE)]
    [InlineData(1.3, UNITSTATE.ATTACK)]
    public void In_reach_a_unit_attacks_only_once_its_interval_since_the_last_hit_it_took_has_passed(double sinceHit, UNITSTATE expected)
    {
        using var arena = new Arena();
        var fighter = arena.SpawnFighter(new Vector3(1.2f, 0f, 0f), withInput: false);
        // The AI stays off during the first frame, so it cannot act before the time of the last
        // hit has been set. It is then switched on for a single frame.
        var enemy = Enemy.Spawn(arena, EnemyKinds.Brawler.Name, Vector3.Zero, enableAI: false);
        arena.Step();
        enemy.AI.targetSpotted = true;
        // Moving the timestamp into the past takes the place of waiting, so that no other
        // behaviour can run in the meantime.
        enemy.AI.lastAttackTime = Brawlmoor.Engine.Timing.Time.Elapsed - (float)sinceHit;
        enemy.AI.enableAI = true;

        arena.Step();

        Assert.Equal(1.2f, enemy.AI.attackInterval);
        Assert.Equal(expected, enemy.State);
        // The attack has only just begun in this frame, so it must not have cost the fighter any
        // health yet.
        Assert.True(fighter.Health.CurrentHp == fighter.Health.MaxHp);
    }

    [Fact]
    public void A_unit_spots_its_target_inside_its_sight_and_then_closes_in()
    {
        using var arena = new Arena();
        var fighter = arena.SpawnFighter(new Vector3(12f, 0f, 0f), withInput: false);
        var enemy = Enemy.Spawn(arena, EnemyKinds.Brawler.Name, Vector3.Zero);
        arena.StepSeconds(0.5);
        Assert.False(enemy.AI.targetSpotted);
        // The last argument is a number of decimal places, so the unit may not have moved by more
        // than rounding hides.
        Assert.Equal(0f, enemy.Position.X, 2);

        // Coming from 12 units to 8 brings the target into sight, so the sight distance has to lie
        // between the two for this test to hold.
        fighter.Root.Transform.Position = new Vector3(8f, 0f, 0f);
        arena.StepSeconds(1.0);
        Assert.True(enemy.AI.targetSpotted);
        Assert.Equal(UNITSTATE.WALK, enemy.State);
        Assert.True(enemy.Position.X > 1f, $"walked toward the target, at {enemy.Position.X}");
        Assert.Equal("Walk", enemy.Animator.GetCurrentAnimatorStateInfo(0).Name);
    }

    [Fact]
    public void Without_a_wave_system_three_units_engage_and_the_rest_keep_a_medium_distance()
    {
        using var arena = new Arena();
        arena.SpawnFighter(new Vector3(10f, 0f, 0f), withInput: false);
        // The units stand at 0, -2, -4, -6 and -8 with the target at 10, so their spawn order is
        // also their order of distance from it.
        var enemies = Enumerable.Range(0, 5).Select(i => Enemy.SpawnDormant(arena, EnemyKinds.Brawler.Name, new Vector3(-2f * i, 0f, 0f))).ToList();
        arena.Step();

        EnemyManager.SetEnemyTactics();

        Assert.Equal(3, EnemyManager.MaxEnemyAttacking());
        Assert.Equal(
            [ENEMYTACTIC.ENGAGE, ENEMYTACTIC.ENGAGE, ENEMYTACTIC.ENGAGE, ENEMYTACTIC.KEEPMEDIUMDISTANCE, ENEMYTACTIC.KEEPMEDIUMDISTANCE],
            enemies.Select(e => e.AI.enemyTactic));
    }

    [Fact]
    public void A_unit_hit_while_holding_back_engages_and_the_first_other_unit_falls_back()
    {
        using var arena = new Arena();
        var fighter = arena.SpawnFighter(new Vector3(10f, 0f, 0f), withInput: false);
        var enemies = Enumerable.Range(0, 4).Select(i => Enemy.SpawnDormant(arena, EnemyKinds.Brawler.Name, new Vector3(-2f * i, 0f, 0f))).ToList();
        arena.Step();
        EnemyManager.SetEnemyTactics();
        // With four units and three places to engage, the last one is left holding back.
        var holding = enemies[3];

        holding.AI.Hit(Enemy.Blow(fighter.Root), fighter.Root);

        // The number of engaged units stays at three: the unit that was hit takes a place and the
        // first in the list gives one up.
        Assert.Equal(
            [ENEMYTACTIC.KEEPMEDIUMDISTANCE, ENEMYTACTIC.ENGAGE, ENEMYTACTIC.ENGAGE, ENEMYTACTIC.ENGAGE],
            enemies.Select(e => e.AI.enemyTactic));
    }

    [Fact]
    public void Holding_back_a_unit_keeps_its_medium_distance_instead_of_closing_in()
    {
        using var arena = new Arena();
        arena.SpawnFighter(new Vector3(6f, 0f, 0f), withInput: false);
        var enemy = Enemy.Spawn(arena, EnemyKinds.Brawler.Name, Vector3.Zero);
        arena.Step();
        enemy.AI.SetEnemyTactic(ENEMYTACTIC.KEEPMEDIUMDISTANCE);

        arena.StepSeconds(4);

        var gap = 6f - enemy.Position.X;
        // The unit may stop up to RangeMarging short of its medium distance, and the 0.2 on either
        // side is leeway for the walk coming to rest.
        Assert.InRange(gap, enemy.AI.midRangeDistance - enemy.AI.RangeMarging - 0.2f, enemy.AI.midRangeDistance + 0.2f);
        Assert.NotEqual(UNITSTATE.ATTACK, enemy.State);
    }

    [Fact]
    public void After_the_players_death_every_unit_stands_idle_and_fights_again_once_switched_back_on()
    {
        using var arena = new Arena();
        var fighter = arena.SpawnFighter(new Vector3(3f, 0f, 0f), withInput: false);
        var enemies = Enumerable.Range(0, 2).Select(i => Enemy.Spawn(arena, EnemyKinds.Brawler.Name, new Vector3(-2f * i, 0f, 0f))).ToList();
        arena.StepSeconds(0.5);
        // One walking unit is enough to show that the AI was running; without this, standing idle
        // later would prove nothing.
        Assert.Contains(enemies, e => e.State == UNITSTATE.WALK);

        fighter.Health.SubstractHealth(fighter.Health.CurrentHp, true);
        arena.Step();
        Assert.All(enemies, e => Assert.False(e.AI.enableAI));
        // Positions are taken one frame after the death, and the tolerance of 0.05 leaves room for
        // a walking unit to come to a halt.
        var stopped = enemies.Select(e => e.Position).ToList();
        arena.StepSeconds(1);
        Assert.All(enemies, e => Assert.Equal(UNITSTATE.IDLE, e.State));
        Assert.Equal(stopped, enemies.Select(e => e.Position), new Vector3Comparer(0.05f));
        // Told "Idle" every frame, the idle clip still plays on rather than restarting.
        Assert.All(enemies, e => Assert.True(e.Animator.GetCurrentAnimatorStateInfo(0) is { NormalizedTime: > 0.3f } idle && idle.IsName("Idle")));

        // Puts the target out of reach of both units, so that walking is the response to expect
        // once they are switched on.
        fighter.Root.Transform.Position = new Vector3(6f, 0f, 0f);
        EnemyManager.EnableAllEnemyAIs();
        arena.StepSeconds(0.5);
        Assert.All(enemies, e => Assert.Equal(UNITSTATE.WALK, e.State));
        Assert.All(enemies, e => Assert.Equal("Walk", e.Animator.GetCurrentAnimatorStateInfo(0).Name));
    }

    [Fact]
    public void Death_takes_the_unit_out_of_play_announces_it_and_removes_its_body()
    {
        using var arena = new Arena();
        var fighter = arena.SpawnFighter(new Vector3(5f, 0f, 0f), withInput: false);
        var enemies = Enumerable.Range(0, 2).Select(i => Enemy.SpawnDormant(arena, EnemyKinds.Brawler.Name, new Vector3(-2f * i, 0f, 0f))).ToList();
        arena.Step();
        var dying = enemies[0];
        var announced = new List<GameObject>();
        void Count(GameObject unit) => announced.Add(unit);
        // The event is static and outlives the arena, so the handler is removed in the finally
        // block. Otherwise a failed assertion would leave it subscribed for the tests that follow.
        EnemyActions.OnUnitDestroy += Count;
        try
        {
            // The checks down to the layer come before any further step, so the death has to take
            // full effect inside Hit and not on a later frame.
            dying.AI.Hit(Enemy.Blow(fighter.Root, damage: 100), fighter.Root);

            Assert.True(dying.AI.isDead);
            Assert.False(dying.AI.enableAI);
            Assert.True(dying.Animator.GetBool("isDead"));
            Assert.Equal([dying.Root], announced);
            Assert.DoesNotContain(dying.Root, EnemyManager.enemyList);
            Assert.Equal(LayerMask.NameToLayer("Default"), dying.Root.Layer);
            arena.StepSeconds(1);
            Assert.Equal("Death", dying.Animator.GetCurrentAnimatorStateInfo(0).Name);
            // Makes 4.5 s since the blow. The body was still there playing its clip after the
            // first second and has to be gone by now.
            arena.StepSeconds(3.5);
            Assert.False(dying.Root.Alive());
            Assert.Equal([enemies[1].Root], EnemyManager.enemyList);
        }
        finally
        {
            EnemyActions.OnUnitDestroy -= Count;
        }
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void The_opponents_death_ends_a_duel_against_the_computer_and_in_a_level_only_leaves_play(bool duelWithAI, int gameOvers)
    {
        using var arena = new Arena();
        var level = new GameObject("GameManager").AddComponent<Brawlmoor.Game.Level.GameManager>();
        // Starts out true, so that the last assertion shows the death clearing it in both rows.
        level.OnlineAI_IsDeadMyPlayer = true;
        var fighter = arena.SpawnFighter(new Vector3(5f, 0f, 0f), withInput: false);
        var enemy = Enemy.SpawnDormant(arena, EnemyKinds.Brawler.Name, Vector3.Zero);
        arena.Step();
        Brawlmoor.Game.Level.GameManager.isOnlineWithAI = duelWithAI;

        enemy.AI.Hit(Enemy.Blow(fighter.Root, damage: 100), fighter.Root);

        Assert.Equal(gameOvers, DefenceTests.GameOvers(level));
        Assert.False(level.OnlineAI_IsDeadMyPlayer);
    }

    [Fact]
    public void A_unit_that_dies_lying_down_takes_its_ground_hit_and_stays_down()
    {
        using var arena = new Arena();
        var fighter = arena.SpawnFighter(new Vector3(5f, 0f, 0f), withInput: false);
        var enemy = Enemy.SpawnDormant(arena, EnemyKinds.Brawler.Name, Vector3.Zero);
        arena.Step();
        // Lays the unit down by hand, without a knock-down. With one hit point left, the blow's
        // default damage of 1 is enough to kill it.
        enemy.AI.enemyState = UNITSTATE.KNOCKDOWNGROUNDED;
        enemy.Health.CurrentHp = 1;

        enemy.AI.Hit(Enemy.Blow(fighter.Root, groundAttack: true), fighter.Root);
        arena.Step(2);

        Assert.True(enemy.AI.isDead);
        Assert.Equal("GroundHit", enemy.Animator.GetCurrentAnimatorStateInfo(0).Name);
        // Steps past the time a living unit lies down plus the time it takes to stand up, so
        // getting up after death would show here.
        arena.StepSeconds(enemy.AI.KnockdownTimeout + enemy.AI.standUpTime + 0.2);
        Assert.Equal("GroundHit", enemy.Animator.GetCurrentAnimatorStateInfo(0).Name);
    }

    /// <summary>
    /// The target is at depth 0 and a unit ends up on the opposite side of the lane's sign: 0.9
    /// leads to a negative depth. With -0.9 an engaging unit is held at about 0, while one keeping
    /// its distance goes on to between 0.2 and 0.9.
    /// </summary>
    [Theory]
    [InlineData(ENEMYTACTIC.ENGAGE, 0.9f, -0.95f, -0.3f)]
    [InlineData(ENEMYTACTIC.ENGAGE, -0.9f, -0.05f, 0.05f)]
    [InlineData(ENEMYTACTIC.KEEPMEDIUMDISTANCE, -0.9f, 0.2f, 0.9f)]
    public void A_unit_walks_in_its_own_depth_lane_and_engaging_it_never_passes_the_targets_lane(ENEMYTACTIC tactic, float lane, float minZ, float maxZ)
    {
        using var arena = new Arena();
        arena.SpawnFighter(new Vector3(5f, 0f, 0f), withInput: false);
        var enemy = Enemy.Spawn(arena, EnemyKinds.Brawler.Name, Vector3.Zero);
        arena.StepSeconds(0.2);
        // Units are given a lane as they start, so the row's value is written after that has
        // happened and is not overwritten by it.
        enemy.AI.ZSpread = lane;
        enemy.AI.SetEnemyTactic(tactic);

        arena.StepSeconds(3);

        Assert.InRange(enemy.Position.Z, minZ, maxZ);
    }
}
