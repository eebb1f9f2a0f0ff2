/*
 * Registers the templates for things lying in the street. A weapon has three: the pickup, the
 * model held in the hand and the remains, tied together by names derived from the pickup's own.
 * Register stores the factories; when a pickup's factory runs, BuildWeapon loads the other two by
 * name and attaches them to a fresh Weapon, so all three must be registered by then. The health
 * pack needs only its pickup.
 */
using Brawlmoor.Engine.Content;
using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Physics;
using Brawlmoor.Engine.Rendering;
using Brawlmoor.Game.Audio;
using Brawlmoor.Game.Units;
using Brawlmoor.Game.Units.Effects;
using Brawlmoor.Game.Units.Items;

namespace Brawlmoor.Game.Content.Props;

/// <summary>What lies in the street to be picked up: three weapons and a health pack.</summary>
public static class PickupTemplates
{
    /// <summary>A lead pipe: three swings.</summary>
    public const string Pipe = "PipePickup";

    /// <summary>A bat: lasts three hits, misses do not wear it.</summary>
    public const string Bat = "BatPickup";

    /// <summary>A bottle: one swing.</summary>
    public const string Bottle = "BottlePickup";

    public const string Health = "HealthPickup";

    /// <summary>
    /// Filled by hand, as is the list below: a new weapon has to be added to both and registered as
    /// well.
    /// </summary>
    public static IReadOnlyList<string> Weapons { get; } = [Pipe, Bat, Bottle];

    public static IReadOnlyList<string> All { get; } = [Pipe, Bat, Bottle, Health];

    /// <summary>
    /// One colour per weapon, shared by its pickup, held model and remains so that they read as the
    /// same thing.
    /// </summary>
    private static readonly Color PipeColor = new(0.75f, 0.78f, 0.82f);
    private static readonly Color BatColor = new(0.9f, 0.72f, 0.45f);
    private static readonly Color BottleColor = new(0.45f, 0.85f, 0.5f);

    public static void Register(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        // The length given here is repeated in the pickup's registration below, 0.9 for the pipe;
        // change both together or the weapon changes size when picked up.
        host.Resources.RegisterTemplate(HandModel(Pipe), () => BuildHandModel(Pipe, PipeColor, 0.9f));
        host.Resources.RegisterTemplate(HandModel(Bat), () => BuildHandModel(Bat, BatColor, 0.85f));
        host.Resources.RegisterTemplate(HandModel(Bottle), () => BuildHandModel(Bottle, BottleColor, 0.4f));
        host.Resources.RegisterTemplate(Remains(Pipe), () => BuildRemains(Pipe, PipeColor));
        host.Resources.RegisterTemplate(Remains(Bat), () => BuildRemains(Bat, BatColor));
        host.Resources.RegisterTemplate(Remains(Bottle), () => BuildRemains(Bottle, BottleColor));
        // The Weapon is created inside the lambda, so each run of the factory gets its own and no
        // two pickups share one. The pipe wears with each use, whether or not it hits.
        host.Resources.RegisterTemplate(Pipe, () => BuildWeapon(Pipe, PipeColor, 0.9f, new Weapon
        {
            weaponName = "Lead pipe",
            timesToUse = 3,
            degenerateType = DEGENERATETYPE.DEGENERATEONUSE,
            damageObject = Swing(4, SoundNames.PipeHit),
            useSound = SoundNames.WeaponSwish,
            breakSound = SoundNames.WeaponBreak,
        }));
        // Also set to 3 uses, but worn by hits, so it can outlast the pipe in swings.
        host.Resources.RegisterTemplate(Bat, () => BuildWeapon(Bat, BatColor, 0.85f, new Weapon
        {
            weaponName = "Bat",
            timesToUse = 3,
            degenerateType = DEGENERATETYPE.DEGENERATEONHIT,
            damageObject = Swing(5, SoundNames.BatHit),
            useSound = SoundNames.WeaponSwish,
            breakSound = SoundNames.WoodBreak,
        }));
        // Neither timesToUse nor degenerateType is set, so the bottle depends on the defaults of
        // Weapon; changing those changes the bottle.
        host.Resources.RegisterTemplate(Bottle, () => BuildWeapon(Bottle, BottleColor, 0.4f, new Weapon
        {
            weaponName = "Bottle",
            damageObject = Swing(6, SoundNames.BottleSmash),
            useSound = SoundNames.WeaponSwish,
            breakSound = SoundNames.GlassBreak,
        }));
        host.Resources.RegisterTemplate(Health, BuildHealth);
    }

