/*
 * Checks what follows when an enemy attacks, is hit, walks away or picks a name, by calling the
 * AI's methods directly. Each unit comes from SpawnDormant, whose zero sight distance keeps it
 * from going after its target, so the changes seen stem from the test's own calls. Blows are built
 * with Enemy.Blow and passed to Hit. Some results are read at once, and others only after stepping
 * through the hit-stop, the flight or the recovery.
 */
using Brawlmoor.Game.Content.Enemies;
using Brawlmoor.Game.Enemies;
using Brawlmoor.Game.Units;

namespace Brawlmoor.Game.Tests.Enemies;

public sealed class EnemyActionTests
{
    [Fact]
    public void With_the_list_in_order_attacks_go_round_the_list_each_with_its_own_recovery()
    {
        using var arena = new Arena();
        // The target stands far out of reach, so the attacks play out without hitting anyone.
        arena.SpawnFighter(new Vector3(-10f, 0f, 0f), withInput: false);
        var enemy = Enemy.SpawnDormant(arena, EnemyKinds.Kicker.Name, Vector3.Zero);
        arena.Step();
        var played = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            enemy.AI.ATTACK();
            var attack = enemy.AI.lastAttack!;
            played.Add(attack.animTrigger);
            Assert.Equal(UNITSTATE.ATTACK, enemy.State);
            Assert.Same(enemy.Root, attack.inflictor);
            // The unit still has to be attacking 0.1 s before the attack's duration is up and idle
            // 0.05 s after it, which ties the recovery to each attack's own duration.
            arena.StepSeconds(attack.duration - 0.1);
            Assert.Equal(UNITSTATE.ATTACK, enemy.State);
            arena.StepSeconds(0.15);
            Assert.Equal(UNITSTATE.IDLE, enemy.State);
        }
        // The third attack is Kick1 again, which shows the choice wrapping round at the end of the
        // list.
        Assert.Equal(["Kick1", "Kick2", "Kick1"], played);
    }

    [Fact]
    public void No_attack_starts_while_the_target_is_in_a_jump_unless_the_unit_may_attack_airborne()
    {
        using var arena = new Arena();
        var fighter = arena.SpawnFighter(new Vector3(-1f, 0f, 0f), withInput: false);
        var enemy = Enemy.SpawnDormant(arena, EnemyKinds.Brawler.Name, Vector3.Zero);
        arena.Step();
        // Only the flag is set; the fighter itself stays on the ground and within the same
        // distance.
        fighter.Movement.jumpInProgress = true;

        enemy.AI.ATTACK();
        Assert.Equal(UNITSTATE.IDLE, enemy.State);
        // No attack has been recorded either, so the call gave up before choosing one and not
        // merely before changing the state.
        Assert.Null(enemy.AI.lastAttack);

        enemy.AI.AttackPlayerAirborne = true;
        enemy.AI.ATTACK();
        Assert.Equal(UNITSTATE.ATTACK, enemy.State);
    }

    /// <summary>
    /// Chances of 0 and 100 take the randomness out of the block. The third row keeps 100 but sets
    /// DefenceOverride on the blow, so it has to land all the same.
    /// </summary>
    [Theory]
    [InlineData(0f, false, UNITSTATE.HIT)]
    [InlineData(100f, false, UNITSTATE.DEFEND)]
    [InlineData(100f, true, UNITSTATE.HIT)]
    public void The_block_chance_decides_between_a_block_and_a_hit_and_an_unblockable_attack_always_lands(float chance, bool unblockable, UNITSTATE expected)
    {
        using var arena = new Arena();
        var fighter = arena.SpawnFighter(new Vector3(-1f, 0f, 0f), withInput: false);
        var enemy = Enemy.SpawnDormant(arena, EnemyKinds.Brawler.Name, Vector3.Zero);
        arena.Step();
        enemy.AI.defendChance = chance;
        var hp = enemy.Health.CurrentHp;

        enemy.AI.Hit(Enemy.Blow(fighter.Root, damage: 3, unblockable: unblockable), fighter.Root);
        arena.Step();

        Assert.Equal(expected, enemy.State);
        // A block costs no hit points at all, while a hit costs the full 3.
        Assert.Equal(expected == UNITSTATE.DEFEND ? hp : hp - 3, enemy.Health.CurrentHp);
        Assert.True(enemy.AI.lastAttackTime > 0f, "a hit restarts the attack interval");
    }

    [Fact]
    public void A_hit_recoils_facing_the_attacker_and_the_unit_is_ready_after_its_recovery_time()
    {
        using var arena = new Arena();
        var fighter = arena.SpawnFighter(new Vector3(-1f, 0f, 0f), withInput: false);
        var enemy = Enemy.SpawnDormant(arena, EnemyKinds.Brawler.Name, Vector3.Zero);
        arena.Step();
        // The attacker is at x = -1, which is to the unit's right. Turning it left first means
        // that the facing checked below must come from Hit.
        enemy.AI.TurnToDir(DIRECTION.Left);

        enemy.AI.Hit(Enemy.Blow(fighter.Root), fighter.Root);
        Assert.Equal(UNITSTATE.HIT, enemy.State);
        Assert.Equal(DIRECTION.Right, enemy.AI.currentDirection);
        // The unit is frozen during the hit-stop, so the push is looked for only after that has
        // ended and a few more frames have passed.
        arena.StepUntil(() => !enemy.Bridge.IsFrozen, what: "the end of the hit-stop");
        arena.Step(3);
        Assert.True(enemy.Body.Velocity.X > 0f, "pushed away from the attacker");
        arena.StepSeconds(enemy.AI.hitRecoveryTime + 0.05);
        Assert.Equal(UNITSTATE.IDLE, enemy.State);
    }

    [Fact]
    public void A_knock_down_throws_the_unit_away_lays_it_down_for_its_timeout_and_stands_it_up()
    {
        using var arena = new Arena();
        var fighter = arena.SpawnFighter(new Vector3(-1f, 0f, 0f), withInput: false);
        var enemy = Enemy.SpawnDormant(arena, EnemyKinds.Brawler.Name, Vector3.Zero);
        arena.Step(5);
        var states = new List<UNITSTATE>();
        var highest = 0f;

        enemy.AI.Hit(Enemy.Blow(fighter.Root, knockDown: true), fighter.Root);
        // Runs for at most 360 frames. Asking for more than one recorded state keeps the loop from
        // ending before the knock-down has moved on, and since it stops on IDLE before that is
        // added, the expected list ends with STANDUP and IDLE is asserted separately.
        for (var frame = 0; frame < 360 && !(states.Count > 1 && enemy.State == UNITSTATE.IDLE); frame++)
        {
            // Adds a state only when it differs from the last one, so the list holds the order of
            // states and not their length. The empty check comes first because there is no last
            // entry to read yet.
            if (states.Count == 0 || states[^1] != enemy.State)
                states.Add(enemy.State);
            highest = MathF.Max(highest, enemy.Position.Y);
            arena.Step();
        }

        Assert.Equal([UNITSTATE.KNOCKDOWN, UNITSTATE.KNOCKDOWNGROUNDED, UNITSTATE.STANDUP], states);
        Assert.True(highest > 0.3f, $"thrown up, highest {highest}");
        Assert.True(enemy.Position.X > 0.5f, $"thrown away from the attacker, to {enemy.Position.X}");
        Assert.Equal(UNITSTATE.IDLE, enemy.State);
    }

    [Fact]
    public void A_unit_on_the_ground_ignores_standing_attacks_and_a_ground_attack_jolts_it_where_it_lies()
    {
        using var arena = new Arena();
        var fighter = arena.SpawnFighter(new Vector3(-1f, 0f, 0f), withInput: false);
        var enemy = Enemy.SpawnDormant(arena, EnemyKinds.Brawler.Name, Vector3.Zero);
        arena.Step(5);
        // Set by hand to skip the flight of a real knock-down, so that the height measured later
        // belongs to the ground hit alone.
        enemy.AI.enemyState = UNITSTATE.KNOCKDOWNGROUNDED;
        var hp = enemy.Health.CurrentHp;

        enemy.AI.Hit(Enemy.Blow(fighter.Root), fighter.Root);
        // State and hit points are compared together, since an ignored attack must change neither.
        Assert.Equal((UNITSTATE.KNOCKDOWNGROUNDED, hp), (enemy.State, enemy.Health.CurrentHp));

        enemy.AI.Hit(Enemy.Blow(fighter.Root, groundAttack: true), fighter.Root);
        Assert.Equal((UNITSTATE.GROUNDHIT, hp - 1), (enemy.State, enemy.Health.CurrentHp));
        var highest = 0f;
        arena.StepUntil(() =>
        {
            highest = MathF.Max(highest, enemy.Position.Y);
            return enemy.State != UNITSTATE.GROUNDHIT;
        }, what: "getting up after the ground hit");
        // The wait ends on the first state other than GROUNDHIT, so the unit has to go straight to
        // IDLE without a STANDUP in between.
        Assert.Equal(UNITSTATE.IDLE, enemy.State);
        Assert.True(highest < 0.05f, $"no flight, highest {highest}");
    }

    [Fact]
    public void The_finishing_blow_shows_its_spark_but_no_hit_reaction()
    {
        using var arena = new Arena();
        var fighter = arena.SpawnFighter(new Vector3(-1f, 0f, 0f), withInput: false);
        var enemy = Enemy.SpawnDormant(arena, EnemyKinds.Brawler.Name, Vector3.Zero);
        arena.Step();
        // With 2 hit points against a damage of 5 the health has to stop at 0 and not fall to -3.
        enemy.Health.CurrentHp = 2;

        enemy.AI.Hit(Enemy.Blow(fighter.Root, damage: 5), fighter.Root);

        Assert.Equal(0, enemy.Health.CurrentHp);
        Assert.Equal(UNITSTATE.DEATH, enemy.State);
        // The spark is recognised by its TimeToLive component.
        Assert.NotEmpty(Brawlmoor.Engine.Objects.EngineObject.FindObjectsOfType<Brawlmoor.Game.Units.Effects.TimeToLive>());
    }

    [Fact]
    public void Walking_away_from_the_target_reports_a_negative_movement_speed()
    {
        using var arena = new Arena();
        arena.SpawnFighter(new Vector3(-1f, 0f, 0f), withInput: false);
        var enemy = Enemy.SpawnDormant(arena, EnemyKinds.Brawler.Name, Vector3.Zero);
        arena.Step(3);
        for (var i = 0; i < 10; i++)
        {
            enemy.AI.GetDistanceToTarget();
            enemy.AI.WalkTo(3f, 0f);
            arena.Step();
        }

        Assert.True(enemy.Animator.GetFloat("MovementSpeed") < 0f);
        // The target is at x = -1, so a growing x is movement away from it, in agreement with the
        // negative speed.
        Assert.True(enemy.Position.X > 0.1f, $"backed off to {enemy.Position.X}");
        Assert.Equal("WalkBack", enemy.Animator.GetCurrentAnimatorStateInfo(0).Name);
    }

    [Fact]
    public void Names_are_cut_to_twelve_characters_and_a_list_of_empty_lines_gives_none()
    {
        using var arena = new Arena();
        var enemy = Enemy.SpawnDormant(arena, EnemyKinds.Brawler.Name, Vector3.Zero);
        // The name is drawn at random, so the test can only ask that it belongs to the list.
        Assert.Contains(enemy.AI.GetRandomName(), EnemyNames.All);

        enemy.AI.enemyNamesList = ["Bartholomew the Brick"];
        // The cut counts characters and does not trim: eleven letters and the space after them
        // make twelve.
        Assert.Equal("Bartholomew ", enemy.AI.GetRandomName());
        enemy.AI.enemyNamesList = ["", "", ""];
        Assert.Equal("", enemy.AI.GetRandomName());
        // A missing list gives an empty name, just as a list of empty lines does, and does not
        // throw; the message about it has to be in the log by the end.
        enemy.AI.enemyNamesList = null;
        Assert.Equal("", enemy.AI.GetRandomName());
        Assert.Contains(arena.Log, line => line.Contains("no list of names was found, please create 'EnemyNames.txt'"));
    }
}
