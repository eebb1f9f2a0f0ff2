using Brawlmoor.Game.Audio;
using Brawlmoor.Game.Content.Levels;
using Brawlmoor.Game.Content.Props;

namespace Brawlmoor.Game.Tests.Stage;

public sealed class LevelContentTests
{
    [Fact]
    public void Every_level_description_passes_the_content_check()
    {
        Assert.Equal(10, LevelCatalog.Levels.Count);
        Assert.Equal(Enumerable.Range(1, 10), LevelCatalog.Levels.Select(l => l.Number));
        Assert.Empty(LevelCatalog.Levels.SelectMany(LevelContentCheck.Check));
    }

    [Fact]
    public void The_campaign_grows_and_every_street_has_its_own_theme()
    {
        var levels = LevelCatalog.Levels;
        var sizes = levels.Select(l => l.Waves.Sum(w => w.Enemies.Count)).ToArray();
        Assert.Equal(sizes.Order(), sizes);
        Assert.True(sizes[^1] > sizes[0] * 3);
        Assert.Equal(10, levels.Select(l => l.Theme).Distinct().Count());
        Assert.Equal(10, levels.Select(l => l.Music).Distinct().Count());
        Assert.Contains(levels, l => l.Gaps.Count > 0);
        Assert.Equal(PickupTemplates.Weapons.Order(), levels.SelectMany(l => l.Pickups.Select(p => p.Kind).Concat(l.Props.Select(p => p.Drop))).OfType<string>().Intersect(PickupTemplates.Weapons).Order());
    }

    [Fact]
    public void The_check_names_each_fault_and_where_it_stands()
    {
        var good = LevelCatalog.Get(3);
        var bad = good with
        {
            Waves = [new WaveData([]), new WaveData(["Enemy_Ghost"]), .. good.Waves.Skip(2)],
            Props = [new PropData(1, PropTemplates.Crate, -5f, 0f), new PropData(1, "Sofa", -6f, 0f, "Cake"), new PropData(2, PropTemplates.Bin, -23.5f, 2f)],
            Music = "Silence",
        };

        Assert.Equal(
            [
                "Level3: unknown music 'Silence'",
                "Level3 wave 1: no enemies",
                "Level3 wave 2: unknown enemy 'Enemy_Ghost'",
                "Level3: prop id 1 used 2 times",
                "Level3 prop 1: unknown prop 'Sofa'",
                "Level3 prop 1: unknown item 'Cake'",
                "Level3 prop 2: over a gap",
            ],
            LevelContentCheck.Check(bad));
    }

    [Fact]
    public void Every_sound_the_props_and_pickups_play_is_in_the_sound_bank()
    {
        using var arena = new Arena();
        foreach (var name in PropTemplates.All.Concat(PickupTemplates.All))
        {
            var made = arena.Spawn(name, Vector3.Zero);
            foreach (var sound in Sounds(made))
                Assert.True(SoundBank.Contains(sound), $"{name}: unknown sound '{sound}'");
        }
    }

    private static IEnumerable<string> Sounds(Engine.Objects.GameObject made)
    {
        if (made.GetComponent<Units.Items.BreakableObject>() is { } prop)
            yield return prop.hitSFX;
        if (made.GetComponent<Units.Items.HealthPickup>() is { } health)
            yield return health.pickupSFX;
        if (made.GetComponent<Units.Items.WeaponPickup>() is { } weapon)
        {
            yield return weapon.SFX;
            yield return weapon.weapon.useSound;
            yield return weapon.weapon.breakSound;
            yield return weapon.weapon.damageObject.hitSFX;
        }
    }
}
