/*
 * Defines the street enemies as fixed data and gathers them in one list, from which the templates
 * are registered. Each kind is built once, when the class initialises, and is then shared by every
 * unit made from it. Its attacks are the exception: they sit behind a delegate that builds a new
 * array of new objects on each call, so no two units hold the same attack objects. Tuning names
 * only the values that differ from the unit's defaults. Private helpers turn short argument lists
 * into attacks and hex strings into colours.
 */
using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Game.Audio;
using Brawlmoor.Game.Content.Figures;
using Brawlmoor.Game.Units;

namespace Brawlmoor.Game.Content.Enemies;

/// <summary>
/// The street enemies. Each wears a darker, duller outfit than the heroes with one accent that tells its kind at
/// a glance: the brawler's red headband, the kicker's mustard wristbands, the heavy's rust belt, the thrower's
/// teal shirt under its jacket. Hit boxes match where the shared clips' fists and feet land.
/// </summary>
public static class EnemyKinds
{
    /// <summary>Trades punches in a three-step combo; the last one floors.</summary>
    public static EnemyKind Brawler { get; } = new()
    {
        Name = "EnemyBrawler",
        Look = new()
        {
            Name = "Brawler",
            Hair = HairStyle.Buzz,
            Top = TopStyle.TankTop,
            Headband = true,
            Palette = new()
            {
                Skin = Hex("#A07458"), Hair = Hex("#1E1A18"), Top = Hex("#3B3A36"), Trousers = Hex("#2E3440"),
                Shoes = Hex("#1A1A1A"), Gloves = Hex("#5A4A3A"), Accent = Hex("#B3261E"),
            },
        },
        MaxHp = 20,
        WalkSpeed = 1.95f,
        Attacks = () =>
        [
            Attack("Punch1", 2, duration: 0.4f, size: 0.9f, distance: 0.8f, height: 1.35f, sound: SoundNames.PunchHit),
            Attack("Punch2", 2, duration: 0.4f, size: 0.9f, distance: 0.8f, height: 1.35f, sound: SoundNames.PunchHit),
            Attack("Punch3", 3, duration: 0.55f, size: 1f, distance: 0.85f, height: 1.4f, sound: SoundNames.HeavyHit, knockDown: true),
        ],
        Tuning = new()
        {
            DefendChance = 10f,
            KnockdownTimeout = 1f,
            ZSpreadMultiplier = 0.7f,
        },
    };

    /// <summary>Quick on its feet and quick to kick; never blocks and goes down easily.</summary>
    public static EnemyKind Kicker { get; } = new()
    {
        Name = "EnemyKicker",
        Look = new()
        {
            Name = "Kicker",
            Hair = HairStyle.Ponytail,
            Top = TopStyle.TShirt,
            Wristbands = true,
            Build = new()
            {
                Height = 0.97f, ShoulderHalfWidth = 0.21f, ChestWidth = 0.4f, ChestDepth = 0.22f, WaistWidth = 0.28f,
                UpperArmThickness = 0.11f, ForearmThickness = 0.12f, ThighThickness = 0.17f, CalfThickness = 0.15f,
            },
            Palette = new()
            {
                Skin = Hex("#C49A7A"), Hair = Hex("#3A2E26"), Top = Hex("#4A3B52"), Trousers = Hex("#2F2F2F"),
                Shoes = Hex("#3C3C44"), Gloves = Hex("#4A4040"), Accent = Hex("#C9A227"),
            },
        },
        MaxHp = 16,
        WalkSpeed = 2.5f,
        Attacks = () =>
        [
            Attack("Kick1", 2, duration: 0.45f, size: 1f, distance: 0.9f, height: 0.85f, sound: SoundNames.KickHit),
            Attack("Kick2", 3, duration: 0.6f, size: 1.1f, distance: 0.95f, height: 1.2f, sound: SoundNames.KickHit, knockDown: true),
        ],
        Tuning = new()
        {
            WalkBackwardSpeed = 1.6f,
            AttackInterval = 0.9f,
            KnockdownTimeout = 0.8f,
            HitRecoveryTime = 0.35f,
            ZSpreadMultiplier = 0.7f,
        },
    };

