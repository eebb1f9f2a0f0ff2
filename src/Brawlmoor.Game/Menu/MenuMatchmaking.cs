/*
 * Runs one search for an online opponent as a small state machine whose state lives in fields of
 * the menu passed in, not here. Choosing a fighter raises the connecting flag, the connection
 * callback swaps it for the timer flag, and the per-frame update then counts towards a drawn
 * limit. The search ends with a server match, a computer match, a refusal, a lost connection or
 * the player closing the dialog. Whatever ends it while the menu stays up lowers both flags, so
 * late callbacks and the timer do nothing. A ticket is only checked at the first click and is
 * spent when a match starts.
 */
using System.Globalization;
using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Scenes;
using Brawlmoor.Engine.Storage;
using Brawlmoor.Engine.Timing;
using Brawlmoor.Game.Content.Levels;
using Brawlmoor.Game.Level;
using Brawlmoor.Game.Online;
using Brawlmoor.Game.Storage;
using Brawlmoor.Protocol.Messages;

namespace Brawlmoor.Game.Menu;

/// <summary>
/// The online duel from the menu: the ticket check, the fighter, the network and latency checks, the connection,
/// the waiting dialog with its timer, and the start of the match the server assigns or of the computer's past the
/// drawn time.
/// </summary>
internal sealed class MenuMatchmaking(MenuManager menu)
{
    /// <summary>The slowest round trip, in milliseconds, a release build lets into matchmaking.</summary>
    public const int MaxPing = 249;

    /// <summary>A negative sleep time-out keeps the display awake.</summary>
    private const int NeverSleep = -1;

    private const string ErrorTitle = "Error";

    /// <summary>The network part of the menu's start: connected in advance, out of any queue, no opponent state yet.</summary>
    public static void Start()
    {
        var client = Network_Manager.instance;
        client.NullFunc();
        client.Client_Connect(false);
        client.SendStringMessage(StringCommands.CancelNewMatch);
        client.isFirstPacketReceived = false;
    }

    /// <summary>
    /// Opens one of two dialogs depending on the ticket count, and leaves the result in
    /// GameManager.isOnline, which OnSelectCharacter reads to choose between matchmaking and the
    /// level list.
    /// </summary>
    public void OnClickMultiplayer()
    {
        var hasTicket = MenuManager.TicketCount > 0;
        (hasTicket ? menu.SelectCharacterDialog : menu.MultiplayerNoTicketDialog)?.SetActive(true);
        GameManager.isOnline = hasTicket;
        MenuManager.Interstitial();
    }

    /// <summary>
    /// Shared by single player and online play. The buttons count from 1 and the stored id from 0,
    /// so button 3 selects and saves 2, the form RestoreSelectedCharacter reads back.
    /// </summary>
    public void OnSelectCharacter(int CharacterID) => menu.StartCoroutine(menu.WaitFor1Frame(() =>
    {
        GameManager.SelectedCharacterID = CharacterID - 1;
        PlayerPrefs.SetInt(StoredKeys.SelectedCharacter, CharacterID - 1);
        menu.SelectCharacterDialog?.SetActive(false);
        menu.multiplayerWaitingOpponentDialogTime = 0f;
        if (!GameManager.isOnline)
        {
            menu.SelectLevelDialog?.SetActive(true);
            menu.isStartedMultiplayerWaitingOpponentDialogTime = false;
            menu.isWaitingForServerConnection = false;
            MenuManager.Interstitial();
            return;
        }
        // Each search draws its own limit, replacing the menu's default of 40 seconds.
        menu.RandomConAiTime = Random.Range(30f, 40f);
        menu.MultiplayerWaitingOpponentDialog?.SetActive(true);
        SetTimeText(0f);
        menu.isStartedMultiplayerWaitingOpponentDialogTime = false;
        // Must be up before the connection is made, because OnClientConnectedToServer ignores a
        // connection nobody is waiting for.
        menu.isWaitingForServerConnection = true;
        SetTitle("Connecting to server");
        menu.StartCoroutine(menu.WaitFor1Frame(CheckAndConnect));
    }));

    public void OnClientConnectedToServer()
    {
        // Drops a connection that comes while no search is waiting, for instance after the dialog
        // was closed.
        if (!menu.isWaitingForServerConnection)
            return;
        SetTitle("Waiting for player");
        menu.isStartedMultiplayerWaitingOpponentDialogTime = true;
        menu.isWaitingForServerConnection = false;
    }

    /// <summary>The waiting timer; at the drawn time the computer opponent takes over, retried each frame should that fail.</summary>
    public void Update(float deltaTime)
    {
        if (!menu.isStartedMultiplayerWaitingOpponentDialogTime)
            return;
        if (menu.multiplayerWaitingOpponentDialogTime < menu.RandomConAiTime)
        {
            menu.multiplayerWaitingOpponentDialogTime += deltaTime;
            SetTimeText(menu.multiplayerWaitingOpponentDialogTime);
            Screen.SleepTimeout = NeverSleep;
        }
        // Tested apart from the step above, so the frame that crosses the limit also starts the
        // match: with a limit of 35, 34.99 plus 0.02 gives 35.01 and goes on at once.
        if (menu.multiplayerWaitingOpponentDialogTime >= menu.RandomConAiTime)
            LoggedStep.Run(StartComputerMatch);
    }

