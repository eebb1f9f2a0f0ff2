/*
 * Runs the search for a new opponent as a timed wait that ends in a match against the computer.
 * Start opens the waiting dialog, draws a limit and asks the server for a match; Update then adds
 * up frame time until the limit is reached, drops the connection and loads the computer match.
 * Cancel ends the wait early and goes back to the opponent-left panel. The clock, the limit and
 * the running flag live on the level, and Update does nothing while that flag is false.
 */
using System.Globalization;
using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Timing;
using Brawlmoor.Game.Online;
using Brawlmoor.Protocol.Messages;
using static Brawlmoor.Game.Level.GameManager;

namespace Brawlmoor.Game.Level;

/// <summary>The wait for a new opponent from a level: its dialog and timer; past the drawn time the computer takes over.</summary>
internal sealed class OpponentSearch(GameManager level, DuelFlow duel, RematchCountdown rematch)
{
    /// <summary>A negative sleep time-out keeps the display awake.</summary>
    private const int NeverSleep = -1;

    public void Start()
    {
        MP_AI_FightAgain = false;
        if (level.GetTicket(false) < 1)
        {
            level.ShowDialog("No Ticket", "You have no tickets");
            return;
        }
        // A rematch countdown left running would close the loading panel and mark the window timed
        // out in the middle of the search.
        rematch.Stop();
        if (level.WaitingDialogSecondsText is not null)
            level.WaitingDialogSecondsText.Value = "00.00";
        level.isStartedMultiplayerWaitingOpponentTime = true;
        level.WaitingDialogSecondsTime = 0f;
        level.OpponentLeaved?.SetActive(false);
        level.WaitingDialog?.SetActive(true);
        level.RandomConAiTime = Random.Range(30f, 40f);
        // Without a network manager a connection is opened; with one, the search command goes over
        // the connection already there.
        if (!Network_Manager.IsInstance())
            Network_Manager.instance.Client_Connect(true);
        else
            DuelFlow.SendWhenConnected(StringCommands.SearchNewMatch);
    }

    public void Cancel()
    {
        level.OpponentLeaved?.SetActive(true);
        level.WaitingDialog?.SetActive(false);
        MP_AI_FightAgain = false;
        level.isStartedMultiplayerWaitingOpponentTime = false;
        DuelFlow.SendWhenConnected(StringCommands.CancelNewMatch);
    }

    public void Update()
    {
        if (!level.isStartedMultiplayerWaitingOpponentTime)
            return;
        if (level.WaitingDialogSecondsTime < level.RandomConAiTime)
        {
            level.WaitingDialogSecondsTime += Time.DeltaTime;
            SetWaitingText(level.WaitingDialogSecondsTime);
            if (Screen.SleepTimeout >= 0)
                Screen.SleepTimeout = NeverSleep;
        }
        // Checked again after the addition, so the frame that crosses the limit goes straight on:
        // at a limit of 35, 34.99 plus 0.02 gives 35.01 and the label is set back to 35.00.
        if (level.WaitingDialogSecondsTime < level.RandomConAiTime)
            return;
        SetWaitingText(level.RandomConAiTime);
        Debug.Log("Yapay zeka ya karşı savaşacak şimdi!!: " + level.RandomConAiTime.ToString(CultureInfo.InvariantCulture));
        // Sent before the network manager is disposed on the next line, while there is still a
        // connection to carry it.
        DuelFlow.SendWhenConnected(StringCommands.AiMatchStarted);
        Network_Manager.Dispose(false);
        AIOnlineData.StartMatch();
        isOnline = false;
        isOnlineWithAI = true;
        duel.SpendTicket();
        rematch.Stop();
        DuelFlow.LoadComputerMatch();
        SetWaitingText(level.RandomConAiTime);
        // Without this the next frame would find the time still past the limit and spend another
        // ticket.
        level.isStartedMultiplayerWaitingOpponentTime = false;
    }

    private void SetWaitingText(float seconds)
    {
        if (level.WaitingDialogSecondsText is not null)
            level.WaitingDialogSecondsText.Value = seconds.ToString("00.00", CultureInfo.InvariantCulture);
    }
}
