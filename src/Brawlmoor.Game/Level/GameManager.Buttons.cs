/*
 * Turns the button names of a level scene into actions: pause panels, stored toggles, scene
 * changes and the duel's rematch, search and exit steps. OnClickButon is the single entry, and the
 * longer cases go on to NextLevel, FightAgain and SearchNewMatch. Paths that load another scene
 * stop the rematch countdown first through StopCountdown. Messages to the match server pass
 * through SendWhenConnected, which drops them while there is no connection. The static isOnline
 * and isOnlineWithAI tell a human duel from a computer one, and GetTicket guards the steps that
 * lead to a new duel.
 */
using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Scenes;
using Brawlmoor.Engine.Storage;
using Brawlmoor.Engine.Timing;
using Brawlmoor.Game.Ads;
using Brawlmoor.Game.Audio;
using Brawlmoor.Game.Content.Levels;
using Brawlmoor.Game.Online;
using Brawlmoor.Game.Storage;
using Brawlmoor.Protocol.Messages;

namespace Brawlmoor.Game.Level;

public sealed partial class GameManager
{
    /// <summary>Frames "MPExitDialog_Yes" waits before the menu; frames pass even at time scale 0.</summary>
    public const int ExitFrames = 50;

    /// <summary>Every button of a level scene calls this with its name; an unknown name does nothing.</summary>
    public void OnClickButon(string EVENT)
    {
        // Names match exactly, including case, so a button renamed in a scene stops working until
        // its case here is renamed too.
        switch (EVENT)
        {
            case "Pause":
                Pause();
                break;
            case "Pause_Settings":
                ShowPause(settings: true);
                InterstitialUnlessOnline();
                break;
            case "Pause_Settings_Back":
                ShowPause(settings: false);
                InterstitialUnlessOnline();
                break;
            case "Pause_Settings_Music":
                Flip(StoredKeys.IsMusic);
                break;
            case "Pause_Settings_Sound":
                Flip(StoredKeys.IsSound);
                break;
            case "Pause_Settings_Vibration":
                Flip(StoredKeys.IsVibration);
                break;
            case "Pause_MainMenu":
                BackgroundMusic.PlayOrStop(false);
                StopCountdown();
                SceneManager.LoadScene(MenuScene);
                if (SinglePlayer)
                    AdsManager.instance?.ShowInterstitial();
                break;
            case "LevelCompleted_NextLevel":
                InterstitialUnlessOnline();
                NextLevel();
                break;
            case "LevelCompleted_Restart":
                InterstitialUnlessOnline();
                StopCountdown();
                SceneManager.LoadScene(SceneManager.GetActiveScene().Name);
                break;
            case "ErrorDialog_Ok":
                ErrorDialog?.SetActive(false);
                break;
            case "MP_Exit":
                MPExitDialog?.SetActive(true);
                break;
            case "MPExitDialog_No":
                MPExitDialog?.SetActive(false);
                break;
            case "MPExitDialog_Yes":
                Time.TimeScale = 0f;
                // Only a human duel has an opponent to tell; a computer duel just freezes and
                // leaves.
                if (isOnline)
                    SendWhenConnected(StringCommands.LeaveMatch);
                // The menu loads only after the frame count, about 0.8 s at 60 frames a second, so
                // the leave message is handed over well before the scene goes. The wait counts
                // frames because the time scale was just set to 0.
                StartCoroutine(WaitForXFrame(ExitFrames, () =>
                {
                    StopCountdown();
                    SceneManager.LoadScene(MenuScene);
                }));
                break;
            case "Gameover_FightAgain":
                FightAgain();
                break;
            case "FightAgainDialog_Yes":
                // Accepting spends nothing yet: the ticket is only checked here and is taken in
                // OnMatched when the server's assignment arrives.
                if (GetTicket(false) < 1)
                {
                    ShowDialog("No Ticket", "You have no tickets");
                    // Without a ticket the press is handled as a refusal, so the opponent still
                    // gets an answer and the dialog closes.
                    OnClickButon("FightAgainDialog_No");
                    break;
                }
                SendWhenConnected(StringCommands.FightAgainYes);
                Loading?.SetActive(true);
                DisableFightAgainButton();
                break;
            case "FightAgainDialog_No":
                SendWhenConnected(StringCommands.FightAgainNo);
                Loading?.SetActive(false);
                DisableFightAgainButton();
                FightAgainDialog?.SetActive(false);
                break;
            case "MP_SearchNewMatch":
                SearchNewMatch();
                break;
            case "MP_WaitingForOpponentCancel":
                // Puts back the panel that SearchNewMatch hid.
                OpponentLeaved?.SetActive(true);
                WaitingDialog?.SetActive(false);
                MP_AI_FightAgain = false;
                // Clearing this stops UpdateWaitingTimer, which would otherwise go on to start a
                // computer duel after the cancel.
                isStartedMultiplayerWaitingOpponentTime = false;
                SendWhenConnected(StringCommands.CancelNewMatch);
                break;
        }
    }

