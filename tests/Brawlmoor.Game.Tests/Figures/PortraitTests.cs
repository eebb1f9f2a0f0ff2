/*
 * Checks that the sprite names in the game settings and in the enemy kinds lead, through
 * Portraits.TryFind, to the portrait of the right figure.
 */
using Brawlmoor.Game.Content.Enemies;
using Brawlmoor.Game.Content.Fighters;
using Brawlmoor.Game.Content.Figures;
using Brawlmoor.Game.Content.Interface;
using Brawlmoor.Game.Content.Settings;

namespace Brawlmoor.Game.Tests.Figures;

public sealed class PortraitTests
{
    [Fact]
    public void Every_fighter_sprite_of_the_settings_names_a_portrait_of_that_fighter_and_no_two_are_alike()
    {
        using var arena = new Arena();
        var sprites = GameSettingsAsset.Create().PlayerSprites;

        Assert.Equal(FighterCatalog.Count, sprites.Length);
        // A name that finds no portrait becomes null, which IsType then fails on.
        var portraits = sprites.Select(s => Assert.IsType<Portrait>(Portraits.TryFind(s!.Name, out var p) ? p : null)).ToArray();
        // Order counts here: sprite i has to show the look of fighter i.
        Assert.Equal(FighterCatalog.Fighters.Select(f => f.Look), portraits.Select(p => p.Look));
        // Two portraits may share a look or a backdrop, but not both.
        Assert.Equal(portraits.Length, portraits.Select(p => (p.Look, p.Backdrop)).Distinct().Count());
        Assert.All(portraits, p => Assert.False(p.IsEnemy));
    }

    [Fact]
    public void Every_enemy_kind_carries_a_portrait_of_its_own_figure()
    {
        foreach (var kind in EnemyKinds.All)
        {
            Assert.True(Portraits.TryFind(kind.Portrait.Name, out var portrait), kind.Name);
            Assert.Same(kind.Look, portrait.Look);
            Assert.True(portrait.IsEnemy);
        }
    }
}
