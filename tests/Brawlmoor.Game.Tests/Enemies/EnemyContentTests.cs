/*
 * Checks the enemy content against what the fight code needs from it. One theory spawns each kind
 * in an Arena and follows its attack list into the animator controller, where trigger names,
 * states, clips and clip events have to agree. The facts compare the kinds with one another, load
 * the name list as a resource, inspect the components of a sparring partner and feed a broken kind
 * to the content check. A test that needs a scene makes its own Arena and disposes it at the end.
 */
using Brawlmoor.Engine.Animation;
using Brawlmoor.Engine.Animation.Controllers;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Physics;
using Brawlmoor.Game.Content.Checks;
using Brawlmoor.Game.Content.Enemies;
using Brawlmoor.Game.Content.Fighters;
using Brawlmoor.Game.Enemies;
using Brawlmoor.Game.Units;

namespace Brawlmoor.Game.Tests.Enemies;

public sealed class EnemyContentTests
{
    private static readonly string[] Triggers =
        ["Idle", "Defend", "Hit1", "Hit2", "KnockDown_Up", "KnockDown_Down", "KnockDown_End", "StandUp", "GroundHit", "Death"];

    public static TheoryData<string> Kinds => [.. EnemyKinds.All.Select(k => k.Name)];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_enemy_template_is_an_enemy_unit_whose_controller_plays_each_of_its_attacks(string kind)
    {
        using var arena = new Arena();
        var root = arena.Spawn(kind, Vector3.Zero);
        arena.Step();
        var ai = root.GetComponent<EnemyAI>()!;
        // The animator is read from the root's first child, so the model has to stay first there;
        // another child put ahead of it makes this line throw.
        var controller = root.Transform.GetChild(0).GetComponent<Animator>()!.Controller!;

        Assert.Equal(("Enemy", LayerMask.NameToLayer("Enemy")), (root.Tag, root.Layer));
        Assert.NotNull(root.GetComponent<HealthSystem>());
        Assert.NotNull(root.GetComponent<CapsuleCollider>());
        Assert.True(ai.enableAI);
        // Asking the root for the damage interface has to give the AI itself; another damagable
        // component found before it would fail here.
        Assert.Same(root.GetComponent<EnemyAI>(), root.GetComponent<IDamagable<DamageObject>>());
        Assert.NotEmpty(ai.AttackList);
        Assert.NotNull(ai._sprite);
        // A missing parameter gives null, which differs from Trigger, so an absent name and a
        // wrong type fail the same assertion.
        foreach (var name in Triggers)
            Assert.Equal(AnimatorControllerParameterType.Trigger, controller.FindParameter(name)?.Type);
        Assert.Equal(AnimatorControllerParameterType.Bool, controller.FindParameter("isDead")?.Type);
        Assert.Equal(AnimatorControllerParameterType.Float, controller.FindParameter("MovementSpeed")?.Type);
        foreach (var attack in ai.AttackList)
        {
            Assert.False(string.IsNullOrEmpty(attack.animTrigger));
            Assert.False(string.IsNullOrEmpty(attack.hitSFX));
            // The trigger name doubles as the state name, so an attack needs a state called
            // exactly what its animTrigger says.
            var events = controller.FindState(attack.animTrigger)!.Clip.Events.Select(e => e.FunctionName).ToList();
            // A throw lets go of a projectile in place of checking for a hit, so its clip carries
            // a different event.
            Assert.Contains(attack.animTrigger == "Throw" ? "ThrowProjectile" : "Check4Hit", events);
            Assert.Equal("Ready", events[^1]);
            // The duration may equal the clip's length but not fall below it: 0.4 against a clip
            // of 0.5 fails.
            Assert.True(attack.duration >= controller.FindState(attack.animTrigger)!.Clip.Length, $"{attack.animTrigger} outlasts its clip");
        }
    }

    [Fact]
    public void Each_kind_looks_its_own_and_has_its_own_accent_and_portrait()
    {
        Assert.Equal(EnemyKinds.All.Count, EnemyKinds.All.Select(k => k.Look.Palette.Accent).Distinct().Count());
        Assert.Equal(EnemyKinds.All.Count, EnemyKinds.All.Select(k => k.Portrait.Name).Distinct().Count());
        // Hair and top count as a pair, so two kinds may share a hairstyle as long as their tops
        // differ.
        Assert.Equal(EnemyKinds.All.Count, EnemyKinds.All.Select(k => (k.Look.Hair, k.Look.Top)).Distinct().Count());
    }

    [Fact]
    public void The_name_list_is_loaded_by_its_name_and_every_name_fits_the_hud()
    {
        using var arena = new Arena();
        var names = Brawlmoor.Engine.Content.Resources.Load<string[]>("EnemyNames")!;

        Assert.True(names.Length >= 20);
        Assert.All(names, n => Assert.InRange(n.Length, 1, 12));
        Assert.Equal(names.Length, names.Distinct().Count());
    }

    [Fact]
    public void Sparring_partners_hold_their_state_in_the_enemy_actions_without_a_decision_loop()
    {
        using var arena = new Arena();
        var partner = arena.SpawnTarget(Vector3.Zero);
        arena.Step();

        Assert.NotNull(partner.GetComponent<EnemyActions>());
        Assert.Null(partner.GetComponent<EnemyAI>());
        // The partner may carry other damagable components; the filter only rules out that its
        // EnemyActions is one.
        Assert.Empty(partner.GetComponents<IDamagable<DamageObject>>().OfType<EnemyActions>());
        Assert.Equal(UnitParts.Radius, partner.GetComponent<CapsuleCollider>()!.Radius);
    }

    [Fact]
    public void The_check_finds_numbers_a_kind_cannot_fight_with()
    {
        // The with expressions copy the records, so EnemyKinds.Heavy stays as it is for the other
        // tests.
        var bad = EnemyKinds.Heavy with
        {
            MaxHp = 0,
            WalkSpeed = 0f,
            Tuning = EnemyKinds.Heavy.Tuning with { DefendChance = 120f, AttackInterval = 0f, HitZRange = float.NaN, CloseRangeDistance = 1f },
        };

        // The list is compared in order, so the check has to report in this sequence. NaN needs a
        // test of its own there, since NaN < 0 is false. The last entry sets the changed 1 against
        // the AttackRangeDistance of 1.5 that the copy keeps.
        Assert.Equal(
            [
                "enemy kind EnemyHeavy / MaxHp: 0 hit points",
                "enemy kind EnemyHeavy / WalkSpeed: walk speed 0 is not positive",
                "enemy kind EnemyHeavy / HitZRange: NaN is not a finite, non-negative number",
                "enemy kind EnemyHeavy / DefendChance: a chance of 120 per cent",
                "enemy kind EnemyHeavy / AttackInterval: no pause between attacks",
                "enemy kind EnemyHeavy / CloseRangeDistance: 1 is nearer than AttackRangeDistance 1.5",
            ],
            EnemyContentCheck.Check(bad).Select(f => f.ToString()));
        Assert.All(EnemyContentCheck.Check(bad), f => Assert.Equal(ContentFault.Tuning, f.Fault));
    }
}
