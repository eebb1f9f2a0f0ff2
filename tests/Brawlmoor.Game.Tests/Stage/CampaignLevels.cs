/*
 * Takes its test cases from the catalogue itself, so a level added there is tested without a
 * change here.
 */
using Brawlmoor.Game.Content.Levels;

namespace Brawlmoor.Game.Tests.Stage;

/// <summary>The catalogue's level numbers as test cases.</summary>
public static class CampaignLevels
{
    public static TheoryData<int> All => [.. LevelCatalog.Levels.Select(level => level.Number)];

    public static TheoryData<int> FirstAndLast => [LevelCatalog.Levels[0].Number, LevelCatalog.Levels[^1].Number];
}
