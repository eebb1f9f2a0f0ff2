using Brawlmoor.Engine.Storage;
using Brawlmoor.Game.Input;
using Brawlmoor.Game.Level;
using Brawlmoor.Game.Menu;
using Brawlmoor.Game.Storage;
using Brawlmoor.Game.Units;
using Brawlmoor.Protocol.Messages;

namespace Brawlmoor.Game.Online;

public sealed partial class Network_Manager
{
    /// <summary>Switches the menu's waiting dialog to waiting, then introduces the player for matchmaking (201).</summary>
    public void Send_ClientReadyMsg_ToServer()
    {
        try
        {
            MenuManager.instance?.OnClientConnectedToServer();
            Send(new ReadyEvent_MsgBase
            {
                device_id = GameSettings.GetDeviceID(),
                character_id = GameManager.SelectedCharacterID,
                nick = PlayerPrefs.GetString(StoredKeys.Nick),
                Ping = PlayerPrefs.GetInt(StoredKeys.Ping0, 0),
                isAndroid = true,
            });
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Debug.Log("Error : " + e.Message);
        }
    }

    /// <summary>The local fighter's state, every frame (204, may be lost).</summary>
    public void SendPlayerController(Vector3 PlayerPos, bool isPresedJoy, DIRECTION Direction)
    {
        if (SendingStopped)
            return;
        Guarded(new PlayerController_MsgBase
        {
            PlayerPos = PlayerPos,
            JoyPos = InputManager.dir,
            Direction = (int)Direction,
            isPresedJoy = isPresedJoy,
            isDefend = InputManager.defendKeyDown,
        });
    }

    /// <summary>One combat input of the local player (205); whether it was a press is not sent.</summary>
    public void SendInputEvent(INPUTACTION action, bool isDown)
    {
        _ = isDown;
        if (!SendingStopped)
            Send(new InputEvent_MsgBase { Action = (int)action });
    }

    /// <summary>Damage the local fighter dealt to the opponent (206); the server keeps both fighters' hit points.</summary>
    public void ReportDamage(int Amount)
    {
        if (!SendingStopped)
            Guarded(new ReportDamage_MsgBase { Amount = Amount });
    }

    /// <summary>The local fighter hit the prop <paramref name="id"/> from <paramref name="pos"/> (208).</summary>
    public void ReportBreakableObject(int id, Vector3 pos)
    {
        if (!SendingStopped)
            Send(new ReportBreakableObject_MsgBase { id = id, pos = pos });
    }

    /// <summary>A string command (210), sent only while connected.</summary>
    public void SendStringMessage(string _type)
    {
        if (IsConnected)
            Guarded(new StringTemplate_MsgBase { MsgType = _type });
    }

    /// <summary>The opponent left or the server is gone: nothing more goes out for this match.</summary>
    private bool SendingStopped => OpponentIsLeavedFromMatch || PlayerIsDisconnectedFromServer;

    private static void Send(IMatchMessage message) => Link?.Send(message);

    private static void Guarded(IMatchMessage message)
    {
        try
        {
            Send(message);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Debug.Log("Error : " + e.Message);
        }
    }
}
