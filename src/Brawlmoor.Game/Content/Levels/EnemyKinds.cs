namespace Brawlmoor.Game.Content.Levels;

/// <summary>The enemy templates the levels use, by name.</summary>
public static class EnemyKinds
{
    public const string Brawler = "Enemy_Brawler";

    public const string Kicker = "Enemy_Kicker";

    public const string Heavy = "Enemy_Heavy";

    public const string Thrower = "Enemy_Thrower";

    public static IReadOnlyList<string> All { get; } = [Brawler, Kicker, Heavy, Thrower];
}
