using Brawlmoor.Engine.Storage;
using Brawlmoor.Game.Level;
using Brawlmoor.Game.Session;
using Brawlmoor.Game.Storage;
using Brawlmoor.Protocol.Messages;

namespace Brawlmoor.Game.Menu;

/// <summary>
/// The online buttons of the menu. A ticket is checked here; finding an opponent needs the match client's wire,
/// so until it has one the menu says that online play is not available yet.
/// </summary>
internal sealed class MenuMatchmaking(MenuManager menu)
{
    public void OnClickMultiplayer()
    {
        if (MenuManager.TicketCount <= 0)
        {
            menu.MultiplayerNoTicketDialog?.SetActive(true);
        }
        else
        {
            menu.ShowDialog(MenuManager.OnlineUnavailableTitle, MenuManager.OnlineUnavailableText);
        }
        GameManager.isOnline = false;
        MenuManager.Interstitial();
    }

    public void OnSelectCharacter(int CharacterID) => menu.StartCoroutine(menu.WaitFor1Frame(() =>
    {
        GameManager.SelectedCharacterID = CharacterID - 1;
        PlayerPrefs.SetInt(StoredKeys.SelectedCharacter, CharacterID - 1);
        menu.SelectCharacterDialog?.SetActive(false);
        menu.multiplayerWaitingOpponentDialogTime = 0f;
        if (GameSession.Current.Mode == GameMode.HumanDuel)
        {
            GameManager.isOnline = false;
            menu.ShowDialog(MenuManager.OnlineUnavailableTitle, MenuManager.OnlineUnavailableText);
            return;
        }
        menu.SelectLevelDialog?.SetActive(true);
        menu.isStartedMultiplayerWaitingOpponentDialogTime = false;
        menu.isWaitingForServerConnection = false;
        MenuManager.Interstitial();
    }));

    public void CloseWaitingDialog()
    {
        menu.MultiplayerWaitingOpponentDialog?.SetActive(false);
        menu.SelectCharacterDialog?.SetActive(true);
        menu.isStartedMultiplayerWaitingOpponentDialogTime = false;
        menu.isWaitingForServerConnection = false;
    }

    public void OnClientConnectedToServer()
    {
    }

    public void OnMatched(int Level, SpawnArea _spawnArea, int _opponentID, string _opponentDeviceID, string _opponentNick, float _timeScale)
    {
    }

    public void OnPlayerDisconectedFromServer()
    {
    }
}
