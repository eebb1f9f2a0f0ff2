/*
 * Ties each sound name to its variant count, playback settings and the function that synthesises
 * it. The static constructor fills one ordered list and then indexes it by name. SoundBank walks
 * the list to build its names and effect table, and looks up single recipes when clips are asked
 * for. Rows hold delegates, so building the catalog renders no audio; that happens later, with a
 * seed derived from the name and variant number.
 */
using Brawlmoor.Game.Audio.Music;
using static Brawlmoor.Game.Audio.SoundNames;

namespace Brawlmoor.Game.Audio.Sounds;

/// <summary>The recipe of every name in <see cref="SoundNames"/>, with the row settings that keep effects under the music.</summary>
internal static class SoundCatalog
{
    // Short enough for a combo's rhythm, long enough that a crowd hit in one frame sounds once.
    private const float HitInterval = 0.03f;
    /// <summary>
    /// Applies to the rows built by Voice. EnemyDeath also renders through Voices.Say but sets its
    /// own 0.1.
    /// </summary>
    private const float VoiceInterval = 0.15f;

    /// <summary>
    /// Keys compare ordinally, so a lookup must match the name's case exactly.
    /// </summary>
    private static readonly Dictionary<string, SoundRecipe> ByName;

    /// <summary>
    /// Order matters here: ByName is built from All, so All must be assigned first.
    /// </summary>
    static SoundCatalog()
    {
        // Arguments run name, variants, volume, minimum time between calls, loop, render.
        // PunchHit's 4 variants become clips PunchHit-1 to PunchHit-4, while a count of 1 keeps
        // the plain name. ButtonStart and PointerBlip ignore the seed, so extra variants of them
        // would be identical.
        All =
        [
            new(FootStep, 4, 0.5f, 0.08f, false, Movement.FootStep),
            new(Drop, 3, 0.8f, 0.1f, false, Movement.Drop),
            new(DefendHit, 3, 0.75f, 0.05f, false, seed => Impacts.Block(0.5f, seed)),
            new(EnemyGroundPunchHit, 3, 0.9f, 0.05f, false, seed => Impacts.GroundHit(0.8f, seed)),
            new(EnemyDeath, 3, 0.7f, 0.1f, false, seed => Voices.Say(VoiceLine.Groan, Voices.DeepPitch, seed)),
            new(ButtonStart, 1, 0.7f, 0f, false, _ => Interface.ButtonStart()),
            new(PunchHit, 4, 0.85f, HitInterval, false, seed => Impacts.Hit(0.15f, seed)),
            new(KickHit, 4, 0.9f, HitInterval, false, seed => Impacts.Hit(0.45f, seed)),
            new(JumpKickHit, 3, 0.9f, HitInterval, false, seed => Impacts.Hit(0.7f, seed)),
            new(HeavyHit, 3, 1f, HitInterval, false, seed => Impacts.Hit(0.95f, seed)),
            new(GroundPunchHit, 3, 0.9f, HitInterval, false, seed => Impacts.GroundHit(0.6f, seed)),
            new(BatHit, 3, 0.9f, HitInterval, false, Impacts.BatHit),
            new(PipeHit, 3, 0.85f, HitInterval, false, Impacts.PipeHit),
            new(KnifeHit, 3, 0.8f, HitInterval, false, Impacts.KnifeHit),
            new(BottleSmash, 2, 0.85f, 0.05f, false, Breakage.BottleSmash),
            new(BlockHit, 3, 0.75f, 0.05f, false, seed => Impacts.Block(0.3f, seed)),
            new(GuardBreak, 2, 0.9f, 0.05f, false, Impacts.GuardBreak),
            new(Swish, 4, 0.5f, 0.02f, false, seed => Movement.Swish(0.2f, seed)),
            new(SwishHeavy, 3, 0.55f, 0.02f, false, seed => Movement.Swish(0.6f, seed)),
            new(WeaponSwish, 3, 0.55f, 0.02f, false, seed => Movement.Swish(0.9f, seed)),
            Voice(VoiceAttack, VoiceLine.Attack, Voices.MidPitch),
            Voice(VoiceJump, VoiceLine.Jump, Voices.MidPitch),
            Voice(VoiceHit, VoiceLine.Hit, Voices.MidPitch),
            Voice(VoiceKnockdown, VoiceLine.Knockdown, Voices.MidPitch),
            Voice(VoiceDeath, VoiceLine.Death, Voices.MidPitch),
            Voice(VoiceAttackDeep, VoiceLine.Attack, Voices.DeepPitch),
            Voice(VoiceJumpDeep, VoiceLine.Jump, Voices.DeepPitch),
            Voice(VoiceHitDeep, VoiceLine.Hit, Voices.DeepPitch),
            Voice(VoiceKnockdownDeep, VoiceLine.Knockdown, Voices.DeepPitch),
            Voice(VoiceDeathDeep, VoiceLine.Death, Voices.DeepPitch),
            new(WeaponPickup, 1, 0.7f, 0f, false, Interface.WeaponPickup),
            new(HealthPickup, 1, 0.7f, 0f, false, Interface.HealthPickup),
            new(WeaponBreak, 2, 0.85f, 0.05f, false, Breakage.Weapon),
            new(WoodBreak, 3, 0.85f, 0.05f, false, Breakage.Wood),
            new(GlassBreak, 2, 0.8f, 0.05f, false, Breakage.Glass),
            new(MetalBreak, 2, 0.85f, 0.05f, false, Breakage.Metal),
            new(ButtonClick, 1, 0.6f, 0f, false, Interface.ButtonClick),
            new(PointerBlip, 1, 0.5f, 0f, false, _ => Interface.PointerBlip()),
            new(NeonHum, 1, 0.35f, 0f, true, Ambience.NeonHum),
            new(FireLoop, 1, 0.45f, 0f, true, Ambience.Fire),
            .. MusicThemes.All.Select(theme => new SoundRecipe(theme.Name, 1, 1f, 0f, true, _ => MusicRenderer.Render(theme))),
        ];
        // A repeated name, music themes included, makes ToDictionary throw, and the type then
        // fails to initialise.
        ByName = All.ToDictionary(recipe => recipe.Name, StringComparer.Ordinal);
    }

    /// <summary>
    /// Row order carries through to SoundBank.Names and the effect table.
    /// </summary>
    public static IReadOnlyList<SoundRecipe> All { get; }

    /// <summary>
    /// Returns null for an unknown name, which SoundBank.Contains reports as false and
    /// SoundBank.Clips turns into an ArgumentException.
    /// </summary>
    public static SoundRecipe? Find(string name) => ByName.GetValueOrDefault(name);

    /// <summary>
    /// The lambda captures line and pitch, so the three variants differ only by seed. VoiceHit and
    /// VoiceHitDeep share one line at different pitches.
    /// </summary>
    private static SoundRecipe Voice(string name, VoiceLine line, float pitch) =>
        new(name, 3, 0.6f, VoiceInterval, false, seed => Voices.Say(line, pitch, seed));
}
