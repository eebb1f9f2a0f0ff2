/*
 * Checks how a fighter's row of features and damage reaches its components. Most tests call
 * PlayerSpawnPoint.SetPlayerSettings directly on a spawned object; two let a PlayerSpawnPoint do
 * its work during an arena step, with a GameManager there to receive the player. Static values on
 * GameManager choose between level and duel and pick the character, so they are set before the
 * code that reads them. The last test covers the bars that show the same rows on a fighter card.
 */
using Brawlmoor.Engine.Content;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.UI.Widgets;
using Brawlmoor.Game.Content.Fighters;
using Brawlmoor.Game.Enemies;
using Brawlmoor.Game.Level;
using Brawlmoor.Game.Stage;
using Brawlmoor.Game.Storage;
using Brawlmoor.Game.Units;
using Brawlmoor.Game.Units.Player;
using Brawlmoor.Protocol.Fighters;

namespace Brawlmoor.Game.Tests.Stage;

public sealed class SpawnTests
{
    [Theory]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(2, true)]
    [InlineData(6, true)]
    public void A_fighter_gets_its_features_hit_points_doubled_in_a_duel(int id, bool duel)
    {
        using var arena = new Arena();
        GameManager.isOnline = duel;
        var fighter = arena.Spawn(FighterTemplates.Name(id), Vector3.Zero);
        PlayerSpawnPoint.SetPlayerSettings(fighter, id, false);

        var feature = FighterCatalog.Get(id).Feature;
        var health = fighter.GetComponent<HealthSystem>()!;
        // The cast applies before the multiplication, so a fraction is cut off first and the
        // result doubled afterwards.
        Assert.Equal((int)feature.hp * (duel ? 2 : 1), health.MaxHp);
        Assert.Equal(health.MaxHp, health.CurrentHp);
        var movement = fighter.GetComponent<PlayerMovement>()!;
        Assert.Equal(feature.walk, movement.walkSpeed);
        Assert.Equal(feature.jump, movement.JumpForce);
    }

    [Fact]
    public void Hit_points_are_truncated_toward_zero()
    {
        using var arena = new Arena();
        var settings = GameSettings.instance!;
        // Replaces the row in the settings list, which SetPlayerSettings reads when it is called.
        settings.PlayerFeatures[2] = new PlayerFeature { walk = 3f, jump = 8f, hp = 10.9f };
        var fighter = arena.Spawn(FighterTemplates.Name(2), Vector3.Zero);
        PlayerSpawnPoint.SetPlayerSettings(fighter, 2, false);
        Assert.Equal(10, fighter.GetComponent<HealthSystem>()!.MaxHp);

        GameManager.isOnlineWithAI = true;
        // Applying the settings again starts from the row, not from the current maximum. 10.9
        // becomes 10 and then 20; doubling before truncation would give 21.
        PlayerSpawnPoint.SetPlayerSettings(fighter, 2, false);
        Assert.Equal(20, fighter.GetComponent<HealthSystem>()!.MaxHp);
    }

    [Theory]
    [InlineData(0, new[] { 2, 2, 3 }, new[] { 2, 3 }, 3, 2, 2)]
    [InlineData(4, new[] { 2, 3, 4 }, new[] { 3, 3 }, 1, 2, 2)]
    [InlineData(6, new[] { 3, 4, 5 }, new[] { 4, 5 }, 5, 4, 4)]
    public void A_player_driven_fighter_deals_its_rows_damage(int id, int[] punches, int[] kicks, int jumpKick, int groundPunch, int groundKick)
    {
        using var arena = new Arena();
        // The template is fighter 0 in each case, so the expected damage can only come from the id
        // passed to SetPlayerSettings.
        var fighter = arena.Spawn(FighterTemplates.Name(0), Vector3.Zero);
        PlayerSpawnPoint.SetPlayerSettings(fighter, id, false);

        var combat = fighter.GetComponent<PlayerCombat>()!;
        // Compared in sequence, so each value belongs to one particular step of the combo.
        Assert.Equal(punches, combat.PunchCombo.Select(d => d.damage));
        Assert.Equal(kicks, combat.KickCombo.Select(d => d.damage));
        Assert.Equal(jumpKick, combat.JumpKickData!.damage);
        Assert.Equal(groundPunch, combat.GroundPunchData!.damage);
        Assert.Equal(groundKick, combat.GroundKickData!.damage);
    }

    [Fact]
    public void A_computer_opponent_of_fighter_6_deals_4_5_and_6_and_walks_at_its_speed()
    {
        using var arena = new Arena();
        GameManager.isOnlineWithAI = true;
        var opponent = new GameObject("Opponent");
        opponent.AddComponent<HealthSystem>();
        var ai = opponent.AddComponent<EnemyAI>();
        // Three attacks with a placeholder damage of 1 and a fourth of 9. Only the first three are
        // overwritten, which the untouched 9 proves.
        ai.AttackList = [new DamageObject(1, null), new DamageObject(1, null), new DamageObject(1, null), new DamageObject(9, null)];
        PlayerSpawnPoint.SetPlayerSettings(opponent, 6, true);

        // One point more per attack than the 3, 4, 5 that a player-driven fighter 6 punches with.
        Assert.Equal([4, 5, 6, 9], ai.AttackList.Select(d => d.damage));
        Assert.Equal(FighterCatalog.Get(6).Feature.walk, ai.walkSpeed);
        Assert.Equal((int)FighterCatalog.Get(6).Feature.hp * 2, opponent.GetComponent<HealthSystem>()!.MaxHp);
    }

    [Fact]
    public void An_id_past_the_table_changes_hit_points_and_movement_but_no_damage()
    {
        using var arena = new Arena();
        // Must land at index 7, the id used below, so the test relies on the settings holding
        // seven rows beforehand.
        GameSettings.instance!.PlayerFeatures.Add(new PlayerFeature { walk = 2f, jump = 5f, hp = 12f });
        var fighter = arena.Spawn(FighterTemplates.Name(0), Vector3.Zero);
        // ToArray takes the numbers now. A lazy query would run only at the comparison and so
        // compare the changed combo with itself.
        var before = fighter.GetComponent<PlayerCombat>()!.PunchCombo.Select(d => d.damage).ToArray();
        PlayerSpawnPoint.SetPlayerSettings(fighter, 7, false);

        Assert.Equal(12, fighter.GetComponent<HealthSystem>()!.MaxHp);
        Assert.Equal(2f, fighter.GetComponent<PlayerMovement>()!.walkSpeed);
        Assert.Equal(before, fighter.GetComponent<PlayerCombat>()!.PunchCombo.Select(d => d.damage));
    }

    [Fact]
    public void In_a_duel_the_spawn_point_creates_nothing_and_hands_over_no_player()
    {
        using var arena = new Arena();
        GameManager.isOnline = true;
        var level = new GameObject("GameManager").AddComponent<GameManager>();
        // A leftover value, so that the null check below proves the spawn point clears the field
        // rather than merely leaving it unset.
        level.MainPlayer = new GameObject("Stale");
        var spawn = new GameObject("PlayerSpawnPoint").AddComponent<PlayerSpawnPoint>();
        arena.Step();

        Assert.Null(spawn._player);
        Assert.Null(level.MainPlayer);
        // The cache still falls back to the first entry in the player list, although nothing is
        // created from it.
        Assert.Same(GameSettings.instance!.Players[0], spawn.PlayerCache);
        Assert.Null(GameObject.FindWithTag("Player"));
    }

    [Fact]
    public void In_a_level_the_chosen_fighter_is_created_at_the_spawn_point_and_handed_to_the_level()
    {
        using var arena = new Arena();
        GameManager.SelectedCharacterID = 3;
        var level = new GameObject("GameManager").AddComponent<GameManager>();
        var point = new GameObject("PlayerSpawnPoint");
        point.Transform.Position = new Vector3(-2f, 0f, 1f);
        point.AddComponent<PlayerSpawnPoint>();
        // The spawn point creates the player and hands it over during this step, so nothing can be
        // read earlier.
        arena.Step();

        var player = level.MainPlayer!;
        // Allows a small tolerance because the player has already lived through a step.
        Assert.Equal(new Vector3(-2f, 0f, 1f), player.Transform.Position, new Vector3Comparer(0.05f));
        Assert.Equal((int)FighterCatalog.Get(3).Feature.hp, player.GetComponent<HealthSystem>()!.MaxHp);
        // The cache holds the template the player was made from, not the player itself.
        Assert.Equal(Resources.Load<Template>(FighterTemplates.Name(3)), PlayerSpawnPoint.instance!.PlayerCache);
    }

    [Fact]
    public void A_fighter_card_scales_its_bars_between_the_weakest_and_the_strongest()
    {
        using var arena = new Arena();
        var features = GameSettings.instance!.PlayerFeatures;
        var strongest = features.IndexOf(features.MaxBy(f => f.power)!);
        // Builds one card per feature row under a shared parent, in table order. CharacterStats is
        // given no id, so the card's place in this hierarchy is what ties it to its row.
        var cards = new GameObject("Cards");
        CharacterStats? stats = null;
        Slider[] bars = [];
        for (var i = 0; i < features.Count; i++)
        {
            var card = new GameObject("Card" + i);
            card.Transform.SetParent(cards.Transform, false);
            var holder = new GameObject("Stats");
            holder.Transform.SetParent(card.Transform, false);
            var group = new GameObject("Bars");
            group.Transform.SetParent(holder.Transform, false);
            var made = new Slider[3];
            for (var b = 0; b < 3; b++)
            {
                var bar = new GameObject("Bar" + b);
                bar.Transform.SetParent(group.Transform, false);
                made[b] = bar.AddComponent<Slider>();
                made[b].MaxValue = 3f;
            }
            // Only the strongest fighter's card gets the component; the others are there to give
            // it the right position.
            if (i != strongest)
                continue;
            stats = holder.AddComponent<CharacterStats>();
            bars = made;
        }
        arena.Step();

        Assert.NotNull(stats);
        // The strongest fighter fills the power bar to three quarters, 2.25 of 3, not to the end.
        Assert.Equal(2.25f, bars[0].Value, 3);
        var own = features[strongest];
        // The walk bar runs from the slowest fighter at 0 to the fastest at 3: a speed of 3
        // between 2 and 4 gives 0.5 * 3 = 1.5. The formula needs at least two different speeds in
        // the table, or it divides by zero.
        Assert.Equal((own.walk - features.Min(f => f.walk)) / (features.Max(f => f.walk) - features.Min(f => f.walk)) * 3f, bars[1].Value, 3);
    }
}