    /// <summary>
    /// Turns the pickup's name into a template key: "PipePickup" becomes "PipePickupHeld".
    /// Registering and loading both go through here, so the two cannot drift apart.
    /// </summary>
    public static string HandModel(string weapon) => weapon + "Held";

    public static string Remains(string weapon) => weapon + "Remains";

    /// <summary>
    /// The weapons share reach and timing; only damage (4, 5 and 6) and hit sound differ.
    /// </summary>
    private static DamageObject Swing(int damage, string hitSound) => new(damage, null)
    {
        animTrigger = "WeaponAttack",
        duration = 0.5f,
        hitSFX = hitSound,
        CollSize = 1.2f,
        collDistance = 0.9f,
        collHeight = 1.1f,
    };

    private static GameObject BuildWeapon(string name, Color color, float length, Weapon weapon)
    {
        // Fills in the two templates on the weapon passed in, so each call needs a Weapon of its
        // own.
        weapon.playerHandModel = Resources.Load<Template>(HandModel(name));
        weapon.WeaponEndState = Resources.Load<Template>(Remains(name));
        var pickup = Lying(name);
        var model = Shapes.Part("Model", pickup.Transform, PrimitiveType.Cylinder, new Vector3(0f, 0.08f, 0f), new Vector3(0.1f, length / 2f, 0.1f), color, glow: true);
        // The cylinder stands upright by default; a quarter turn about Z lays it along the ground.
        model.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        var item = pickup.AddComponent<WeaponPickup>();
        item.weapon = weapon;
        item.SFX = SoundNames.WeaponPickup;
        return pickup;
    }

    private static GameObject BuildHealth()
    {
        var pickup = Lying(Health);
        var red = new Color(0.95f, 0.2f, 0.25f);
        Shapes.Part("Box", pickup.Transform, PrimitiveType.Cube, new Vector3(0f, 0.15f, 0f), new Vector3(0.45f, 0.3f, 0.35f), Color.White, glow: true);
        // The box's front face is at z = 0.175. The cross spans 0.17 to 0.19, so it stands 0.015
        // proud and does not flicker against the face.
        Shapes.Part("CrossBar", pickup.Transform, PrimitiveType.Cube, new Vector3(0f, 0.15f, 0.18f), new Vector3(0.28f, 0.08f, 0.02f), red);
        Shapes.Part("CrossPost", pickup.Transform, PrimitiveType.Cube, new Vector3(0f, 0.15f, 0.18f), new Vector3(0.08f, 0.24f, 0.02f), red);
        var item = pickup.AddComponent<HealthPickup>();
        item.RestoreHP = 10;
        item.pickupSFX = SoundNames.HealthPickup;
        return pickup;
    }

    // Items fall to the ground when a prop drops them; a small sphere keeps them from rolling far.
    private static GameObject Lying(string name)
    {
        var pickup = new GameObject(name) { Tag = "Item" };
        var body = pickup.AddComponent<Rigidbody>();
        // Without this, the round collider would let the item roll and turn its model over.
        body.FreezeRotation = true;
        body.Mass = 0.5f;
        pickup.AddComponent<SphereCollider>().Radius = 0.15f;
        return pickup;
    }

    private static GameObject BuildHandModel(string weapon, Color color, float length)
    {
        var held = new GameObject(HandModel(weapon));
        // Raised by half its length so that the origin lies at the lower end, where the hand grips
        // it, and not in the middle.
        Shapes.Part("Model", held.Transform, PrimitiveType.Cylinder, new Vector3(0f, length / 2f, 0f), new Vector3(0.08f, length / 2f, 0.08f), color, glow: true);
        return held;
    }

    private static GameObject BuildRemains(string weapon, Color color)
    {
        var remains = new GameObject(Remains(weapon));
        // Three shards at x = -0.15, 0 and 0.15, each 0.12 wide, which leaves gaps of 0.03.
        for (var i = 0; i < 3; i++)
            Shapes.Part("Shard", remains.Transform, PrimitiveType.Cube, new Vector3((i - 1) * 0.15f, 0.04f, 0f), new Vector3(0.12f, 0.05f, 0.08f), color);
        // The remains carry their own timer, so whoever spawns them need not clear them away.
        remains.AddComponent<TimeToLive>().LifeTime = 3f;
        return remains;
    }
}
