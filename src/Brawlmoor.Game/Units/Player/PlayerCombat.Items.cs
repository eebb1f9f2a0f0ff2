using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Scheduling;
using Brawlmoor.Engine.Timing;
using Brawlmoor.Game.Audio;
using Brawlmoor.Game.Units.Items;

namespace Brawlmoor.Game.Units.Player;

/// <summary>Items and weapons: standing at an item, picking it up, carrying, swinging and breaking a weapon.</summary>
public sealed partial class PlayerCombat
{
    /// <summary>Message from an item the fighter has come close to.</summary>
    public void ItemInRange(GameObject item) => itemInRange = item;

    /// <summary>Message from an item the fighter has left; only that item is forgotten.</summary>
    public void ItemOutOfRange(GameObject item)
    {
        if (itemInRange == item)
            itemInRange = null;
    }

    /// <summary>Bends down for the item in range and takes it a moment later.</summary>
    public void interactWithItem()
    {
        if (!itemInRange.Alive())
            return;
        animator?.SetAnimatorTrigger("Pickup");
        playerState?.SetState(UNITSTATE.PICKUPITEM);
        SetVelocity(Vector3.Zero);
        Invoke(nameof(Ready), 0.3f);
        Invoke(nameof(pickupItem), 0.2f);
    }

    public void pickupItem()
    {
        if (itemInRange.Alive())
            itemInRange.SendMessage("OnPickup", GameObject);
    }

    /// <summary>Takes the weapon and puts its hand model on the weapon bone.</summary>
    public void equipWeapon(Weapon weapon)
    {
        currentWeapon = weapon;
        weapon.damageObject.inflictor = GameObject;
        if (weapon.playerHandModel is null || weaponBone is null)
            return;
        var held = Instantiate(weapon.playerHandModel, weaponBone);
        held.Transform.LocalPosition = WeaponPos;
        held.Transform.LocalRotation = Quaternion.Euler(WeaponRot);
        weapon.playerHandModelInstance = held;
    }

    /// <summary>Swings the carried weapon instead of punching; a worn-out weapon breaks when the swing ends.</summary>
    public void useCurrentWeapon()
    {
        if (currentWeapon is not { } weapon)
            return;
        playerState?.SetState(UNITSTATE.USEWEAPON);
        TurnToDir(currentDirection);
        SetVelocity(Vector3.Zero);
        var attack = weapon.damageObject;
        lastAttackInput = INPUTACTION.WEAPONATTACK;
        lastAttackTime = Time.Elapsed;
        lastAttack = attack;
        attack.inflictor = GameObject;
        lastAttackDirection = currentDirection;
        if (attack.animTrigger.Length > 0)
            animator?.SetAnimatorTrigger(attack.animTrigger);
        GlobalAudioPlayer.PlaySFX(weapon.useSound);
        Invoke(nameof(Ready), attack.duration);
        if (weapon.degenerateType == DEGENERATETYPE.DEGENERATEONUSE)
            weapon.useWeapon();
        var wornOut = weapon.degenerateType == DEGENERATETYPE.DEGENERATEONUSE ? weapon.timesToUse == 0 : weapon.timesToUse == 1;
        if (wornOut)
            StartCoroutine(destroyCurrentWeapon(attack.duration));
    }

    /// <summary>Breaks the carried weapon once <paramref name="delay"/> has passed.</summary>
    public IEnumerator destroyCurrentWeapon(float delay) => weaponBreaks.Idle().Arm(delay);

    private void BreakCurrentWeapon()
    {
        if (currentWeapon is not { } weapon)
            return;
        if (weapon.degenerateType == DEGENERATETYPE.DEGENERATEONUSE)
            GlobalAudioPlayer.PlaySFX(weapon.breakSound);
        weapon.BreakWeapon();
        Destroy(weapon.playerHandModelInstance);
        currentWeapon = null;
    }

    public Weapon? GetCurrentWeapon() => currentWeapon;

    /// <summary><see cref="destroyCurrentWeapon"/>'s wait and break, reused from one worn-out weapon to the next.</summary>
    private sealed class WeaponBreak(PlayerCombat fighter) : DelayedStep(fighter)
    {
        public WeaponBreak Arm(float seconds)
        {
            Delay(seconds);
            return this;
        }

        protected override void Run() => fighter.BreakCurrentWeapon();
    }
}
