namespace Brawlmoor.Game.Audio;

/// <summary>
/// Every effect and music name the game asks for, in one place: the effect table has a row for each, and
/// content (attacks, voices, weapons, pickups, props, buttons) takes its sound names from here.
/// </summary>
public static class SoundNames
{
    // Asked for by the game's own logic.
    public const string FootStep = "FootStep";
    public const string Drop = "Drop";
    public const string DefendHit = "DefendHit";
    public const string EnemyGroundPunchHit = "EnemyGroundPunchHit";
    public const string EnemyDeath = "EnemyDeath";
    public const string ButtonStart = "ButtonStart";

    // Landed attacks (hitSFX), from the lightest to the heaviest.
    public const string PunchHit = "PunchHit";
    public const string KickHit = "KickHit";
    public const string JumpKickHit = "JumpKickHit";
    public const string HeavyHit = "HeavyHit";
    public const string GroundPunchHit = "GroundPunchHit";
    public const string BatHit = "BatHit";
    public const string PipeHit = "PipeHit";
    public const string KnifeHit = "KnifeHit";
    public const string BottleSmash = "BottleSmash";

    /// <summary>A hit on the player's guard (defenceHitSFX).</summary>
    public const string BlockHit = "BlockHit";

    /// <summary>A guard knocked open by the blow that gets through it.</summary>
    public const string GuardBreak = "GuardBreak";

    // Swings, from the attack clips' sound events and weapons' useSound.
    public const string Swish = "Swish";
    public const string SwishHeavy = "SwishHeavy";
    public const string WeaponSwish = "WeaponSwish";

    // Fighters' voices; the deep ones suit the heavier fighters.
    public const string VoiceAttack = "VoiceAttack";
    public const string VoiceJump = "VoiceJump";
    public const string VoiceHit = "VoiceHit";
    public const string VoiceKnockdown = "VoiceKnockdown";
    public const string VoiceDeath = "VoiceDeath";
    public const string VoiceAttackDeep = "VoiceAttackDeep";
    public const string VoiceJumpDeep = "VoiceJumpDeep";
    public const string VoiceHitDeep = "VoiceHitDeep";
    public const string VoiceKnockdownDeep = "VoiceKnockdownDeep";
    public const string VoiceDeathDeep = "VoiceDeathDeep";

    // Items and props.
    public const string WeaponPickup = "WeaponPickup";
    public const string HealthPickup = "HealthPickup";
    public const string WeaponBreak = "WeaponBreak";
    public const string WoodBreak = "WoodBreak";
    public const string GlassBreak = "GlassBreak";
    public const string MetalBreak = "MetalBreak";

    // Interface.
    public const string ButtonClick = "ButtonClick";
    public const string PointerBlip = "PointerBlip";

    // Looping sounds that props start (PlaySFXOnStart).
    public const string NeonHum = "NeonHum";
    public const string FireLoop = "FireLoop";

    // Music: the menu's and one theme per street.
    public const string MusicMenu = "MusicMenu";
    public const string MusicHarbour = "MusicHarbour";
    public const string MusicNightMarket = "MusicNightMarket";
    public const string MusicSubway = "MusicSubway";
    public const string MusicRooftops = "MusicRooftops";
    public const string MusicFactory = "MusicFactory";
    public const string MusicNeon = "MusicNeon";
    public const string MusicOldTown = "MusicOldTown";
    public const string MusicConstruction = "MusicConstruction";
    public const string MusicRailYard = "MusicRailYard";
    public const string MusicTower = "MusicTower";

    /// <summary>The streets' themes in campaign order: harbour at dusk first, the tower at night for the finale.</summary>
    public static IReadOnlyList<string> LevelMusic { get; } =
    [
        MusicHarbour, MusicNightMarket, MusicSubway, MusicRooftops, MusicFactory,
        MusicNeon, MusicOldTown, MusicConstruction, MusicRailYard, MusicTower,
    ];

    public static IReadOnlyList<string> Music { get; } = [MusicMenu, .. LevelMusic];

    public static IReadOnlyList<string> All { get; } =
    [
        FootStep, Drop, DefendHit, EnemyGroundPunchHit, EnemyDeath, ButtonStart,
        PunchHit, KickHit, JumpKickHit, HeavyHit, GroundPunchHit, BatHit, PipeHit, KnifeHit, BottleSmash,
        BlockHit, GuardBreak, Swish, SwishHeavy, WeaponSwish,
        VoiceAttack, VoiceJump, VoiceHit, VoiceKnockdown, VoiceDeath,
        VoiceAttackDeep, VoiceJumpDeep, VoiceHitDeep, VoiceKnockdownDeep, VoiceDeathDeep,
        WeaponPickup, HealthPickup, WeaponBreak, WoodBreak, GlassBreak, MetalBreak,
        ButtonClick, PointerBlip, NeonHum, FireLoop,
        .. Music,
    ];

    /// <summary>The theme of level <paramref name="level"/> (1 to 10).</summary>
    public static string ForLevel(int level)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(level, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(level, LevelMusic.Count);
        return LevelMusic[level - 1];
    }
}