    private void ShowPause(bool settings)
    {
        PauseMenu?.SetActive(true);
        // The two areas take opposite values, so exactly one of them is switched on under the
        // pause menu.
        Pause_SettingsArea?.SetActive(settings);
        PauseArea?.SetActive(!settings);
    }

    /// <summary>The toggles write the plain store and leave the flush to the platform.</summary>
    private void Flip(string key)
    {
        // A stored 0 becomes 1 and any other value becomes 0. SetSettings follows the write, so it
        // runs with the new value in the store.
        PlayerPrefs.SetInt(key, PlayerPrefs.GetInt(key) == 0 ? 1 : 0);
        SetSettings();
        InterstitialUnlessOnline();
    }

    private static void InterstitialUnlessOnline()
    {
        // A computer duel counts as not online, because isOnline is false there, so it shows the
        // ad too.
        if (!isOnline)
            AdsManager.instance?.ShowInterstitial();
    }

    private void NextLevel()
    {
        var scene = SceneManager.GetActiveScene().Name;
        // The next level is derived from the running scene's name: a scene numbered 3 leads to the
        // scene for 4. A name without a number is logged and the current scene stays, with its
        // countdown untouched.
        if (!LevelCatalog.TryNumber(scene, out var n))
        {
            Debug.Log("Error : no level number in the scene name " + scene);
            return;
        }
        StopCountdown();
        SceneManager.LoadScene(LevelCatalog.SceneName(n + 1));
    }

    private void FightAgain()
    {
        if (GetTicket(false) < 1)
        {
            ShowDialog("No Ticket", "You have no tickets");
            return;
        }
        // A computer rematch needs no one's consent, so it goes straight to loading. A human one
        // continues below as a request to the opponent.
        if (!isOnline && isOnlineWithAI)
        {
            try
            {
                // Tells Online_ReadyEvents in the reloaded level to keep the opponent's name
                // rather than draw a new one.
                MP_AI_FightAgain = true;
                isOnline = false;
                isOnlineWithAI = true;
                // Spent here because no server assignment, and so no OnMatched, comes for a
                // computer duel.
                SecurityPrefs.SetInt(StoredKeys.Ticket, GetTicket(true) - 1);
                PlayerPrefs.Save();
                StopCountdown();
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Debug.Log("Error : " + e.Message);
            }
            // Stands after the try block, so the rematch loads even when a step above threw and
            // was logged.
            SceneManager.LoadScene(LevelCatalog.SceneName(AIOnlineData.Level));
            return;
        }
        // The opponent has already asked, so the answer belongs to the FightAgainDialog buttons
        // and no second request is sent.
        if (Connected && Network_Manager.instance.OnlineData is { IsReceivedFightAgain: true })
            return;
        SendWhenConnected(StringCommands.SendFightAgain);
        Loading?.SetActive(true);
        DisableFightAgainButton();
    }

    private void SearchNewMatch()
    {
        // Cleared before the ticket check, so a later computer opponent draws a fresh name.
        MP_AI_FightAgain = false;
        if (GetTicket(false) < 1)
        {
            ShowDialog("No Ticket", "You have no tickets");
            return;
        }
        StopCountdown();
        if (WaitingDialogSecondsText is not null)
            WaitingDialogSecondsText.Value = "00.00";
        isStartedMultiplayerWaitingOpponentTime = true;
        WaitingDialogSecondsTime = 0f;
        OpponentLeaved?.SetActive(false);
        WaitingDialog?.SetActive(true);
        // Draws how long to wait for a human, between 30 and 40 seconds. UpdateWaitingTimer starts
        // a computer duel once WaitingDialogSecondsTime, zeroed above, reaches it.
        RandomConAiTime = Random.Range(30f, 40f);
        // Without a client a new connection is opened; an existing client only sends the search
        // command over the connection it has.
        if (!Network_Manager.IsInstance())
            Network_Manager.instance.Client_Connect(true);
        else
            SendWhenConnected(StringCommands.SearchNewMatch);
    }

    private static bool Connected => !Network_Manager.PlayerIsDisconnectedFromServer;

    private static void SendWhenConnected(string command)
    {
        // A command given while disconnected is neither queued nor retried, so callers can't take
        // the call as proof that it was sent.
        if (Connected)
            Network_Manager.instance.SendStringMessage(command);
    }

    private void DisableFightAgainButton()
    {
        if (FightAgainButton is not null)
            FightAgainButton.Interactable = false;
    }

    private void StopCountdown()
    {
        // Null means no countdown is running, which makes repeated calls harmless. MP_CounterIE
        // sets the same field to null when it ends by itself.
        if (MP_CounterIE0 is null)
            return;
        StopCoroutine(MP_CounterIE0);
        MP_CounterIE0 = null;
    }
}
