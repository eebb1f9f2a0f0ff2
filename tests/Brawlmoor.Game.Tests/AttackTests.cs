/*
 * Drives the player's attacks through input presses, or by calling CheckForHit directly, and reads
 * the result from the fighter's state, its targetHit flag and the targets' health or recorded
 * hits. The fighter faces screen right, which is toward negative x, so everything placed ahead of
 * it has a negative x. Presses act at once, which is why many states are asserted without stepping
 * a frame.
 */
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Physics;
using Brawlmoor.Game.Enemies;
using Brawlmoor.Game.Units;

namespace Brawlmoor.Game.Tests;

public sealed class AttackTests
{
    [Fact]
    public void A_jump_kick_hits_each_target_once_and_ends_with_the_landing()
    {
        using var arena = new Arena();
        // Both probes stand in the path of the kick at different depths, so one kick has to reach
        // them both and still count each only once, although it stays active over several frames.
        var near = HitProbe.Place(new Vector3(-0.75f, 0f, 0f));
        var far = HitProbe.Place(new Vector3(-1.25f, 0f, 0.3f));
        var fighter = arena.SpawnFighter(Vector3.Zero);
        // Set beforehand so that the check at the end fails if the kick leaves the flag cleared.
        fighter.Combat.targetHit = true;
        Fighter.Press(INPUTACTION.JUMP);
        // The kick stops the rise, so it comes near the top of the jump.
        arena.StepUntil(() => fighter.Position.Y > 1f, what: "the jump rising");
        Fighter.Press(INPUTACTION.KICK);
        Assert.Equal(UNITSTATE.JUMPKICK, fighter.State);
        Assert.Same(fighter.Combat.JumpKickData, fighter.Combat.lastAttack);
        arena.Step(3);
        // Presses during the kick must neither start another attack nor produce a second hit.
        Fighter.Press(INPUTACTION.KICK);
        Fighter.Press(INPUTACTION.PUNCH);
        arena.StepUntil(() => fighter.State != UNITSTATE.JUMPKICK, what: "the landing");

        Assert.Equal(UNITSTATE.LAND, fighter.State);
        Assert.Single(near.Hits);
        Assert.Single(far.Hits);
        Assert.Same(fighter.Root, near.Hits[0].Attacker);
        Assert.True(fighter.Combat.targetHit);
        Assert.False(fighter.Animator.GetBool("JumpKickActive"));
    }

    [Theory]
    [InlineData(1.2f, UNITSTATE.KNOCKDOWNGROUNDED, INPUTACTION.PUNCH, UNITSTATE.GROUNDPUNCH)]
    [InlineData(1.2f, UNITSTATE.KNOCKDOWNGROUNDED, INPUTACTION.KICK, UNITSTATE.GROUNDKICK)]
    [InlineData(1.6f, UNITSTATE.KNOCKDOWNGROUNDED, INPUTACTION.PUNCH, UNITSTATE.PUNCH)]
    [InlineData(1.6f, UNITSTATE.KNOCKDOWNGROUNDED, INPUTACTION.KICK, UNITSTATE.KICK)]
    [InlineData(1.2f, UNITSTATE.IDLE, INPUTACTION.PUNCH, UNITSTATE.PUNCH)]
    [InlineData(-1.2f, UNITSTATE.KNOCKDOWNGROUNDED, INPUTACTION.PUNCH, UNITSTATE.PUNCH)]
    public void A_fallen_enemy_close_ahead_takes_a_ground_attack_instead_of_a_combo_step(float ahead, UNITSTATE enemyState, INPUTACTION input, UNITSTATE expected)
    {
        using var arena = new Arena();
        // The distance is negated because ahead is toward negative x: 1.2 becomes x = -1.2, in
        // front of the fighter, and -1.2 becomes x = 1.2, behind it. The rows show that 1.2 is
        // within reach of a ground attack and 1.6 is not.
        var target = arena.SpawnTarget(new Vector3(-ahead, 0f, 0f));
        var fighter = arena.SpawnFighter(Vector3.Zero);
        // Written after SpawnFighter, which steps a frame, so no frame runs between setting the
        // state and the press that reads it.
        target.GetComponent<EnemyActions>()!.enemyState = enemyState;
        Fighter.Press(input);

        Assert.Equal(expected, fighter.State);
        if (expected == UNITSTATE.GROUNDPUNCH)
            Assert.Same(fighter.Combat.GroundPunchData, fighter.Combat.lastAttack);
    }

