using Brawlmoor.Game.Session;

namespace Brawlmoor.Game.Settings;

/// <summary>
/// What a difficulty changes in the campaign's fights: how hard the enemies hit, how long they wait between
/// attacks, how many engage at once and whether the last wave's street still hides health. Normal is the
/// game's own numbers and changes nothing.
/// </summary>
public sealed record DifficultyTuning
{
    public static DifficultyTuning Easy { get; } = new()
    {
        Difficulty = Difficulty.Easy,
        EnemyDamage = 0.6f,
        AttackInterval = 1.4f,
        MaxAttackers = 2,
        HealthPickupsInLastWave = true,
    };

    public static DifficultyTuning Normal { get; } = new()
    {
        Difficulty = Difficulty.Normal,
        EnemyDamage = 1f,
        AttackInterval = 1f,
        MaxAttackers = null,
        HealthPickupsInLastWave = true,
    };

    // Every released unit already engages on Normal, so Hard can only sharpen the blows and the pace.
    public static DifficultyTuning Hard { get; } = new()
    {
        Difficulty = Difficulty.Hard,
        EnemyDamage = 1.4f,
        AttackInterval = 0.75f,
        MaxAttackers = null,
        HealthPickupsInLastWave = false,
    };

    /// <summary>By <see cref="Settings.Difficulty"/>.</summary>
    public static IReadOnlyList<DifficultyTuning> All { get; } = [Easy, Normal, Hard];

    public required Difficulty Difficulty { get; init; }

    /// <summary>Factor on every enemy blow's damage.</summary>
    public required float EnemyDamage { get; init; }

    /// <summary>Factor on every enemy's time between attacks.</summary>
    public required float AttackInterval { get; init; }

    /// <summary>At most this many units engage at once; null keeps the wave system's own number.</summary>
    public required int? MaxAttackers { get; init; }

    /// <summary>The props and pickups in a level's last section keep their health.</summary>
    public required bool HealthPickupsInLastWave { get; init; }

    public static DifficultyTuning Of(Difficulty difficulty) => All.First(tuning => tuning.Difficulty == difficulty);

    /// <summary>The player's choice in the campaign; duels always fight at the game's own numbers.</summary>
    public static DifficultyTuning For(GameSession session)
    {
        ArgumentNullException.ThrowIfNull(session);
        return session.Mode == GameMode.Campaign ? Of(session.Options.Difficulty) : Normal;
    }

    /// <summary>A blow's damage at this difficulty: rounded, and a blow that landed never deals nothing.</summary>
    public int Damage(int damage) =>
        EnemyDamage == 1f || damage <= 0 ? damage : Math.Max(1, (int)MathF.Round(damage * EnemyDamage, MidpointRounding.AwayFromZero));

    /// <summary>How many units engage at once, given the wave system's own number.</summary>
    public int Attackers(int own) => MaxAttackers is { } cap ? Math.Min(own, cap) : own;
}
