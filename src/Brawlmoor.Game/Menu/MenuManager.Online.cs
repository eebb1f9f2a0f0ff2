using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Storage;
using Brawlmoor.Engine.UI.Widgets;
using Brawlmoor.Game.Level;
using Brawlmoor.Game.Storage;

namespace Brawlmoor.Game.Menu;

/// <summary>
/// The online buttons. A ticket is checked here; finding an opponent needs the match client's wire, so until it
/// has one the menu says that online play is not available yet.
/// </summary>
public sealed partial class MenuManager
{
    public const string OnlineUnavailableTitle = "Online";

    public const string OnlineUnavailableText = "Online play is not available yet";

    public Text? MultiplayerWaitingOpponentDialogTimeText;
    public Text? MultiplayerWaitingOpponentDialogTitleText;
    public float multiplayerWaitingOpponentDialogTime;
    public bool isStartedMultiplayerWaitingOpponentDialogTime;
    public bool isWaitingForServerConnection;

    /// <summary>Seconds of waiting after which the computer opponent takes over.</summary>
    public float RandomConAiTime = 40f;

    public void OnClickMultiplayer()
    {
        if (TicketCount <= 0)
        {
            MultiplayerNoTicketDialog?.SetActive(true);
        }
        else
        {
            ShowDialog(OnlineUnavailableTitle, OnlineUnavailableText);
        }
        GameManager.isOnline = false;
        Interstitial();
    }

    /// <summary>A fighter button, <paramref name="CharacterID"/> counting from 1.</summary>
    public void OnSelectCharacter(int CharacterID) => StartCoroutine(WaitFor1Frame(() =>
    {
        GameManager.SelectedCharacterID = CharacterID - 1;
        PlayerPrefs.SetInt(StoredKeys.SelectedCharacter, CharacterID - 1);
        SelectCharacterDialog?.SetActive(false);
        multiplayerWaitingOpponentDialogTime = 0f;
        if (GameManager.isOnline)
        {
            GameManager.isOnline = false;
            ShowDialog(OnlineUnavailableTitle, OnlineUnavailableText);
            return;
        }
        SelectLevelDialog?.SetActive(true);
        isStartedMultiplayerWaitingOpponentDialogTime = false;
        isWaitingForServerConnection = false;
        Interstitial();
    }));

    public void OnClickMultiplayerWaitingOpponentDialogClose()
    {
        MultiplayerWaitingOpponentDialog?.SetActive(false);
        SelectCharacterDialog?.SetActive(true);
        isStartedMultiplayerWaitingOpponentDialogTime = false;
        isWaitingForServerConnection = false;
    }
}
