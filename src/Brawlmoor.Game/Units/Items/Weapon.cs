using Brawlmoor.Engine.Content;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Game.Units.Effects;

namespace Brawlmoor.Game.Units.Items;

/// <summary>A weapon's data, held by its pickup and then by the fighter that carries it, until it breaks.</summary>
public sealed class Weapon
{
    /// <summary>Display name; nothing reads it.</summary>
    public string weaponName = "";

    /// <summary>The model held in the hand.</summary>
    public Template? playerHandModel;

    /// <summary>The hand model's instance under the fighter's weapon bone once equipped (templates and objects are distinct types here).</summary>
    public GameObject? playerHandModelInstance;

    /// <summary>Left behind where the weapon breaks.</summary>
    public Template? WeaponEndState;

    public int timesToUse = 1;

    public DEGENERATETYPE degenerateType = DEGENERATETYPE.DEGENERATEONUSE;

    /// <summary>The weapon's attack; its trigger plays the swing.</summary>
    public DamageObject damageObject = new(1, null);

    public string useSound = "";

    public string breakSound = "";

    public void useWeapon() => timesToUse = Math.Clamp(timesToUse - 1, 0, 1000);

    public void onHitSomething()
    {
        if (degenerateType == DEGENERATETYPE.DEGENERATEONHIT)
            useWeapon();
        // The last hit sounds like breaking.
        if (timesToUse == 1)
            damageObject.hitSFX = breakSound;
    }

    /// <summary>Leaves the broken remains where the hand model was; remains that have lain their time are kept for the next break.</summary>
    public void BreakWeapon()
    {
        if (WeaponEndState is not null && playerHandModelInstance is { } held)
            EffectPool.Show(WeaponEndState, held.Transform.Position);
    }
}
