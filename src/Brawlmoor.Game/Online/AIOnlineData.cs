using Brawlmoor.Engine.Objects;
using Brawlmoor.Game.Content.Fighters;
using Brawlmoor.Game.Content.Levels;
using Brawlmoor.Game.Session;
using Brawlmoor.Protocol.Messages;

namespace Brawlmoor.Game.Online;

/// <summary>
/// A duel against the computer: the draw (level, opponent, sides, nick) is the running game's and outlives the
/// scene so a rematch keeps it; an instance holds the two fighters of the running match.
/// </summary>
public sealed class AIOnlineData
{
    public static int Levels => LevelCatalog.Count;

    public static int Fighters => FighterCatalog.Count;

    public GameObject? Player;

    public GameObject? Opponent;

    public static int Level
    {
        get => Draw.Level;
        set => Draw.Level = value;
    }

    /// <summary>Index into the computer fighters, from 0.</summary>
    public static int OpponentCharacterID
    {
        get => Draw.OpponentCharacterID;
        set => Draw.OpponentCharacterID = value;
    }

    /// <summary>The local fighter's side.</summary>
    public static SpawnArea OpponentSpawnArea
    {
        get => Draw.OpponentSpawnArea;
        set => Draw.OpponentSpawnArea = value;
    }

    /// <summary>The computer fighter's nick, kept for a rematch.</summary>
    public static string OpponentName
    {
        get => Draw.OpponentName;
        set => Draw.OpponentName = value;
    }

    private static ComputerDuelDraw Draw => GameSession.Current.ComputerDuel;

    /// <summary>Draws a new computer match from the game's seedable source.</summary>
    public static void StartMatch() => Draw.Draw(GameSession.Current.Random, Levels, Fighters);
}
