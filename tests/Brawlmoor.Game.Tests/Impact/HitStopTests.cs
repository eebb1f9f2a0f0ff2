/*
 * Checks that a landed blow holds both fighters still for a number of frames that depends on its
 * kind, flashes the target and then lets both go on. OnPlayer and OnEnemy set up the pair and
 * return the blow as an action, so a test can take its measurements before striking. Still and
 * Advance each step the arena by one frame as they measure, so every call to them also moves the
 * game on.
 */
using Brawlmoor.Engine.Animation;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Rendering;
using Brawlmoor.Engine.Timing;
using Brawlmoor.Game.Content.Enemies;
using Brawlmoor.Game.Tests.Enemies;
using Brawlmoor.Game.Units;
using Brawlmoor.Game.Units.Animation;

namespace Brawlmoor.Game.Tests.Impact;

public sealed class HitStopTests
{
    /// <summary>
    /// Only a blocked blow has neither hold nor flash, and the figures are the same whichever side
    /// is struck.
    /// </summary>
    public static TheoryData<BlowKind, bool, int, bool> Blows => new()
    {
        // kind, on the player (else on an enemy) -> frames both fighters hold still, the target flashes
        { BlowKind.Normal, true, 3, true },
        { BlowKind.KnockDown, true, 6, true },
        { BlowKind.Blocked, true, 0, false },
        { BlowKind.GuardBreak, true, 5, true },
        { BlowKind.Normal, false, 3, true },
        { BlowKind.KnockDown, false, 6, true },
        { BlowKind.Blocked, false, 0, false },
        { BlowKind.GuardBreak, false, 5, true },
    };

    [Theory]
    [MemberData(nameof(Blows))]
    public void A_blow_holds_attacker_and_target_still_for_its_frames_then_both_go_on_and_a_broken_guard_is_knocked_open(
        BlowKind kind, bool onPlayer, int frames, bool flashes)
    {
        using var arena = new Arena();
        var (target, attacker, strike) = onPlayer ? OnPlayer(arena, kind) : OnEnemy(arena, kind);
        // The attacker's normal step is measured before the blow, to show afterwards that it
        // resumes at full speed.
        var attackerStep = Advance(arena, attacker.animator!);
        // The model's parent carries its place in the street, and it must not be pushed away until
        // the hold is over.
        var targetAt = target.Transform.Parent!.Position;

        strike();
        // Comparing with flashes covers both cases: true needs every renderer at full flash, false
        // needs at least one that is not.
        Assert.Equal(flashes, Renderers(target).All(r => r.Flash == 1f));
        var held = 0;
        // Each pass steps one frame. The first frame in which something moves ends the loop
        // uncounted, so held is the number of still frames.
        while (Still(arena, target.animator!, attacker.animator!))
        {
            held++;
            Assert.Equal(targetAt, target.Transform.Parent!.Position);
            // Also keeps the loop from running for ever if the fighters are never released.
            Assert.True(held <= frames, "held longer than the blow's frames");
        }

        Assert.Equal(frames, held);
        Assert.False(target.IsFrozen || attacker.IsFrozen);
        Assert.True(Renderers(target).All(r => r.Flash == 0f));
        Assert.Equal(attackerStep, Advance(arena, attacker.animator!), 4);
        // The states of ten frames are gathered, since the reaction need not show on one
        // particular frame. The set also proves that GuardBreak stays away after the other kinds.
        var reactions = new HashSet<string>();
        for (var frame = 0; frame < 10; frame++, arena.Step())
            reactions.Add(target.animator!.GetCurrentAnimatorStateInfo(0).Name);
        Assert.Equal(kind == BlowKind.GuardBreak, reactions.Contains("GuardBreak"));
    }

