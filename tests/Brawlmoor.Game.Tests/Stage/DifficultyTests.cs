/*
 * Checks what the chosen difficulty changes in the campaign and that it leaves the computer duel
 * alone. Streets holds the expected numbers for each difficulty, and the campaign tests start a
 * Campaign at that difficulty and measure damage, attack intervals, engaged units and health
 * items. Intervals and Opponent each run a whole game of their own and dispose it before
 * returning, so their results can be compared with another run.
 */
using Brawlmoor.Engine.Objects;
using Brawlmoor.Game.Content.Levels;
using Brawlmoor.Game.Content.Props;
using Brawlmoor.Game.Enemies;
using Brawlmoor.Game.Level;
using Brawlmoor.Game.Online;
using Brawlmoor.Game.Session;
using Brawlmoor.Game.Settings;
using Brawlmoor.Game.Units;
using Brawlmoor.Game.Units.Items;

namespace Brawlmoor.Game.Tests.Stage;

public sealed class DifficultyTests
{
    /// <summary>A brawler's first punch (2 on Normal), the factor on every unit's time between attacks, how many engage, and the last wave's health.</summary>
    private static readonly Dictionary<Difficulty, (int Blow, float Interval, int Attackers, bool LastWaveHealth)> Streets = new()
    {
        [Difficulty.Easy] = (1, 1.4f, 2, true),
        [Difficulty.Normal] = (2, 1f, 50, true),
        [Difficulty.Hard] = (3, 0.75f, 50, false),
    };

    public static TheoryData<Difficulty> Difficulties => [.. Enum.GetValues<Difficulty>()];

    [Theory]
    [MemberData(nameof(Difficulties))]
    public void An_enemys_blow_on_the_player_deals_the_difficultys_damage_after_its_interval(Difficulty difficulty)
    {
        var (blow, interval, _, _) = Streets[difficulty];
        // Measured in a separate Normal campaign that is closed before the next one opens. The two
        // lists are compared by position, so both campaigns must spawn the same units in the same
        // order. An interval of 2 seconds would be 2.8 on Easy and 1.5 on Hard.
        var normal = Intervals(Difficulty.Normal);
        using var campaign = new Campaign(1, difficulty);
        campaign.Arena.Step(2);
        var units = campaign.CurrentWave.ToArray();
        var intervals = units.Select(unit => unit.GetComponent<EnemyAI>()!.attackInterval).ToArray();
        Assert.Equal(normal.Select(seconds => seconds * interval), intervals, (a, b) => MathF.Abs(a - b) < 1e-4f);

        // Leaves a single enemy, so the first loss of health comes from one brawler's punch and
        // not from two landing together.
        foreach (var other in units.Skip(1))
        {
            other.GetComponent<EnemyActions>()!.DestroyUnit();
            EngineObject.Destroy(other);
        }
        var player = campaign.Player;
        // Puts the player beside the remaining enemy, so the punch comes well within the ten
        // seconds allowed.
        player.Transform.Position = units[0].Transform.Position + new Vector3(1.2f, 0.1f, 0f);
        var health = player.GetComponent<HealthSystem>()!;
        var full = health.CurrentHp;
        campaign.Arena.StepUntil(() => health.CurrentHp < full, 60 * 10, "the brawler's first punch");

        Assert.Equal(full - blow, health.CurrentHp);
    }

    [Theory]
    [MemberData(nameof(Difficulties))]
    public void A_released_wave_engages_as_many_units_as_the_difficulty_lets(Difficulty difficulty)
    {
        var attackers = Streets[difficulty].Attackers;
        using var campaign = new Campaign(5, difficulty);
        Assert.Equal(attackers, campaign.Waves.MaxAttackers);
        // Clearing the first wave opens its box, and walking into the box releases the next wave,
        // whose units are counted below.
        campaign.ClearWave();
        campaign.WalkIntoOpenedBox();
        campaign.Arena.StepSeconds(0.2);

        var released = campaign.CurrentWave.Select(unit => unit.GetComponent<EnemyAI>()!).ToArray();
        // With two units or fewer, Easy's limit of 2 could not be told from no limit at all.
        Assert.True(released.Length > 2);
        // The limit of 50 on Normal and Hard is above the wave's size, so the whole wave engages
        // there; on Easy two units do.
        Assert.Equal(Math.Min(attackers, released.Length), released.Count(ai => ai.enemyTactic == ENEMYTACTIC.ENGAGE));
    }