    /// <summary>Slow and hard to move: blocks often, hits hard, is barely pushed and gets up fast.</summary>
    public static EnemyKind Heavy { get; } = new()
    {
        Name = "EnemyHeavy",
        Look = new()
        {
            Name = "Heavy",
            Hair = HairStyle.Bald,
            Top = TopStyle.Vest,
            Beard = true,
            Belt = true,
            Build = new()
            {
                Height = 1.08f, ShoulderHalfWidth = 0.32f, ChestWidth = 0.62f, ChestDepth = 0.35f, WaistWidth = 0.46f,
                TorsoLength = 0.49f, UpperArmThickness = 0.18f, ForearmThickness = 0.2f, ThighThickness = 0.25f,
                CalfThickness = 0.22f, HandSize = 0.17f, FootLength = 0.31f, FootWidth = 0.16f,
            },
            Palette = new()
            {
                Skin = Hex("#8A6248"), Hair = Hex("#2A2220"), Top = Hex("#3E4A3A"), Trousers = Hex("#3A3530"),
                Shoes = Hex("#221E1C"), Gloves = Hex("#3A302A"), Accent = Hex("#B0561E"),
            },
        },
        MaxHp = 40,
        WalkSpeed = 1.4f,
        Attacks = () =>
        [
            Attack("Punch3", 4, duration: 0.65f, size: 1.1f, distance: 0.9f, height: 1.45f, sound: SoundNames.HeavyHit, knockDown: true),
            Attack("Kick1", 3, duration: 0.5f, size: 1.1f, distance: 0.95f, height: 0.9f, sound: SoundNames.KickHit),
        ],
        Tuning = new()
        {
            WalkBackwardSpeed = 0.9f,
            AttackInterval = 1.8f,
            DefendChance = 30f,
            HitRecoveryTime = 0.3f,
            KnockdownTimeout = 0.6f,
            KnockdownUpForce = 4f,
            KnockbackForce = 2.5f,
            AttackRangeDistance = 1.5f,
            ZSpreadMultiplier = 0.7f,
        },
    };

    /// <summary>Keeps its distance in the player's own lane and throws knives; backs off when the player closes in.</summary>
    public static EnemyKind KnifeThrower { get; } = new()
    {
        Name = "EnemyKnifeThrower",
        Look = new()
        {
            Name = "Thrower",
            Hair = HairStyle.Mohawk,
            Top = TopStyle.Jacket,
            Build = new()
            {
                Height = 1.01f, ShoulderHalfWidth = 0.22f, ChestWidth = 0.42f, ChestDepth = 0.23f, WaistWidth = 0.29f,
                UpperArmThickness = 0.115f, ForearmThickness = 0.125f, ThighThickness = 0.17f, CalfThickness = 0.155f,
            },
            Palette = new()
            {
                Skin = Hex("#B08868"), Hair = Hex("#4A2E2A"), Top = Hex("#34302E"), Trousers = Hex("#403A34"),
                Shoes = Hex("#1C1C1C"), Gloves = Hex("#2A2A2A"), Accent = Hex("#2E8B7A"),
            },
        },
        MaxHp = 14,
        WalkSpeed = 2.1f,
        Attacks = () =>
        [
            Attack("Throw", 2, duration: 0.8f, size: 0.3f, distance: 0f, height: 1.4f, sound: SoundNames.KnifeHit),
        ],
        Tuning = new()
        {
            AttackRangeDistance = 5f,
            CloseRangeDistance = 5.5f,
            MidRangeDistance = 6.5f,
            FarRangeDistance = 8f,
            HitZRange = 0.6f,
            ZSpreadMultiplier = 0f,
            WalkBackwardSpeed = 1.8f,
            AttackInterval = 2f,
            KnockdownTimeout = 1f,
        },
    };

    /// <summary>
    /// Must stay below the four kinds: static initialisers run from top to bottom, so placed above
    /// them this list would capture nulls. Registration walks it, so a kind left out gets no
    /// template and cannot be spawned by its name. Names must differ too, because each one is the
    /// key its template is registered under. The order here is the order of registration. A new
    /// kind therefore needs three things: a property above this line, a name of its own and an
    /// entry in this list.
    /// </summary>
    public static IReadOnlyList<EnemyKind> All { get; } = [Brawler, Kicker, Heavy, KnifeThrower];

    /// <summary>
    /// Builds one attack from the values that vary between kinds; whatever is not set here keeps
    /// the DamageObject's own default. The trigger does more than pick a clip: the template builder
    /// looks for "Throw" among a kind's attacks and gives the model a projectile thrower when it
    /// finds one, so renaming that trigger leaves the thrower without its knife component.
    /// Knockdown is off unless asked for, as in the brawler's combo, where two blows of 2 leave the
    /// target up and the last, of 3, floors it. The size, distance and height describe the hit box,
    /// so they have to follow the clip when it changes.
    /// </summary>
    private static DamageObject Attack(string trigger, int damage, float duration, float size, float distance, float height, string sound,
        bool knockDown = false) => new(damage, null)
    {
        animTrigger = trigger,
        duration = duration,
        hitSFX = sound,
        knockDown = knockDown,
        CollSize = size,
        collDistance = distance,
        collHeight = height,
    };

    /// <summary>
    /// Keeps the palettes short. It runs while the class initialises, so if a malformed string
    /// makes the parser throw, the error surfaces as a TypeInitializationException at the first use
    /// of any kind, not only the one with the bad colour.
    /// </summary>
    private static Color Hex(string hex) => Color.FromHex(hex);
}
