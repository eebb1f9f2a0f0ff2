/*
 * Holds the campaign as one static table and converts between level numbers and scene names. Each
 * entry gives a street's number, title, theme, music, section length, waves, props, pickups and
 * gaps, which LevelBuilder turns into objects. W expands the wave letters into enemy names while
 * the table is being initialised, so a wrong letter fails on first use of the table rather than
 * during a fight. SceneName and TryNumber work on the text alone and do not check that the level
 * exists.
 */
using System.Globalization;
using Brawlmoor.Game.Audio;
using Brawlmoor.Game.Content.Enemies;
using Brawlmoor.Game.Content.Props;

namespace Brawlmoor.Game.Content.Levels;

/// <summary>
/// The campaign's ten streets. Waves are written as letters, one per enemy: B brawler, K kicker, H heavy,
/// T knife thrower; wave size and mix rise over the campaign. Adding a level is adding an entry here.
/// </summary>
public static class LevelCatalog
{
    /// <summary>
    /// Shared by SceneName and TryNumber, so both directions change together; the scenes' own names
    /// must match it.
    /// </summary>
    private const string ScenePrefix = "Level";

    private const string Crate = PropTemplates.Crate;
    private const string Barrel = PropTemplates.Barrel;
    private const string Bin = PropTemplates.Bin;
    /// <summary>
    /// Pickup names serve twice in the table: as the optional last value of a prop, which it drops
    /// when broken, and as the first value of an item lying in the street.
    /// </summary>
    private const string Pipe = PickupTemplates.Pipe;
    private const string Bat = PickupTemplates.Bat;
    private const string Bottle = PickupTemplates.Bottle;
    private const string Health = PickupTemplates.Health;

    /// <summary>
    /// Streets run toward negative x, so positions further along are more negative. A gap of (-23,
    /// 2.5) covers x from -23 to -25.5, and props and pickups should stay clear of it. Prop ids
    /// start at 1 in each level and must not repeat within it. Health placed in the last section
    /// may be left out by the difficulty; a prop there stays but drops nothing. The first entry is
    /// also the level that shows the controls hint, so order matters.
    /// </summary>
    public static IReadOnlyList<LevelData> Levels { get; } =
    [
        new(1, "Dockside Row", LevelThemes.Harbour, SoundNames.ForLevel(1), 14f,
            [W("BB"), W("BB"), W("BBB")],
            [new(1, Crate, -6f, -2f), new(2, Barrel, -19f, 1.8f, Health), new(3, Crate, -33f, -1.5f, Bottle)],
            [new(Bottle, -9f, 0.5f)],
            []),
        new(2, "Lantern Lane", LevelThemes.NightMarket, SoundNames.ForLevel(2), 14f,
            [W("BB"), W("BK"), W("BBK")],
            [new(1, Crate, -5f, 2f), new(2, Bin, -18f, -2.2f, Pipe), new(3, Crate, -30f, 1.5f, Health), new(4, Barrel, -38f, -2f)],
            [new(Bottle, -10f, -1f)],
            []),
        new(3, "Platform Nine", LevelThemes.Subway, SoundNames.ForLevel(3), 14f,
            [W("BK"), W("BBK"), W("BKK"), W("BBKK")],
            [new(1, Bin, -6f, -2.2f), new(2, Crate, -20f, 1.8f, Health), new(3, Barrel, -34f, -2f, Bat), new(4, Bin, -47f, 2f, Health)],
            [new(Pipe, -12f, -1.5f)],
            [new(-23f, 2.5f)]),
        new(4, "Gutter Heights", LevelThemes.Rooftops, SoundNames.ForLevel(4), 14f,
            [W("BKB"), W("BKH"), W("KKB"), W("BBKH")],
            [new(1, Crate, -5f, -2f), new(2, Crate, -17f, -2.2f, Bottle), new(3, Barrel, -31f, 1.8f, Health), new(4, Crate, -45f, -1.8f, Health), new(5, Bin, -50f, 2f)],
            [new(Bat, -11f, 1f)],
            [new(-37f, 2.5f)]),
        new(5, "Foundry Road", LevelThemes.Factory, SoundNames.ForLevel(5), 14f,
            [W("BKH"), W("BBKT"), W("KHT"), W("BBKH")],
            [new(1, Barrel, -6f, 2f), new(2, Barrel, -8f, -2f, Pipe), new(3, Crate, -22f, 1.8f, Health), new(4, Crate, -36f, -2f, Bat), new(5, Barrel, -49f, 2f, Health)],
            [new(Pipe, -15f, 0f)],
            []),
        new(6, "Neon Mile", LevelThemes.Neon, SoundNames.ForLevel(6), 14f,
            [W("BKT"), W("BBKH"), W("KKTH"), W("BBKT"), W("BKHT")],
            [new(1, Bin, -5f, -2.2f), new(2, Crate, -18f, 2f, Health), new(3, Bin, -31f, -2f, Bottle), new(4, Crate, -45f, 1.8f, Health), new(5, Barrel, -59f, -2f, Bat)],
            [new(Bat, -10f, -0.5f)],
            []),
        new(7, "Cobbler's Alley", LevelThemes.OldTown, SoundNames.ForLevel(7), 14f,
            [W("BBKT"), W("KKHT"), W("BBKH"), W("BKTT"), W("BKHHT")],
            [new(1, Crate, -6f, 2f), new(2, Barrel, -19f, -2f, Health), new(3, Crate, -33f, 1.8f, Pipe), new(4, Bin, -46f, -2.2f, Health), new(5, Crate, -61f, 2f, Bottle), new(6, Barrel, -66f, -2f)],
            [new(Bottle, -12f, 1.5f), new(Pipe, -40f, -1f)],
            []),
        new(8, "Girder Street", LevelThemes.Construction, SoundNames.ForLevel(8), 14f,
            [W("BKHT"), W("BBKKH"), W("KHTT"), W("BBKHT"), W("BKKHT")],
            [new(1, Crate, -5f, -2f), new(2, Crate, -7f, -2.2f, Bat), new(3, Barrel, -21f, 2f, Health), new(4, Crate, -35f, -2f, Pipe), new(5, Barrel, -48f, 2f, Health), new(6, Crate, -62f, -1.8f, Health)],
            [new(Pipe, -13f, 0.5f)],
            [new(-24f, 2.5f), new(-50f, 2f)]),
        new(9, "Switchback Yard", LevelThemes.RailYard, SoundNames.ForLevel(9), 14f,
            [W("BBKT"), W("KKHT"), W("BBKKH"), W("BKHT"), W("BBKHT"), W("KKHT")],
            [new(1, Barrel, -6f, 2f, Bottle), new(2, Crate, -20f, -2f, Health), new(3, Bin, -34f, 2f, Bat), new(4, Crate, -48f, -2f, Health), new(5, Barrel, -62f, 1.8f, Pipe), new(6, Crate, -76f, -2f, Health)],
            [new(Bat, -11f, -1f), new(Bottle, -53f, 1f)],
            [new(-37f, 2.5f)]),
        new(10, "Tower Approach", LevelThemes.Tower, SoundNames.ForLevel(10), 14f,
            [W("BBKHT"), W("BKKHT"), W("BBKHT"), W("KKHT"), W("BBKKHT"), W("BKHT")],
            [new(1, Crate, -5f, -2f, Health), new(2, Bin, -19f, 2f, Pipe), new(3, Crate, -33f, -2f, Health), new(4, Barrel, -47f, 2f, Bat), new(5, Crate, -61f, -2f, Health), new(6, Bin, -75f, 2f, Health), new(7, Barrel, -80f, -2f, Bottle)],
            [new(Pipe, -12f, 0f), new(Bat, -54f, -1f)],
            []),
    ];

