/*
 * Checks the computer-driven opponents of a duel: how they fight, which values a settings row
 * gives them and whether they look like the player's version of the same fighter. SpawnOpponent
 * instantiates an entry of AIPlayers and then applies the fighter setup, and the first two tests
 * go through it after setting GameManager.isOnlineWithAI. The look test spawns by template name
 * and skips that setup. In the long duel the player is driven by simulated stick and key input.
 */
using Brawlmoor.Engine.Content;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Game.Content.Duelists;
using Brawlmoor.Game.Content.Fighters;
using Brawlmoor.Game.Content.Figures;
using Brawlmoor.Game.Enemies;
using Brawlmoor.Game.Level;
using Brawlmoor.Game.Stage;
using Brawlmoor.Game.Storage;
using Brawlmoor.Game.Units;

namespace Brawlmoor.Game.Tests.Enemies;

public sealed class DuelistTests
{
    /// <summary>
    /// Gives a row for each index from 0 to Count - 1, so a fighter added to the catalogue is
    /// tested without a change here.
    /// </summary>
    public static TheoryData<int> Fighters => [.. Enumerable.Range(0, FighterCatalog.Count)];

    [Theory]
    [MemberData(nameof(Fighters))]
    public void Each_computer_opponent_lands_three_different_attacks_on_a_player_who_fights_back(int id)
    {
        using var arena = new Arena();
        GameManager.isOnlineWithAI = true;
        // The modulo wraps the shifted index, so that the last ids still pick a fighter inside the
        // catalogue.
        var fighter = arena.SpawnFighter(Vector3.Zero, index: (id + 3) % FighterCatalog.Count);
        PlayerSpawnPoint.SetPlayerSettings(fighter.Root, (id + 3) % FighterCatalog.Count, false);
        // As the level controller does in a duel: the local fighter listens to the local controls.
        fighter.Combat.OnEnable0();
        fighter.Movement.OnEnable0();
        var opponent = SpawnOpponent(arena, id, new Vector3(-4f, 0f, 0f));
        var ai = opponent.GetComponent<EnemyAI>()!;
        var health = fighter.Health;
        var landed = new HashSet<string>();
        var hp = health.CurrentHp;

        // Runs for up to 2400 frames, 40 seconds, and stops early on the third different attack or
        // the player's death.
        for (var frame = 0; frame < 60 * 40 && landed.Count < 3 && !health.isDead(); frame++)
        {
            // The player squares up and throws a three-punch combo every two seconds; the opponent finds the openings between.
            var gap = opponent.Transform.Position - fighter.Position;
            var lined = MathF.Abs(gap.X) < 1.2f && MathF.Abs(gap.Z) < 0.4f;
            // The stick takes the opposite sign of the gap. With the opponent at x = -4 and the
            // player at 0 the gap is -4 and the stick gets +1, which is right, toward -x. Each
            // axis goes to zero once it is lined up.
            Fighter.Stick(lined ? 0f : -MathF.Sign(gap.X), MathF.Abs(gap.Z) < 0.4f ? 0f : -MathF.Sign(gap.Z));
            // Presses at 0, 0.25 and 0.5 s of each two-second cycle. A press that falls due while
            // the fighters are out of line is dropped, not made up later.
            if (lined && frame % 120 is 0 or 15 or 30)
                Fighter.Press(INPUTACTION.PUNCH);
            arena.Step();
            // A drop in health since the last frame is credited to the opponent's latest attack.
            // The set ignores repeats, so three entries mean three different triggers.
            if (health.CurrentHp < hp)
                landed.Add(ai.lastAttack!.animTrigger);
            hp = health.CurrentHp;
        }

        Assert.True(landed.Count >= 3, $"landed only [{string.Join(", ", landed)}]; player {health.CurrentHp}/{health.MaxHp}, opponent {opponent.GetComponent<HealthSystem>()!.CurrentHp}");
        var own = opponent.GetComponent<HealthSystem>()!;
        Assert.True(own.CurrentHp < own.MaxHp, "the player's punches reached the opponent too");
        Assert.DoesNotContain(arena.Log, line => line.StartsWith("Error", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    public void The_fighter_setup_gives_the_opponent_its_rows_walk_doubled_hit_points_and_damage(int id)
    {
        using var arena = new Arena();
        GameManager.isOnlineWithAI = true;
        var feature = GameSettings.instance!.PlayerFeatures[id];
        var opponent = SpawnOpponent(arena, id, Vector3.Zero);
        arena.Step(2);

        var ai = opponent.GetComponent<EnemyAI>()!;
        var health = opponent.GetComponent<HealthSystem>()!;
        Assert.Equal(feature.walk, ai.walkSpeed);
        // The hit points are cut to a whole number before doubling, so a row with 50.5 would give
        // 100 and not 101.
        Assert.Equal((int)feature.hp * 2, health.MaxHp);
        Assert.Equal(health.MaxHp, health.CurrentHp);
        int[][] damage = [[2, 2, 3], [4, 5, 6]];
        // Integer division picks the expected row: id 0 gives the first and id 6 the second.
        Assert.Equal(damage[id / 6], ai.AttackList.Take(3).Select(a => a.damage));
    }

    [Fact]
    public void Every_fighter_has_its_opponent_in_the_settings_with_the_same_look()
    {
        using var arena = new Arena();
        var settings = GameSettings.instance!;

        // Equal lengths come first, because the loop uses one index for both arrays.
        Assert.Equal(settings.Players.Length, settings.AIPlayers.Length);
        for (var id = 0; id < settings.AIPlayers.Length; id++)
        {
            Assert.Equal(DuelistTemplates.Name(id), settings.AIPlayers[id]!.Name);
            var opponent = arena.Spawn(settings.AIPlayers[id]!.Name, Vector3.Zero);
            var player = arena.Spawn(settings.Players[id]!.Name, new Vector3(5f, 0f, 0f));
            // Look reads local positions, so standing five units apart makes no difference to the
            // comparison.
            Assert.Equal(Look(player), Look(opponent));
            Assert.True(opponent.GetComponent<EnemyAI>()!.AttackList.Length >= 3);
            Assert.Same(settings.PlayerSprites[id], opponent.GetComponent<EnemyAI>()!._sprite);
        }
    }

    private static GameObject SpawnOpponent(Arena arena, int id, Vector3 position)
    {
        // The settings instance and Instantiate are reached statically and are not told which host
        // to use, so the arena's host is made current before them.
        arena.Host.MakeCurrent();
        var opponent = EngineObject.Instantiate(GameSettings.instance!.AIPlayers[id]!, position, Quaternion.Identity);
        // The index that chose the template also chooses the settings row, which keeps a fighter's
        // look and values together.
        PlayerSpawnPoint.SetPlayerSettings(opponent, id, true);
        return opponent;
    }

    /// <summary>The figure as drawn: every part's name, place and colour.</summary>
    private static string[] Look(GameObject unit) =>
        [.. unit.Transform.GetChild(0).GameObject.GetComponentsInChildren<Brawlmoor.Engine.Rendering.MeshRenderer>()
            .Select(r => $"{r.GameObject.Name} {r.Transform.LocalPosition} {r.Transform.LocalScale} {r.Material?.Color}")];
}
