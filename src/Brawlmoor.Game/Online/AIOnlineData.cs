using Brawlmoor.Engine.Objects;
using Brawlmoor.Game.Content.Fighters;
using Brawlmoor.Game.Content.Levels;
using Brawlmoor.Protocol.Messages;

namespace Brawlmoor.Game.Online;

/// <summary>
/// A duel against the computer: the static draw (level, opponent, sides, nick) outlives the scene so a rematch
/// keeps it; an instance holds the two fighters of the running match.
/// </summary>
public sealed class AIOnlineData
{
    public static int Levels => LevelCatalog.Count;

    public static int Fighters => FighterCatalog.Count;

    public GameObject? Player;

    public GameObject? Opponent;

    public static int Level = -1;

    /// <summary>Index into the computer fighters, from 0.</summary>
    public static int OpponentCharacterID = -1;

    /// <summary>The local fighter's side.</summary>
    public static SpawnArea OpponentSpawnArea = SpawnArea.Left;

    /// <summary>The computer fighter's nick, kept for a rematch.</summary>
    public static string OpponentName = "";

    /// <summary>Draws a new computer match with a fresh, time-seeded generator.</summary>
    public static void StartMatch()
    {
        var random = new System.Random();
        Level = random.Next(1, Levels + 1);
        OpponentCharacterID = random.Next(0, Fighters);
        OpponentSpawnArea = random.Next(0, 2) == 1 ? SpawnArea.Right : SpawnArea.Left;
    }
}