    public void OnMatched(int Level, SpawnArea _spawnArea, int _opponentID, string _opponentDeviceID, string _opponentNick, float _timeScale)
    {
        try
        {
            SpendTicket();
            GameManager.isOnline = true;
            GameManager.isOnlineWithAI = false;
            DuelFlow.RecordMatch(Level, _spawnArea, _opponentID, _opponentDeviceID, _opponentNick, _timeScale);
            SceneManager.LoadScene(LevelCatalog.SceneName(Level));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A match the menu cannot start leaves the player nowhere to go.
            Application.Quit();
            Debug.Log("Error : " + e.Message);
        }
    }

    public void OnPlayerDisconectedFromServer() => LoggedStep.Run(() =>
    {
        // The timer stops first; the connecting flag is lowered only after the message, which
        // depends on it to tell a failed connection from a lost one.
        menu.isStartedMultiplayerWaitingOpponentDialogTime = false;
        menu.MultiplayerWaitingOpponentDialog?.SetActive(false);
        menu.ShowDialog(ErrorTitle, menu.isWaitingForServerConnection ? "Unable to connect to server" : "You left the server");
        menu.isWaitingForServerConnection = false;
        Network_Manager.Dispose(false);
    });

    public void OnClickMultiplayerWaitingOpponentDialogClose() => LoggedStep.Run(() =>
    {
        menu.MultiplayerWaitingOpponentDialog?.SetActive(false);
        menu.SelectCharacterDialog?.SetActive(true);
        menu.isStartedMultiplayerWaitingOpponentDialogTime = false;
        menu.isWaitingForServerConnection = false;
        // The cancel has to go out before Dispose drops the client. GameManager.isOnline stays as
        // it was, so picking a fighter again starts a new search.
        DuelFlow.SendWhenConnected(StringCommands.CancelNewMatch);
        Network_Manager.Dispose(false);
    });

    private void CheckAndConnect()
    {
        if (!MenuManager.IsInternet())
        {
            Refuse("Please check the internet connection");
            return;
        }
        menu.StartCoroutine(menu.GetPing(ping =>
        {
            Debug.Log("Ping: " + ping.ToString(CultureInfo.InvariantCulture));
            // The range test is grouped before the build test: a release build accepts 0 to 249
            // and refuses 250 or the −1 of a failed measurement, while a development build accepts
            // them all.
            if (ping is < 0 or > MaxPing && !Application.IsDevelopmentBuild)
            {
                Refuse("Your ping (" + ping.ToString(CultureInfo.InvariantCulture) + ") is too high");
                return;
            }
            PlayerPrefs.SetInt(StoredKeys.Ping0, ping);
            Network_Manager.instance.Client_Connect(true);
        }));
    }

    private void StartComputerMatch()
    {
        // Shows the limit itself in place of the slight overshoot of the last frame.
        SetTimeText(menu.RandomConAiTime);
        Debug.Log("Yapay zeka ya karşı savaşacak şimdi!!: " + menu.RandomConAiTime.ToString(CultureInfo.InvariantCulture));
        DuelFlow.SendWhenConnected(StringCommands.AiMatchStarted);
        Network_Manager.Dispose(false);
        AIOnlineData.StartMatch();
        GameManager.isOnline = false;
        GameManager.isOnlineWithAI = true;
        SpendTicket();
        DuelFlow.LoadComputerMatch();
        SetTimeText(menu.RandomConAiTime);
        // Lowered last, so a step that throws leaves the timer flag up and Update tries again on
        // the next frame.
        menu.isStartedMultiplayerWaitingOpponentDialogTime = false;
    }

    private void Refuse(string text)
    {
        menu.isStartedMultiplayerWaitingOpponentDialogTime = false;
        menu.MultiplayerWaitingOpponentDialog?.SetActive(false);
        menu.ShowDialog(ErrorTitle, text);
        menu.isWaitingForServerConnection = false;
    }

    /// <summary>
    /// Stores one less than TicketCount but leaves TicketCount itself alone, so a repeated attempt
    /// writes the same number: with 3 held, both calls store 2.
    /// </summary>
    private static void SpendTicket()
    {
        SecurityPrefs.SetInt(StoredKeys.Ticket, MenuManager.TicketCount - 1);
        PlayerPrefs.Save();
    }

    private void SetTitle(string title)
    {
        if (menu.MultiplayerWaitingOpponentDialogTitleText.Alive())
            menu.MultiplayerWaitingOpponentDialogTitleText.Value = title;
    }

    /// <summary>
    /// Two digits either side of a point in every culture: 7.5 shows as 07.50.
    /// </summary>
    private void SetTimeText(float seconds)
    {
        if (menu.MultiplayerWaitingOpponentDialogTimeText.Alive())
            menu.MultiplayerWaitingOpponentDialogTimeText.Value = seconds.ToString("00.00", CultureInfo.InvariantCulture);
    }
}