    [Theory]
    [MemberData(nameof(Difficulties))]
    public void The_last_wave_finds_health_in_the_street_unless_the_difficulty_takes_it(Difficulty difficulty)
    {
        var lastWaveHealth = Streets[difficulty].LastWaveHealth;
        var withHealth = 0;
        foreach (var level in LevelCatalog.Levels)
        {
            // Health comes from two sources, breakable props that drop it and pickups lying in the
            // street. Both are gathered as X positions so that they can be sorted by section.
            var placed = level.Props.Where(prop => prop.Drop == PickupTemplates.Health).Select(prop => prop.X)
                .Concat(level.Pickups.Where(pickup => pickup.Kind == PickupTemplates.Health).Select(pickup => pickup.X)).ToArray();
            using var campaign = new Campaign(level.Number, difficulty);
            var found = EngineObject.FindObjectsOfType<BreakableObject>().Where(prop => prop.spawnItem?.Name == PickupTemplates.Health).Select(prop => prop.Transform.Position.X)
                .Concat(EngineObject.FindObjectsOfType<HealthPickup>().Select(pickup => pickup.Transform.Position.X)).ToArray();

            // Health before the last section must match the level data on every difficulty. In the
            // last section it matches on Easy and Normal and is zero on Hard.
            Assert.Equal(placed.Count(x => !level.InLastSection(x)), found.Count(x => !level.InLastSection(x)));
            Assert.Equal(lastWaveHealth ? placed.Count(level.InLastSection) : 0, found.Count(x => level.InLastSection(x)));
            withHealth += placed.Any(level.InLastSection) ? 1 : 0;
        }
        // Without this the last section's check could pass on nothing, comparing zero with zero in
        // each level.
        Assert.True(withHealth > 0, "no level puts health in its last section");
    }

    [Theory]
    [MemberData(nameof(Difficulties))]
    public void The_computer_duel_fights_at_the_same_numbers_whatever_the_campaigns_difficulty(Difficulty difficulty)
    {
        Assert.Equal(Opponent(Difficulty.Normal), Opponent(difficulty));
    }

    private static float[] Intervals(Difficulty difficulty)
    {
        using var campaign = new Campaign(1, difficulty);
        campaign.Arena.Step(2);
        return [.. campaign.CurrentWave.Select(unit => unit.GetComponent<EnemyAI>()!.attackInterval)];
    }

    /// <summary>The computer opponent's blows and time between attacks in a duel started with <paramref name="difficulty"/> chosen.</summary>
    private static string Opponent(Difficulty difficulty)
    {
        // The same seed serves both runs being compared, so a random choice of opponent cannot
        // look like an effect of difficulty.
        using var game = new TestHost(seed: 4);
        game.Host.MakeCurrent();
        game.Host.Scenes.Register(GameManager.MenuScene, _ => { });
        GameSession.Current.Options.Difficulty = difficulty;
        // Comes before AIOnlineData.Level is read for the scene name below.
        AIOnlineData.StartMatch();
        GameManager.isOnlineWithAI = true;
        game.Host.Scenes.LoadNow(LevelCatalog.SceneName(AIOnlineData.Level));
        // The opponent is not there as soon as the scene loads, so up to 120 frames are allowed.
        // If it never appears, the lookup below throws.
        for (var frame = 0; frame < 120 && GameManager.instance?.aiOnlineData?.Opponent is null; frame++)
            game.Host.Step();
        game.Host.Step(2);
        var ai = GameManager.instance!.aiOnlineData!.Opponent!.GetComponent<EnemyAI>()!;
        // Packs the damages and the interval into one string, so a single comparison covers them
        // all and a failure prints both sets.
        return $"{string.Join(",", ai.AttackList.Select(attack => attack.damage))} every {ai.attackInterval}";
    }
}
