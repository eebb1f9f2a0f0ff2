using Brawlmoor.Engine.Scenes;
using Brawlmoor.Engine.Scheduling;
using Brawlmoor.Engine.Storage;
using Brawlmoor.Game.Level;
using Brawlmoor.Game.Menu;
using Brawlmoor.Game.Storage;
using Brawlmoor.Game.Units;
using Brawlmoor.Game.Units.Player;
using Brawlmoor.Protocol.Messages;
using Brawlmoor.Protocol.Transport;

namespace Brawlmoor.Game.Online;

public sealed partial class Network_Manager
{
    /// <summary>Seconds between the match's end and the result panel, scaled by the game's speed.</summary>
    public const float MatchOverPanelDelay = 1.3f;

    /// <summary>The handler of each message a client receives; 201 and 206 only ever travel to the server.</summary>
    private void OnReceived(MessageFrame frame)
    {
        try
        {
            switch (frame.Type)
            {
                case MsgTypes.OnMatched:
                    Receive_OnMatch(frame.Read<OnMatched_MsgBase>());
                    break;
                case MsgTypes.ClientGameReady:
                    Receive_OpponentReady(frame.Read<ClientGameReady_MsgBase>());
                    break;
                case MsgTypes.ClientPlayerController when !SendingStopped:
                    Receive_PlayerController(frame.Read<PlayerController_MsgBase>());
                    break;
                case MsgTypes.ClientInputEvent when !SendingStopped:
                    Receive_GetInputEvent(frame.Read<InputEvent_MsgBase>());
                    break;
                case MsgTypes.ReportHealth when !SendingStopped:
                    Receive_HealthReport(frame.Read<ReportHealth_MsgBase>());
                    break;
                case MsgTypes.ReportBreakableObject when !SendingStopped:
                    Receive_BreakableObjectReport(frame.Read<ReportBreakableObject_MsgBase>());
                    break;
                case MsgTypes.OpponentIsLeavedFromMatch:
                    Receive_OpponentIsLeavedFromMatch(frame);
                    break;
                case MsgTypes.StringTemplate:
                    Receive_StringTemplate(frame);
                    break;
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Debug.Log("Error : " + e.Message);
        }
    }

    /// <summary>202: in the menu the menu starts the match; in a level (a rematch or a new opponent) the level does.</summary>
    public void Receive_OnMatch(OnMatched_MsgBase message)
    {
        OpponentIsLeavedFromMatch = false;
        isFirstPacketReceived = false;
        if (SceneManager.GetActiveScene().Name == GameManager.MenuScene)
        {
            MenuManager.instance?.OnMatched(message.Level, message.main_spawn_area, message.opponent_character_id, message.opponent_device_id,
                message.opponent_nick, message.TimeScale);
            return;
        }
        (OnlineData ??= new OnlineDatas()).Reset0();
        OpponentIsLeavedFromMatch = false;
        isFirstPacketReceived = false;
        GameManager.instance?.OnMatched(message.Level, message.main_spawn_area, message.opponent_character_id, message.opponent_device_id,
            message.opponent_nick, message.TimeScale);
    }

    /// <summary>203: the opponent's level is loaded; one that arrives while this side still loads waits for its level.</summary>
    public void Receive_OpponentReady(ClientGameReady_MsgBase message)
    {
        if (IsLevel(SceneManager.GetActiveScene().Name))
            GameManager.instance?.Ready(message.device_id);
        else
            StartCoroutine(WaitForPlayerOpenGameScene(message.device_id));
    }

    /// <summary>Makes the ready call in the first frame a level scene is active.</summary>
    public IEnumerator WaitForPlayerOpenGameScene(string device_id)
    {
        while (!IsLevel(SceneManager.GetActiveScene().Name) || GameManager.instance is null)
            yield return null;
        GameManager.instance.Ready(device_id);
    }

    /// <summary>204: the opponent's stick and guard drive its fighter; its position is followed each frame.</summary>
    public void Receive_PlayerController(PlayerController_MsgBase message)
    {
        isFirstPacketReceived = true;
        if (OnlineData?.OpponentPlayerOptions is not { } opponent || opponent.Destroyed)
            return;
        OnlineData.OpponentPosition = new Vector3(message.PlayerPos.X, opponent.Transform.Position.Y, message.PlayerPos.Z);
        if (opponent.GetComponent<PlayerMovement>() is not { } movement)
            return;
        movement.InputEvent(message.JoyPos);
        if (opponent.GetComponent<PlayerCombat>() is { } combat)
        {
            combat.MovementInputEvent(message.JoyPos);
            combat.network_isDefendKeyDown = message.isDefend;
        }
    }

    /// <summary>205: one combat input of the opponent.</summary>
    public void Receive_GetInputEvent(InputEvent_MsgBase message) => RaiseCombatInputEvent((INPUTACTION)message.Action);

    /// <summary>
    /// 207: the server's hit points for both fighters. The first value at or below zero ends the match; a later
    /// one after the end is ignored, so the reward is never paid twice.
    /// </summary>
    public void Receive_HealthReport(ReportHealth_MsgBase message)
    {
        var firstIsMine = message.DeviceID_1 == GameSettings.GetDeviceID();
        var finishing = message.PlayerHealth_1 <= 0 || message.PlayerHealth_2 <= 0;
        if (finishing && GameManager.instance is { isGameOvered: true })
            return;
        var mine = firstIsMine ? message.PlayerHealth_1 : message.PlayerHealth_2;
        var theirs = firstIsMine ? message.PlayerHealth_2 : message.PlayerHealth_1;
        OnlineData?.MyPlayerOptions?.GetComponent<HealthSystem>()?.SubstractHealth(mine, false);
        OnlineData?.OpponentPlayerOptions?.GetComponent<HealthSystem>()?.SubstractHealth(theirs, false);
        if (!finishing)
            return;
        var firstLost = message.PlayerHealth_1 <= 0;
        var loserIsMine = firstLost == firstIsMine;
        var loser = loserIsMine ? OnlineData?.MyPlayer : OnlineData?.OpponentPlayer;
        if (loser is { Destroyed: false })
            loser.SendMessage("Death");
        StartCoroutine(OnMatchOvered(!loserIsMine));
    }

    /// <summary>208: the opponent's fighter hit a prop; the same prop breaks here.</summary>
    public void Receive_BreakableObjectReport(ReportBreakableObject_MsgBase message)
    {
        if (OnlineData?.multiplayerObject is { } props && !props.Destroyed)
            props.ReportBreakableObject(message.id, message.pos);
    }

    /// <summary>209: during the match the player wins by forfeit; afterwards only the rematch is no longer possible.</summary>
    public void Receive_OpponentIsLeavedFromMatch(MessageFrame frame)
    {
        var level = GameManager.instance;
        if (level is null)
            return;
        if (!level.isGameOvered)
        {
            SecurityPrefs.SetInt(StoredKeys.Ticket, level.GetTicket(true) + 2);
            frame.Read<OpponentIsLeavedFromMatch_MsgBase>();
            level.OpponentLeaved?.SetActive(true);
            isFirstPacketReceived = false;
            OpponentIsLeavedFromMatch = true;
            Debug.Log("Diğer Oyuncu Oyundan Ayrıldı!!!");
            return;
        }
        DisableFightAgain(level);
        if (OnlineData is { IsReceivedFightAgain: true } or { IsSendedFightAgain: true })
        {
            level.Loading?.SetActive(false);
            level.ShowDialog("Error", "Your opponent left the match");
            level.FightAgainDialog?.SetActive(false);
        }
    }

    /// <summary>210: the rematch's answers; nothing once the rematch window has closed.</summary>
    public void Receive_StringTemplate(MessageFrame frame)
    {
        var level = GameManager.instance;
        if (level is null || level.MP_Counter_TimeOut)
            return;
        var command = frame.Read<StringTemplate_MsgBase>().MsgType;
        var asked = OnlineData is { IsSendedFightAgain: true };
        switch (command)
        {
            case StringCommands.OpponentNotInMatch:
                level.Loading?.SetActive(false);
                level.ShowDialog("Error", "Your opponent has left the match");
                DisableFightAgain(level);
                if (!asked)
                    level.FightAgainDialog?.SetActive(false);
                break;
            case StringCommands.RematchRequest when asked:
                // Both asked: the answer is yes at once.
                SendStringMessage(StringCommands.FightAgainYes);
                OnlineData!.IsReceivedFightAgain = true;
                level.Loading?.SetActive(true);
                level.FightAgainDialog?.SetActive(true);
                break;
            case StringCommands.RematchRequest:
                level.FightAgainDialog?.SetActive(true);
                level.Loading?.SetActive(false);
                DisableFightAgain(level);
                break;
            case StringCommands.RematchDeclined:
                if (OnlineData is not null)
                    OnlineData.IsReceivedFightAgain = true;
                DisableFightAgain(level);
                level.Loading?.SetActive(false);
                level.FightAgainDialog?.SetActive(false);
                level.ShowDialog("Error", "Your opponent has denied your request");
                break;
        }
    }

    /// <summary>The end of a human match: the reward, then the result panel with the rematch window.</summary>
    public IEnumerator OnMatchOvered(bool isWin)
    {
        var level = GameManager.instance;
        if (level is null)
            yield break;
        if (isWin)
            SecurityPrefs.SetInt(StoredKeys.Ticket, level.GetTicket(true) + 2);
        level.isGameOvered = true;
        yield return new WaitForSeconds(MatchOverPanelDelay);
        if (level.Destroyed)
            yield break;
        level.OpenRematchWindow();
        if (level.MPGameOver_Title is not null)
            level.MPGameOver_Title.Value = isWin ? "Victory" : "Defeated";
        if (level.MPGameOver_Body is not null)
            level.MPGameOver_Body.Value = isWin ? "You earn 2 ticket" : "You earn 0 ticket";
        level.MPGameOver?.SetActive(true);
        isFirstPacketReceived = false;
    }

    private static void DisableFightAgain(GameManager level)
    {
        if (level.FightAgainButton is not null)
            level.FightAgainButton.Interactable = false;
    }
}
