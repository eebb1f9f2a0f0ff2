namespace Brawlmoor.Protocol.Levels;

/// <summary>The streets a match can be drawn in, numbered from 1; the game's level catalogue holds as many.</summary>
public static class MatchLevels
{
    public const int Count = 10;

    public static bool Contains(int level) => level >= 1 && level <= Count;
}
