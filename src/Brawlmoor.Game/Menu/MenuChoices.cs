/*
 * Switches the dialogs of the single-player path and changes settings, working on the MenuManager
 * it is given and holding no other state. Fighter choice leads to level choice, and LoadLevel then
 * leaves the menu for the level's scene. A setting is changed first and menu.SetSettings runs
 * after it. LoadLevel is an iterator, so it does nothing until a coroutine runs it.
 */
using System.Globalization;
using Brawlmoor.Engine.Scenes;
using Brawlmoor.Engine.Storage;
using Brawlmoor.Game.Content.Levels;
using Brawlmoor.Game.Input;
using Brawlmoor.Game.Level;
using Brawlmoor.Game.Storage;

namespace Brawlmoor.Game.Menu;

/// <summary>The menu's way through its dialogs: single player with fighter and level choice, the nick editor and the settings switches.</summary>
internal sealed class MenuChoices(MenuManager menu)
{
    public void OnClickSinglePlayer()
    {
        menu.SelectCharacterDialog?.SetActive(true);
        // MenuManager.OnSelectCharacter reads this flag: false leads on to the level dialog, true
        // only reports that online play is unavailable.
        GameManager.isOnline = false;
        MenuManager.Interstitial();
    }

    public void SelectCharacterBack()
    {
        GameManager.isOnline = false;
        GameManager.isOnlineWithAI = false;
        menu.SelectCharacterDialog?.SetActive(false);
        MenuManager.Interstitial();
    }

    public void SelectLevelBack()
    {
        MenuManager.Interstitial();
        menu.SelectLevelDialog?.SetActive(false);
        menu.SelectCharacterDialog?.SetActive(true);
    }

    /// <summary>A closed level only asks for the interstitial; an open one is loaded a frame after the busy overlay shows.</summary>
    public IEnumerator LoadLevel(int level)
    {
        yield return null;
        // Read once, so the overlay and the load below follow the same answer.
        var open = MenuManager.IsLevelOpen(level);
        if (open)
        {
            menu.SelectLevelDialog?.SetActive(false);
            menu.Loading?.SetActive(true);
        }
        MenuManager.Interstitial();
        if (!open)
            yield break;
        yield return null;
        GameManager.isOnlineWithAI = false;
        SceneManager.LoadScene(LevelCatalog.SceneName(level));
    }

    public void Show(Engine.Objects.GameObject? dialog, bool shown)
    {
        dialog?.SetActive(shown);
        MenuManager.Interstitial();
    }

    public void SaveNick()
    {
        var nick = menu.ChangeNick_Nick?.Text ?? "";
        // Null means the nick is accepted; a refusal returns before anything is stored and leaves
        // the editor open.
        if (NickRules.Refusal(nick) is { } refusal)
        {
            menu.ShowDialog("Error", refusal);
            return;
        }
        PlayerPrefs.SetString(StoredKeys.Nick, nick);
        PlayerPrefs.Save();
        menu.SetSettings();
        menu.ChangeNickDialog?.SetActive(false);
        MenuManager.Interstitial();
    }

    public void CycleOnScreenControls()
    {
        OnScreenControlsSetting.Cycle();
        menu.SetSettings();
        MenuManager.Interstitial();
    }

    public void Toggle(string key)
    {
        // 0 becomes 1, and any other value, 1 or 2 alike, becomes 0.
        PlayerPrefs.SetInt(key, PlayerPrefs.GetInt(key) == 0 ? 1 : 0);
        menu.SetSettings();
        MenuManager.Interstitial();
    }
}
