using System.Globalization;
using Brawlmoor.Engine.Diagnostics;
using Brawlmoor.Engine.Scenes;
using Brawlmoor.Engine.Storage;
using Brawlmoor.Engine.Timing;
using Brawlmoor.Game.Content.Levels;
using Brawlmoor.Game.Online;
using Brawlmoor.Game.Session;
using Brawlmoor.Game.Storage;
using Brawlmoor.Protocol.Messages;
using static Brawlmoor.Game.Level.GameManager;

namespace Brawlmoor.Game.Level;

/// <summary>A duel inside a level: the start handshake, the match assignment, the end, the rematch and leaving.</summary>
internal sealed class DuelFlow(GameManager level, RematchCountdown rematch)
{
    private readonly DuelFighters fighters = new(level);

    private bool fightStarted;

    public static bool Connected => !Network_Manager.PlayerIsDisconnectedFromServer;

    public static void SendWhenConnected(string command)
    {
        if (Connected)
            Network_Manager.instance.SendStringMessage(command);
    }

    public void OnMatched(int Level, SpawnArea _spawnArea, int _opponentID, string _opponentDeviceID, string _opponentNick, float _timeScale)
    {
        SpendTicket();
        isOnlineWithAI = false;
        isOnline = true;
        RecordMatch(Level, _spawnArea, _opponentID, _opponentDeviceID, _opponentNick, _timeScale);
        rematch.Stop();
        SceneManager.LoadScene(LevelCatalog.SceneName(Level));
    }

    /// <summary>The server's assignment into the match record, made by the first one, and the line that logs it.</summary>
    public static void RecordMatch(int Level, SpawnArea _spawnArea, int _opponentID, string _opponentDeviceID, string _opponentNick, float _timeScale)
    {
        var record = Network_Manager.instance.OnlineData ??= new OnlineDatas();
        record.level = Level;
        record.opponentSpawn_area = _spawnArea;
        record.opponentCharacterID = _opponentID;
        record.opponentDeviceID = _opponentDeviceID;
        record.opponentNick = _opponentNick;
        record.TimeScale = _timeScale;
        Debug.Log("Eşleşme başarılı\nRakip Nick: " + LogText.FromOutside(_opponentNick) + "\nRakip ID: " + _opponentID.ToString(CultureInfo.InvariantCulture)
            + "\nSpawn Area: " + _spawnArea + "\nTimeScale: " + _timeScale.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>One side of the start handshake; a computer match is ready at once. The fight starts once per scene.</summary>
    public void Ready(string id)
    {
        if (id == GameSettings.GetDeviceID())
            level.IsReadyMy = true;
        else
            level.IsReadyOpponent = true;
        if (GameSession.Current.Mode == GameMode.ComputerDuel)
        {
            level.IsReadyMy = true;
            level.IsReadyOpponent = true;
        }
        if (!level.IsReadyMy || !level.IsReadyOpponent || fightStarted)
            return;
        fightStarted = true;
        Debug.Log("MATCH STARTED");
        level.Online_ReadyEvents();
        level.Loading?.SetActive(false);
        level.TouchScreenControl?.SetActive(true);
    }

    public void CreateFighters() => fighters.Create();

    /// <summary>The end of a computer duel: the rematch window, the reward and the result panel.</summary>
    public void EndComputerMatch()
    {
        rematch.Open();
        if (!level.OnlineAI_IsDeadMyPlayer)
            SecurityPrefs.SetInt(StoredKeys.Ticket, TicketLimit.Add(level.GetTicket(true), 2));
        level.isGameOvered = true;
        if (level.MPGameOver_Title is not null)
            level.MPGameOver_Title.Value = level.OnlineAI_IsDeadMyPlayer ? "Defeated" : "Victory";
        if (level.MPGameOver_Body is not null)
            level.MPGameOver_Body.Value = level.OnlineAI_IsDeadMyPlayer ? "You earn 0 ticket" : "You earn 2 ticket";
        level.MPGameOver?.SetActive(true);
    }

    /// <summary>The match server is gone during a human duel: the fight freezes behind its panel.</summary>
    public void ServerLost()
    {
        level.ServerDisconnected?.SetActive(true);
        Network_Manager.Dispose(false);
        Time.TimeScale = 0f;
    }

    /// <summary>A computer rematch starts at once; a human one is asked of the opponent.</summary>
    public void FightAgain()
    {
        if (level.GetTicket(false) < 1)
        {
            level.ShowDialog("No Ticket", "You have no tickets");
            return;
        }
        if (GameSession.Current.Mode == GameMode.ComputerDuel)
        {
            try
            {
                MP_AI_FightAgain = true;
                isOnline = false;
                isOnlineWithAI = true;
                SpendTicket();
                rematch.Stop();
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Debug.Log("Error : " + e.Message);
            }
            LoadComputerMatch();
            return;
        }
        if (Connected && Network_Manager.instance.OnlineData is { IsReceivedFightAgain: true })
            return;
        SendWhenConnected(StringCommands.SendFightAgain);
        if (Network_Manager.instance.OnlineData is { } record)
            record.IsSendedFightAgain = true;
        level.Loading?.SetActive(true);
        rematch.DisableFightAgainButton();
    }

    /// <summary>The answer to the opponent's rematch question; without a ticket the answer is no.</summary>
    public void AnswerRematch(bool yes)
    {
        if (yes && level.GetTicket(false) < 1)
        {
            level.ShowDialog("No Ticket", "You have no tickets");
            yes = false;
        }
        SendWhenConnected(yes ? StringCommands.FightAgainYes : StringCommands.FightAgainNo);
        level.Loading?.SetActive(yes);
        rematch.DisableFightAgainButton();
        if (!yes)
            level.FightAgainDialog?.SetActive(false);
    }

    /// <summary>Freezes the fight, tells a human opponent and reaches the menu after a fixed count of frames.</summary>
    public void Leave()
    {
        Time.TimeScale = 0f;
        if (GameSession.Current.Mode == GameMode.HumanDuel)
            SendWhenConnected(StringCommands.LeaveMatch);
        level.StartCoroutine(level.WaitForXFrame(ExitFrames, () =>
        {
            rematch.Stop();
            SceneManager.LoadScene(MenuScene);
        }));
    }

    /// <summary>The ticket a duel costs, stored at once.</summary>
    public void SpendTicket()
    {
        SecurityPrefs.SetInt(StoredKeys.Ticket, level.GetTicket(true) - 1);
        PlayerPrefs.Save();
    }

    public static void LoadComputerMatch() =>
        SceneManager.LoadScene(LevelCatalog.SceneName(AIOnlineData.Level));
}
