/*
 * Checks what a punch does when the fighter holds a weapon or has an item within reach. Both tests
 * build an Arena, spawn a fighter at the origin, press PUNCH through the static Fighter.Press,
 * check the state entered at once, then step time until the fighter is idle again. Items announce
 * themselves by SendMessage, and PickupLog stands on the item's side to record who took it.
 */
using Brawlmoor.Engine.Content;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Game.Units;
using Brawlmoor.Game.Units.Items;

namespace Brawlmoor.Game.Tests;

public sealed class ItemTests
{
    [Theory]
    [InlineData(DEGENERATETYPE.DEGENERATEONUSE, 1, 0)]
    [InlineData(DEGENERATETYPE.DEGENERATEONUSE, 3, 2)]
    [InlineData(DEGENERATETYPE.DEGENERATEONHIT, 1, 1)]
    public void A_punch_with_a_weapon_swings_it_and_a_worn_out_weapon_breaks_where_it_was_held(DEGENERATETYPE wear, int uses, int usesLeft)
    {
        using var arena = new Arena();
        // Both templates must be registered before Resources.Load asks for them by name below.
        arena.Host.Resources.RegisterTemplate("Bat", () => new GameObject("Bat"));
        arena.Host.Resources.RegisterTemplate("Splinters", () => new GameObject("Splinters"));
        var fighter = arena.SpawnFighter(Vector3.Zero);
        var weapon = new Weapon
        {
            playerHandModel = Resources.Load<Template>("Bat"),
            WeaponEndState = Resources.Load<Template>("Splinters"),
            timesToUse = uses,
            degenerateType = wear,
            damageObject = new DamageObject(5, null) { animTrigger = "WeaponAttack", duration = 0.4f, CollSize = 1f, collDistance = 0.8f, collHeight = 1.2f },
        };
        fighter.Combat.equipWeapon(weapon);
        // The reference is taken before the punch, so the swung model can still be asked whether
        // it was destroyed after the weapon is gone.
        var held = weapon.playerHandModelInstance!;
        Assert.Same(fighter.Combat.weaponBone, held.Transform.Parent);
        Fighter.Press(INPUTACTION.PUNCH);

        Assert.Equal(UNITSTATE.USEWEAPON, fighter.State);
        Assert.Equal(INPUTACTION.WEAPONATTACK, fighter.Combat.lastAttackInput);
        Assert.Same(weapon.damageObject, fighter.Combat.lastAttack);
        Assert.Equal(usesLeft, weapon.timesToUse);
        // Half a second outlasts the 0.4 second attack, so both the breaking and the return to
        // IDLE have happened.
        arena.StepSeconds(0.5);
        // The on-use rows go from 1 to 0 and break, or from 3 to 2 and hold. The on-hit row hits
        // nobody and keeps its count of 1, yet a single remaining use still breaks it.
        var broken = usesLeft == 0 || (wear == DEGENERATETYPE.DEGENERATEONHIT && uses == 1);
        Assert.Equal(broken, held.Destroyed);
        Assert.Equal(broken, fighter.Combat.GetCurrentWeapon() is null);
        Assert.Equal(broken, GameObject.Find("Splinters") is not null);
        Assert.Equal(UNITSTATE.IDLE, fighter.State);
    }

    [Fact]
    public void A_punch_at_an_item_picks_it_up_and_leaving_it_forgets_it()
    {
        using var arena = new Arena();
        var fighter = arena.SpawnFighter(Vector3.Zero);
        var item = new GameObject("Item");
        var picked = item.AddComponent<PickupLog>();
        fighter.Root.SendMessage("ItemInRange", item);
        Fighter.Press(INPUTACTION.PUNCH);
        Assert.Equal(UNITSTATE.PICKUPITEM, fighter.State);
        arena.StepSeconds(0.4);

        Assert.Same(fighter.Root, picked.By);
        Assert.Equal(UNITSTATE.IDLE, fighter.State);
        // Another object leaving must not clear the remembered item; only the item itself going
        // out of range does.
        fighter.Root.SendMessage("ItemOutOfRange", new GameObject("Other"));
        Assert.Same(item, fighter.Combat.itemInRange);
        fighter.Root.SendMessage("ItemOutOfRange", item);
        Assert.Null(fighter.Combat.itemInRange);
    }

    private sealed class PickupLog : Script
    {
        public GameObject? By { get; private set; }

        public void OnPickup(GameObject player) => By = player;
    }
}