    [Fact]
    public void During_a_hit_stop_the_clock_and_the_rest_of_the_street_move_on_and_the_recovery_keeps_its_time()
    {
        using var arena = new Arena();
        var fighter = arena.SpawnFighter(Vector3.Zero);
        var attacker = Enemy.SpawnDormant(arena, EnemyKinds.Brawler.Name, new Vector3(-1.2f, 0f, 0f));
        var bystander = Enemy.SpawnDormant(arena, EnemyKinds.Brawler.Name, new Vector3(6f, 0f, 0f));
        arena.StepSeconds(0.5);
        var hitAt = Time.Elapsed;

        fighter.Combat.Hit(Enemy.Blow(attacker.Root), attacker.Root);
        Assert.True(fighter.Bridge.IsFrozen);
        while (fighter.Bridge.IsFrozen)
        {
            var before = Time.Elapsed;
            // This call steps the arena, so it drives the loop as well as showing that an enemy
            // outside the blow keeps moving.
            Assert.NotEqual(0f, Advance(arena, bystander.Animator));
            Assert.Equal(1f, Time.TimeScale);
            Assert.Equal(before + 1f / 60f, Time.Elapsed, 4);
        }

        arena.StepUntil(() => fighter.State != UNITSTATE.HIT, what: "the end of the recoil");
        // The time runs from the blow and includes the frozen frames, so the hold may not lengthen
        // the recovery. The tolerance is a little over one frame.
        Assert.Equal(fighter.Combat.hitRecoveryTime, Time.Elapsed - hitAt, 0.02f);
    }

    private static (UnitAnimator Target, UnitAnimator Attacker, Action Strike) OnPlayer(Arena arena, BlowKind kind)
    {
        var fighter = arena.SpawnFighter(Vector3.Zero);
        // The fighter faces -x: a blow from behind gets through the guard.
        var attacker = Enemy.SpawnDormant(arena, EnemyKinds.Brawler.Name, new Vector3(kind == BlowKind.GuardBreak ? 1.2f : -1.2f, 0f, 0f));
        // The guard is held before the half second passes, so it is already up when the blow
        // lands.
        Fighter.HoldDefend(kind is BlowKind.Blocked or BlowKind.GuardBreak);
        arena.StepSeconds(0.5);
        var blow = Enemy.Blow(attacker.Root, knockDown: kind == BlowKind.KnockDown);
        return (fighter.Bridge, attacker.Bridge, () => fighter.Combat.Hit(blow, attacker.Root));
    }

    private static (UnitAnimator Target, UnitAnimator Attacker, Action Strike) OnEnemy(Arena arena, BlowKind kind)
    {
        var fighter = arena.SpawnFighter(new Vector3(-1.2f, 0f, 0f), withInput: false);
        var enemy = Enemy.SpawnDormant(arena, EnemyKinds.Brawler.Name, Vector3.Zero);
        arena.Step();
        var blow = Enemy.Blow(fighter.Root, knockDown: kind == BlowKind.KnockDown);
        // 100 and 0 take the luck out of the enemy's choice to defend.
        enemy.AI.defendChance = kind is BlowKind.Blocked or BlowKind.GuardBreak ? 100f : 0f;
        if (kind == BlowKind.GuardBreak)
        {
            // A first blow puts the enemy in its guard. The chance then drops to 0, so the blow
            // under test meets a raised guard that is not renewed.
            enemy.AI.Hit(blow, fighter.Root);
            Assert.Equal(UNITSTATE.DEFEND, enemy.State);
            enemy.AI.defendChance = 0f;
        }
        arena.Step(2);
        return (enemy.Bridge, fighter.Bridge, () => enemy.AI.Hit(blow, fighter.Root));
    }

    /// <summary>One frame on; true when neither animator moved in it. A held target may only enter its reaction at the start.</summary>
    private static bool Still(Arena arena, Animator target, Animator attacker)
    {
        var (wasTarget, wasAttacker) = (target.GetCurrentAnimatorStateInfo(0).ToString(), attacker.GetCurrentAnimatorStateInfo(0).ToString());
        arena.Step();
        var now = target.GetCurrentAnimatorStateInfo(0);
        // The state info is compared as text, which covers state and time together. A target at
        // time 0 has just entered its reaction without playing any of it, so that frame still
        // counts as held; the attacker gets no such allowance.
        return (now.ToString() == wasTarget || now.NormalizedTime == 0f) && attacker.GetCurrentAnimatorStateInfo(0).ToString() == wasAttacker;
    }

    /// <summary>How far one frame moves the animator's current state on.</summary>
    private static float Advance(Arena arena, Animator animator)
    {
        // The difference means something only while the animator stays in one state, as a change
        // in that frame starts the time afresh.
        var before = animator.GetCurrentAnimatorStateInfo(0).NormalizedTime;
        arena.Step();
        return animator.GetCurrentAnimatorStateInfo(0).NormalizedTime - before;
    }

    private static MeshRenderer[] Renderers(UnitAnimator model) => model.GetComponentsInChildren<MeshRenderer>();
}
