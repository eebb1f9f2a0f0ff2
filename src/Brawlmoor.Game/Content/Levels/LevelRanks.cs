namespace Brawlmoor.Game.Content.Levels;

/// <summary>
/// The rank thresholds of each street, set from what a steady player scores on Normal: a clean clear is a B, a
/// quick one with long chains and little damage taken an S. A new street adds its line here.
/// </summary>
public static class LevelRanks
{
    public static IReadOnlyList<RankThresholds> Levels { get; } =
    [
        new(Level: 1, C: 6000, B: 9000, A: 12000, S: 15000),
        new(Level: 2, C: 6000, B: 9000, A: 12000, S: 15000),
        new(Level: 3, C: 6000, B: 9000, A: 12000, S: 15000),
        new(Level: 4, C: 6000, B: 9000, A: 12000, S: 15000),
        new(Level: 5, C: 6000, B: 9000, A: 12000, S: 15000),
        new(Level: 6, C: 6000, B: 9000, A: 12000, S: 15000),
        new(Level: 7, C: 6000, B: 9000, A: 12000, S: 15000),
        new(Level: 8, C: 6000, B: 9000, A: 12000, S: 15000),
        new(Level: 9, C: 6000, B: 9000, A: 12000, S: 15000),
        new(Level: 10, C: 6000, B: 9000, A: 12000, S: 15000),
    ];

    public static RankThresholds For(int level) => Levels.First(ranks => ranks.Level == level);
}
