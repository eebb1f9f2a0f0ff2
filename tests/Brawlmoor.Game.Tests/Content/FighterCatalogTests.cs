/*
 * Holds the fighter catalogue to its own role lines and to the match server's table. Each role
 * text is looked up in Claims, whose predicate compares that fighter's numbers with the whole
 * catalogue through Middling, AboveMost and Highest. Most numbers come straight from the catalogue
 * data, while PlayerDamage has to spawn the fighter and apply its settings first.
 */
using Brawlmoor.Game.Content.Fighters;
using Brawlmoor.Game.Stage;
using Brawlmoor.Protocol.Fighters;

namespace Brawlmoor.Game.Tests.Content;

public sealed class FighterCatalogTests
{
    /// <summary>What each role line claims, in numbers; a new role needs its claim here.</summary>
    private static readonly Dictionary<string, Func<FighterData, bool>> Claims = new()
    {
        ["The all-rounder"] = f => Middling(f, x => x.Feature.walk) && Middling(f, x => x.Feature.jump) && Middling(f, x => x.Feature.hp),
        ["The nimble heavyweight"] = f => f.DeepVoice && AboveMost(f, x => x.Feature.walk) && AboveMost(f, x => x.Feature.jump),
        ["The tough one"] = f => AboveMost(f, x => x.Feature.hp),
        ["The long reach"] = f => Highest(f, x => x.Look.Build.Height),
        ["The compact brawler"] = f => Highest(f, x => -x.Look.Build.Height),
        ["The heavy hitter"] = f => f.DeepVoice && Highest(f, PlayerDamage),
        ["The quick one"] = f => Highest(f, x => x.Feature.walk) && Highest(f, x => x.Feature.jump),
    };

    public static TheoryData<string> Roles => [.. FighterCatalog.Fighters.Select(f => f.Role)];

    [Theory]
    [MemberData(nameof(Roles))]
    public void Each_role_line_is_true_of_its_fighter(string role)
    {
        // Fails as well when two fighters share a role line.
        var fighter = Assert.Single(FighterCatalog.Fighters, f => f.Role == role);
        Assert.True(Claims.TryGetValue(role, out var claim), $"no claim written for \"{role}\"");
        Assert.True(claim(fighter), $"{fighter.Name} is not \"{role}\"");
    }

    [Fact]
    public void The_match_servers_table_has_the_catalogues_fighters_and_features()
    {
        // Compares in order, so a fighter's index must mean the same fighter on both sides.
        Assert.Equal(
            FighterCatalog.Fighters.Select(f => (f.Feature.walk, f.Feature.jump, f.Feature.hp)),
            FighterTable.Default.PlayerFeatures.Select(f => (f.walk, f.jump, f.hp)));
    }

    /// <summary>
    /// Strict at both ends: a fighter tied with the lowest or highest value is not middling.
    /// </summary>
    private static bool Middling(FighterData fighter, Func<FighterData, float> value) =>
        value(fighter) > FighterCatalog.Fighters.Min(value) && value(fighter) < FighterCatalog.Fighters.Max(value);

    /// <summary>
    /// Ties don't count as beaten. With 7 fighters, 7 / 2 gives 3, so at least 4 must be strictly
    /// lower.
    /// </summary>
    private static bool AboveMost(FighterData fighter, Func<FighterData, float> value) =>
        FighterCatalog.Fighters.Count(f => value(f) < value(fighter)) > FighterCatalog.Count / 2;

    /// <summary>
    /// A tie for the top passes. Passing a negated value turns this into a test for the lowest.
    /// </summary>
    private static bool Highest(FighterData fighter, Func<FighterData, float> value) =>
        FighterCatalog.Fighters.All(f => value(f) <= value(fighter));

    /// <summary>The damage of the player's punch and kick combos once the fighter setup has written its row.</summary>
    private static float PlayerDamage(FighterData fighter)
    {
        using var arena = new Arena();
        var id = FighterCatalog.Fighters.ToList().IndexOf(fighter);
        var spawned = arena.SpawnFighter(Vector3.Zero, index: id);
        // Must run between the spawn and the sum, because it writes this fighter's values onto the
        // spawned root. The same index picks the template and the settings.
        PlayerSpawnPoint.SetPlayerSettings(spawned.Root, id, false);
        return spawned.Combat.PunchCombo.Concat(spawned.Combat.KickCombo).Sum(d => d.damage);
    }
}
