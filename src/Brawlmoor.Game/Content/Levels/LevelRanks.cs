namespace Brawlmoor.Game.Content.Levels;

/// <summary>
/// The rank thresholds of each street, set from what the autoplay bot scored on Normal over a few seeds: its
/// steady clears are a B, an A and an S ask for faster clears, longer chains and less damage taken. A new street
/// adds its line here.
/// </summary>
public static class LevelRanks
{
    public static IReadOnlyList<RankThresholds> Levels { get; } =
    [
        new(Level: 1, C: 8500, B: 12000, A: 16000, S: 18500),
        new(Level: 2, C: 8000, B: 11000, A: 15500, S: 17500),
        new(Level: 3, C: 13500, B: 19000, A: 25500, S: 29000),
        new(Level: 4, C: 15500, B: 21500, A: 29000, S: 33000),
        new(Level: 5, C: 17500, B: 24500, A: 33000, S: 38000),
        new(Level: 6, C: 22000, B: 31000, A: 41000, S: 47000),
        new(Level: 7, C: 25500, B: 36000, A: 45500, S: 52000),
        new(Level: 8, C: 28000, B: 39500, A: 51500, S: 58500),
        new(Level: 9, C: 31500, B: 45000, A: 58500, S: 66500),
        new(Level: 10, C: 32500, B: 46500, A: 65500, S: 75000),
    ];

    public static RankThresholds For(int level) => Levels.First(ranks => ranks.Level == level);
}