    public static int Count => Levels.Count;

    /// <summary>
    /// Matches the Number field, not the position in the list, and throws InvalidOperationException
    /// when no level has that number.
    /// </summary>
    public static LevelData Get(int number) => Levels.First(level => level.Number == number);

    /// <summary>The scene of level <paramref name="number"/>, also for a number that arrives from the match server.</summary>
    public static string SceneName(int number) => ScenePrefix + number.ToString(CultureInfo.InvariantCulture);

    /// <summary>The level number in a scene name; a scene that is not the prefix and a number has none.</summary>
    public static bool TryNumber(string sceneName, out int number)
    {
        ArgumentNullException.ThrowIfNull(sceneName);
        // Set first because the out value must be assigned even when the checks below stop before
        // TryParse.
        number = 0;
        // NumberStyles.None admits digits alone: "Level7" gives 7, while "Level", "Level-7" and
        // "Level 7" are refused, and a number too large for an int returns false with 0. Leading
        // zeros pass, so "Level07" also gives 7. "Level42" succeeds too, so look the number up in
        // Levels before relying on it.
        return sceneName.Length > ScenePrefix.Length && sceneName.StartsWith(ScenePrefix, StringComparison.Ordinal)
            && int.TryParse(sceneName.AsSpan(ScenePrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out number);
    }

    /// <summary>
    /// Letter order decides placement, since LevelBuilder spreads enemies along the section by
    /// index and cycles them through three lanes. In "BKH" with a section of 14, the B stands about
    /// 6.2 past the section's start at z -1.6, the K 8.75 at z 0 and the H about 11.3 at z 1.6.
    /// ToArray runs the switch at once, so an unknown or lower-case letter throws here and not when
    /// the wave is later read.
    /// </summary>
    private static WaveData W(string letters) => new(letters.Select(letter => letter switch
    {
        'B' => EnemyKinds.Brawler.Name,
        'K' => EnemyKinds.Kicker.Name,
        'H' => EnemyKinds.Heavy.Name,
        'T' => EnemyKinds.KnifeThrower.Name,
        _ => throw new ArgumentException($"no enemy kind '{letter}'", nameof(letters)),
    }).ToArray());
}
