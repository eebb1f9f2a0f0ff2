using Brawlmoor.Engine.Objects;
using Brawlmoor.Protocol.Messages;

namespace Brawlmoor.Game.Online;

/// <summary>The record of the running duel: who the opponent is, where each side starts, and both fighters.</summary>
public sealed class OnlineDatas
{
    /// <summary>The level of the match, from 1.</summary>
    public int level;

    /// <summary>The local fighter's own side, as the server assigned it.</summary>
    public SpawnArea opponentSpawn_area;

    public int opponentCharacterID = -1;

    public string opponentDeviceID = "";

    public string opponentNick = "";

    public GameObject? MyPlayer;

    public NetworkPlayerOptions? MyPlayerOptions;

    /// <summary>Where the opponent's fighter is pulled to, from its last reported state.</summary>
    public Vector3 OpponentPosition;

    public GameObject? OpponentPlayer;

    public NetworkPlayerOptions? OpponentPlayerOptions;

    /// <summary>This player has asked for a rematch in this match.</summary>
    public bool IsSendedFightAgain;

    /// <summary>The opponent has answered this player's rematch request.</summary>
    public bool IsReceivedFightAgain;

    /// <summary>Round trip to the server in milliseconds, kept in development builds.</summary>
    public int MyPing;

    /// <summary>The game speed of the match.</summary>
    public float TimeScale = 1f;

    /// <summary>The level's shared props.</summary>
    public MultiplayerObject? multiplayerObject;

    /// <summary>Back to a new match's values; the side stays until the next assignment writes it.</summary>
    public void Reset0()
    {
        level = 0;
        opponentCharacterID = -1;
        opponentDeviceID = "";
        opponentNick = "";
        MyPlayer = null;
        MyPlayerOptions = null;
        OpponentPosition = Vector3.Zero;
        OpponentPlayer = null;
        OpponentPlayerOptions = null;
        IsSendedFightAgain = false;
        IsReceivedFightAgain = false;
        MyPing = 0;
        TimeScale = 1f;
        multiplayerObject = null;
    }
}
