using Brawlmoor.Engine.Objects;
using Brawlmoor.Game.Audio;
using Brawlmoor.Game.Input;
using Brawlmoor.Game.Session;
using Brawlmoor.Game.Units;

namespace Brawlmoor.Game.Online;

/// <summary>
/// The match client, so far only as the fighters and controls reach it: the remote player's combat input
/// event, the disconnected flag, the match record and the two reports. Connecting and the messages on the
/// wire come with the match client's own work; until then the reports go nowhere.
/// </summary>
public sealed class Network_Manager : Script
{
    private static readonly PerGame<Network_Manager> Current = new();

    // One per running game, so games side by side (as the tests run them) never share a client.
    private static Network_Manager? _instance
    {
        get => Current.Value;
        set => Current.Value = value;
    }

    /// <summary>Raised for each combat input of the remote player; the remote fighter listens to it.</summary>
    public static event CombatInputEventHandler? onCombatInputEvent
    {
        add => GameSession.Current.Match.RemoteCombat += value;
        remove => GameSession.Current.Match.RemoteCombat -= value;
    }

    public static bool PlayerIsDisconnectedFromServer
    {
        get => GameSession.Current.Match.PlayerIsDisconnectedFromServer;
        set => GameSession.Current.Match.PlayerIsDisconnectedFromServer = value;
    }

    /// <summary>The opponent has left the running match.</summary>
    public bool OpponentIsLeavedFromMatch;

    /// <summary>The current match record.</summary>
    public OnlineDatas? OnlineData;

    /// <summary>The one match client, created on first use and kept across scene loads.</summary>
    public static Network_Manager instance
    {
        get
        {
            if (!_instance.Alive())
            {
                var created = new GameObject("NetworkManager");
                _instance = created.AddComponent<Network_Manager>();
                DontDestroyOnLoad(created);
                PlayerIsDisconnectedFromServer = false;
            }
            return _instance;
        }
    }

    public static bool IsInstance() => _instance.Alive();

    /// <summary>Hands the remote player's combat input to whoever listens (the remote fighter).</summary>
    public static void RaiseCombatInputEvent(INPUTACTION action) => GameSession.Current.Match.RaiseRemoteCombat(action);

    /// <summary>Tells the opponent's client about a touch button (message 205 once the wire exists).</summary>
    public void SendInputEvent(INPUTACTION action, bool isDown)
    {
    }

    /// <summary>Sends a string command to the match server (message 210 once the wire exists).</summary>
    public void SendStringMessage(string _type)
    {
    }

    /// <summary>Connects to the match server, with true also asking for a match (once the wire exists).</summary>
    public void Client_Connect(bool ConnectToMatch)
    {
    }

    /// <summary>Releases the connection, only when <paramref name="isRealDispose"/> is true (once the wire exists).</summary>
    public static void Dispose(bool isRealDispose)
    {
    }

    /// <summary>Reports damage the local fighter dealt to the opponent (message 206 once the wire exists).</summary>
    public void ReportDamage(int Amount)
    {
    }
}
