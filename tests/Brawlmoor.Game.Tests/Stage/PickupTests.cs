/*
 * Exercises items and breakable props through a fighter in an otherwise bare arena. Objects are
 * placed at chosen distances, the arena is stepped so that contacts and input take effect, and
 * then the fighter's combat and health state is read. Weapons wait in itemInRange until a punch
 * takes them, while health pickups work on contact. Some tests call OnPickup, AddHealthToPlayer or
 * Hit directly to leave out the approach.
 */
using Brawlmoor.Engine.Objects;
using Brawlmoor.Game.Content.Props;
using Brawlmoor.Game.Level;
using Brawlmoor.Game.Units;
using Brawlmoor.Game.Units.Items;

namespace Brawlmoor.Game.Tests.Stage;

public sealed class PickupTests
{
    [Fact]
    public void Walking_away_from_a_weapon_forgets_it_and_walking_back_offers_it_again()
    {
        using var arena = new Arena();
        var fighter = arena.SpawnFighter(Vector3.Zero);
        var pickup = arena.Spawn(PickupTemplates.Pipe, new Vector3(0.5f, 0f, 0f));
        arena.Step(2);
        Assert.Same(pickup, fighter.Combat.itemInRange);

        // Moving the transform alone changes nothing in itemInRange; the steps after it let the
        // range be noticed again.
        fighter.Root.Transform.Position = new Vector3(4f, 0f, 0f);
        arena.Step(2);
        Assert.Null(fighter.Combat.itemInRange);
        fighter.Root.Transform.Position = new Vector3(0.4f, 0f, 0f);
        arena.Step(2);
        Assert.Same(pickup, fighter.Combat.itemInRange);
    }

    [Fact]
    public void A_punch_at_a_weapon_picks_it_up_into_the_hand()
    {
        using var arena = new Arena();
        var fighter = arena.SpawnFighter(Vector3.Zero);
        var pickup = arena.Spawn(PickupTemplates.Bat, new Vector3(0.5f, 0f, 0f));
        arena.Step(2);
        // With a weapon in range, the punch input picks it up.
        Fighter.Press(INPUTACTION.PUNCH);
        arena.StepSeconds(0.4);

        var weapon = fighter.Combat.GetCurrentWeapon()!;
        Assert.True(pickup.Destroyed);
        Assert.Equal(DEGENERATETYPE.DEGENERATEONHIT, weapon.degenerateType);
        // The model hangs under the weapon bone, so it follows the hand.
        Assert.Same(fighter.Combat.weaponBone, weapon.playerHandModelInstance!.Transform.Parent);
        // The weapon's damage must name its holder as the inflictor.
        Assert.Same(fighter.Root, weapon.damageObject.inflictor);
    }

    [Fact]
    public void A_bat_wears_only_on_hits_and_its_last_hit_sounds_like_breaking()
    {
        using var arena = new Arena();
        var fighter = arena.SpawnFighter(Vector3.Zero);
        var pickup = arena.Spawn(PickupTemplates.Bat, Vector3.Zero);
        arena.Step();
        // Fetched before the pickup is used up; the later checks read wear and sound through this
        // same reference.
        var weapon = pickup.GetComponent<WeaponPickup>()!.weapon;
        pickup.GetComponent<WeaponPickup>()!.OnPickup(fighter.Root);
        // Nothing is in reach, so this swing must leave the three uses untouched.
        Fighter.Press(INPUTACTION.PUNCH);
        arena.StepSeconds(0.6);
        Assert.Equal(3, weapon.timesToUse);

        // Two reported hits take the uses from 3 to 1. With one left, the hit sound has already
        // become the breaking sound, ready for the final blow.
        weapon.onHitSomething();
        weapon.onHitSomething();
        Assert.Equal(1, weapon.timesToUse);
        Assert.Equal(weapon.breakSound, weapon.damageObject.hitSFX);
        // One use is left, so this punch ends with an empty hand and the bat's remains in the
        // scene, although the test puts no target in reach.
        Fighter.Press(INPUTACTION.PUNCH);
        arena.StepSeconds(0.6);
        Assert.Null(fighter.Combat.GetCurrentWeapon());
        Assert.NotNull(GameObject.Find(PickupTemplates.Remains(PickupTemplates.Bat)));
    }

