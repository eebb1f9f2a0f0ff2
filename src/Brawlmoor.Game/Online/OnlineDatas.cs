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

    public GameObject? OpponentPlayer;

    public NetworkPlayerOptions? OpponentPlayerOptions;

    /// <summary>The opponent has answered this player's rematch request.</summary>
    public bool IsReceivedFightAgain;

    /// <summary>The game speed of the match.</summary>
    public float TimeScale = 1f;
}