    [Fact]
    public void A_ground_punch_lands_on_a_lying_target()
    {
        using var arena = new Arena();
        var target = arena.SpawnTarget(new Vector3(-1.2f, 0f, 0f));
        var fighter = arena.SpawnFighter(Vector3.Zero);
        var actions = target.GetComponent<EnemyActions>()!;
        actions.enemyState = UNITSTATE.KNOCKDOWNGROUNDED;
        var health = target.GetComponent<Units.HealthSystem>()!;
        var before = health.CurrentHp;
        Fighter.Press(INPUTACTION.PUNCH);
        // The punch connects some frames after the press. Stopping at the first drop in health
        // lets the next check compare with the damage of exactly one hit.
        arena.StepUntil(() => health.CurrentHp < before, what: "the ground punch landing");

        Assert.Equal(before - fighter.Combat.GroundPunchData!.damage, health.CurrentHp);
        Assert.Equal(UNITSTATE.GROUNDHIT, actions.enemyState);
    }

    /// <summary>
    /// An empty box clears the flag and a hittable target sets it. A box holding only things that
    /// cannot be hit leaves it as it was, hence the rows in pairs with true and false.
    /// </summary>
    public static TheoryData<string, bool, bool> HitCheckTargets => new()
    {
        // what stands in the box, whether the hit check starts with targetHit set -> targetHit afterwards
        { "nothing", true, false },
        { "own collider only", true, true },
        { "own collider only", false, false },
        { "unhittable box", true, true },
        { "unhittable box", false, false },
        { "hittable probe", false, true },
    };

    [Theory]
    [MemberData(nameof(HitCheckTargets))]
    public void The_hit_check_sets_targetHit_only_from_what_it_can_hit(string inTheBox, bool before, bool expected)
    {
        using var arena = new Arena();
        var fighter = arena.SpawnFighter(Vector3.Zero);
        var combat = fighter.Combat;
        // No press starts an attack here, so the attack and direction that CheckForHit works from
        // are filled in by hand.
        combat.lastAttack = combat.PunchCombo[0];
        combat.lastAttackDirection = DIRECTION.Right;
        switch (inTheBox)
        {
            case "own collider only":
                // A mask that takes in the fighter's own layer, as the online one does.
                combat.HitLayerMask = LayerMask.GetMask("Player", "Enemy");
                // With no forward distance the box sits on the fighter itself, so its own collider
                // is surely inside.
                combat.lastAttack.collDistance = 0f;
                break;
            case "unhittable box":
                // The crate's layer passes the hit mask, but it carries nothing that can take a
                // hit.
                var box = new GameObject("Crate") { Layer = LayerMask.NameToLayer("Enemy") };
                box.Transform.Position = new Vector3(-1f, 1f, 0f);
                box.AddComponent<BoxCollider>();
                break;
            case "hittable probe":
                HitProbe.Place(new Vector3(-1f, 0f, 0f));
                break;
        }
        combat.targetHit = before;
        combat.CheckForHit();

        Assert.Equal(expected, combat.targetHit);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void An_enemy_standing_up_is_reached_only_by_ground_attacks(bool groundAttack, bool expectedHit)
    {
        using var arena = new Arena();
        var target = arena.SpawnTarget(new Vector3(-1f, 0f, 0f));
        var fighter = arena.SpawnFighter(Vector3.Zero);
        target.GetComponent<EnemyActions>()!.enemyState = UNITSTATE.STANDUP;
        var health = target.GetComponent<Units.HealthSystem>()!;
        var attack = groundAttack ? fighter.Combat.GroundPunchData! : fighter.Combat.PunchCombo[0];
        // Both attacks get the same box height, so a low ground box cannot explain the difference
        // between the two rows.
        attack.collHeight = 1f;
        fighter.Combat.lastAttack = attack;
        fighter.Combat.lastAttackDirection = DIRECTION.Right;
        var before = health.CurrentHp;
        fighter.Combat.CheckForHit();

        Assert.Equal(expectedHit, health.CurrentHp < before);
    }
}
