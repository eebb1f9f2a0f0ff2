/*
 * Guards the level catalogue as data, without building a scene. The shipped levels must pass
 * LevelContentCheck and keep certain rules across the campaign, such as growing enemy counts and
 * unshared themes and music. A deliberately broken copy of level 3 then pins down which faults the
 * check reports, with their wording and order.
 */
using Brawlmoor.Game.Audio;
using Brawlmoor.Game.Content.Checks;
using Brawlmoor.Game.Content.Levels;
using Brawlmoor.Game.Content.Props;
using Brawlmoor.Protocol.Levels;

namespace Brawlmoor.Game.Tests.Stage;

public sealed class LevelContentTests
{
    [Fact]
    public void The_catalogue_numbers_the_match_servers_levels_and_each_passes_the_content_check()
    {
        Assert.Equal(Enumerable.Range(1, MatchLevels.Count), LevelCatalog.Levels.Select(l => l.Number));
        Assert.Empty(LevelCatalog.Levels.SelectMany(LevelContentCheck.Check));
    }

    [Fact]
    public void The_campaign_grows_and_every_street_has_its_own_theme()
    {
        var levels = LevelCatalog.Levels;
        var sizes = levels.Select(l => l.Waves.Sum(w => w.Enemies.Count)).ToArray();
        // Comparing with the sorted copy demands that enemy totals never fall from one level to
        // the next; equal neighbours pass.
        Assert.Equal(sizes.Order(), sizes);
        Assert.True(sizes[^1] > sizes[0] * 3);
        Assert.Equal(levels.Count, levels.Select(l => l.Theme).Distinct().Count());
        Assert.Equal(levels.Count, levels.Select(l => l.Music).Distinct().Count());
        Assert.Contains(levels, l => l.Gaps.Count > 0);
        // Every weapon must be obtainable somewhere, lying in the street or dropped by a prop.
        // OfType discards props without a drop, and Intersect removes duplicates and items that
        // are not weapons.
        Assert.Equal(PickupTemplates.Weapons.Order(), levels.SelectMany(l => l.Pickups.Select(p => p.Kind).Concat(l.Props.Select(p => p.Drop))).OfType<string>().Intersect(PickupTemplates.Weapons).Order());
    }

    [Fact]
    public void The_check_names_each_fault_and_where_it_stands()
    {
        var good = LevelCatalog.Get(3);
        // The with expression makes a changed copy, so the catalogue's own level 3 stays intact
        // for other tests.
        var bad = good with
        {
            Waves = [new WaveData([]), new WaveData(["Enemy_Ghost"]), .. good.Waves.Skip(2)],
            Props = [new PropData(1, PropTemplates.Crate, -5f, 0f), new PropData(1, "Sofa", -6f, 0f, "Cake"), new PropData(2, PropTemplates.Bin, -23.5f, 2f)],
            Music = "Silence",
            Theme = good.Theme with { LitEvery = 0 },
        };

        // Order counts: level-wide faults come first, then waves, then props. Waves are numbered
        // from 1 but enemies from 0, and props are named by id, so "prop 2" is the third entry.
        Assert.Equal(
            [
                (ContentFault.MissingSound, "level description Level3 / Music: unknown music 'Silence'"),
                (ContentFault.Tuning, "level description Level3 / LitEvery: one window in 0 lit"),
                (ContentFault.EmptyWave, "level description Level3 / wave 1 / Enemies: no enemies"),
                (ContentFault.UnknownTemplate, "level description Level3 / wave 2 / Enemies[0]: unknown enemy 'Enemy_Ghost'"),
                (ContentFault.DuplicatePropId, "level description Level3 / prop 1 / Id: prop id 1 used 2 times"),
                (ContentFault.UnknownTemplate, "level description Level3 / prop 1 / Kind: unknown prop 'Sofa'"),
                (ContentFault.UnknownTemplate, "level description Level3 / prop 1 / Drop: unknown item 'Cake'"),
                (ContentFault.Layout, "level description Level3 / prop 2: over a gap"),
            ],
            LevelContentCheck.Check(bad).Select(f => (f.Fault, f.ToString())));
    }
}