    [Fact]
    public void A_health_pickup_at_full_health_keeps_the_maximum_and_is_consumed()
    {
        using var arena = new Arena();
        var fighter = arena.SpawnFighter(Vector3.Zero);
        var pickup = arena.Spawn(PickupTemplates.Health, new Vector3(0.3f, 0f, 0f));
        arena.Step(2);

        Assert.True(pickup.Destroyed);
        // Healing stops at the maximum, yet the pickup is still spent.
        Assert.Equal(fighter.Health.MaxHp, fighter.Health.CurrentHp);
    }

    [Fact]
    public void A_health_pickup_heals_a_hurt_player_and_logs_one_without_health()
    {
        using var arena = new Arena();
        var fighter = arena.SpawnFighter(Vector3.Zero);
        fighter.Health.CurrentHp = 3;
        var bare = new GameObject("Bare") { Tag = "Player" };
        // Also tagged Player but 20 units away, so the first pickup can only reach the fighter.
        bare.Transform.Position = new Vector3(0f, 0f, 20f);
        var pickup = arena.Spawn(PickupTemplates.Health, new Vector3(0.3f, 0f, 0f));
        arena.Step(2);
        Assert.True(pickup.Destroyed);
        // The pickup restores 10 points: 3 + 10 = 13.
        Assert.Equal(13, fighter.Health.CurrentHp);

        var second = arena.Spawn(PickupTemplates.Health, new Vector3(0f, 0f, 20f)).GetComponent<HealthPickup>()!;
        // Called directly with an object that has no HealthSystem; the call must log the problem
        // instead of throwing.
        second.AddHealthToPlayer(bare);
        Assert.Contains(arena.Log, line => line.Contains("no health system found on GameObject 'Bare'.", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_prop_breaks_once_drops_its_item_only_in_single_player_and_leaves_debris(bool duel, bool drops)
    {
        using var arena = new Arena();
        // Set before the prop is hit, because the mode decides whether the item drops.
        GameManager.isOnlineWithAI = duel;
        var attacker = new GameObject("Attacker");
        attacker.Transform.Position = new Vector3(2f, 0f, 0f);
        var prop = arena.Spawn(PropTemplates.Crate, Vector3.Zero);
        var breakable = prop.GetComponent<BreakableObject>()!;
        breakable.spawnItem = Engine.Content.Resources.Load<Engine.Content.Template>(PickupTemplates.Health);
        arena.Step();
        Assert.Equal(LayerMask.NameToLayer("DestroyableObject"), prop.Layer);

        var hit = new DamageObject(2, attacker);
        breakable.Hit(hit, attacker);
        // The second hit lands in the same step, before the prop is gone. It must not add another
        // item or a second heap of debris.
        breakable.Hit(hit, attacker);
        arena.Step();

        Assert.True(breakable.isHitted);
        Assert.True(prop.Destroyed);
        Assert.Equal(drops ? 1 : 0, EngineObject.FindObjectsOfType<HealthPickup>().Length);
        Assert.Single(GameObject.FindGameObjectsWithTag("Untagged"), o => o.Name == PropTemplates.Debris(PropTemplates.Crate));
    }

    [Fact]
    public void A_punch_breaks_a_prop_in_reach()
    {
        using var arena = new Arena();
        var fighter = arena.SpawnFighter(Vector3.Zero);
        // Negative X is the side a newly spawned fighter's punch reaches without being turned
        // first.
        var prop = arena.Spawn(PropTemplates.Barrel, new Vector3(-0.9f, 0f, 0f));
        arena.Step();
        Fighter.Press(INPUTACTION.PUNCH);
        arena.StepSeconds(0.5);

        Assert.True(prop.Destroyed);
    }
}
