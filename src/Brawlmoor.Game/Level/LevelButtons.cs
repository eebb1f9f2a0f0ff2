/*
 * Turns a button name into an action on the level. Clicks arrive through GameManager.OnClickButon,
 * from LevelButton with its object's name and from LevelPause with fixed names for the pause key.
 * Pause pages go to LevelPause, duel answers to DuelFlow and the opponent search to
 * OpponentSearch, while setting switches and scene changes are handled here. Names must match
 * exactly, so renaming a scene object or a case silently disconnects the button.
 */
using System.Globalization;
using Brawlmoor.Engine.Scenes;
using Brawlmoor.Engine.Storage;
using Brawlmoor.Game.Ads;
using Brawlmoor.Game.Audio;
using Brawlmoor.Game.Content.Levels;
using Brawlmoor.Game.Input;
using Brawlmoor.Game.Session;
using Brawlmoor.Game.Storage;
using static Brawlmoor.Game.Level.GameManager;

namespace Brawlmoor.Game.Level;

/// <summary>The button table of a level scene: every button's name and what it does.</summary>
internal sealed class LevelButtons(GameManager level, LevelPause pause, DuelFlow duel, OpponentSearch search, RematchCountdown rematch)
{
    /// <summary>An unknown name does nothing.</summary>
    public void Click(string name)
    {
        switch (name)
        {
            case "Pause":
                // No interstitial is requested here because LevelPause.Toggle shows its own in the
                // campaign; adding one would ask twice.
                level.Pause();
                break;
            case "Pause_Settings":
                pause.Show(settings: true);
                InterstitialUnlessOnline();
                break;
            case "Pause_Settings_Back":
                pause.Show(settings: false);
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
            case "Pause_Settings_OnScreenControls":
                CycleOnScreenControls();
                break;
            case "Pause_MainMenu":
                BackgroundMusic.PlayOrStop(false);
                rematch.Stop();
                SceneManager.LoadScene(MenuScene);
                // Narrower than InterstitialUnlessOnline: leaving a computer duel for the menu
                // shows no ad.
                if (GameSession.Current.Mode == GameMode.Campaign)
                    AdsManager.instance?.ShowInterstitial();
                break;
            case "LevelCompleted_NextLevel":
                InterstitialUnlessOnline();
                NextLevel();
                break;
            case "LevelCompleted_Restart":
                InterstitialUnlessOnline();
                rematch.Stop();
                // Restarting reloads the active scene by its own name, so it works for whichever
                // level is open.
                SceneManager.LoadScene(SceneManager.GetActiveScene().Name);
                break;
            case "ErrorDialog_Ok":
                level.ErrorDialog?.SetActive(false);
                break;
            case "MP_Exit":
                // Only asks; the duel is left by "MPExitDialog_Yes". LevelPause sends this name
                // and "MPExitDialog_No" too, to open and close the question by key.
                level.MPExitDialog?.SetActive(true);
                break;
            case "MPExitDialog_No":
                level.MPExitDialog?.SetActive(false);
                break;
            case "MPExitDialog_Yes":
                duel.Leave();
                break;
            case "Gameover_FightAgain":
                duel.FightAgain();
                break;
            case "FightAgainDialog_Yes":
                duel.AnswerRematch(yes: true);
                break;
            case "FightAgainDialog_No":
                duel.AnswerRematch(yes: false);
                break;
            case "MP_SearchNewMatch":
                search.Start();
                break;
            case "MP_WaitingForOpponentCancel":
                search.Cancel();
                break;
        }
    }

    /// <summary>The toggles write the plain store and leave the flush to the platform.</summary>
    private void Flip(string key)
    {
        // A stored 0 becomes 1 and any other value becomes 0. The write must come before
        // SetSettings, which reads the switches back from the store to apply them and repaint the
        // toggles.
        PlayerPrefs.SetInt(key, PlayerPrefs.GetInt(key) == 0 ? 1 : 0);
        level.SetSettings();
        InterstitialUnlessOnline();
    }

    private void CycleOnScreenControls()
    {
        var mode = OnScreenControlsSetting.Cycle();
        // The live touch controls take the new mode directly, since SetSettings only repaints this
        // setting's label. Without a fade component the new mode still reaches the label.
        if (level.TouchScreenControl?.GetComponent<TouchControlsFade>() is { } fade)
            fade.Mode = mode;
        level.SetSettings();
        InterstitialUnlessOnline();
    }

    private static void InterstitialUnlessOnline()
    {
        // A computer duel counts as offline here, so only a duel against a human is spared the ad.
        if (GameSession.Current.Mode != GameMode.HumanDuel)
            AdsManager.instance?.ShowInterstitial();
    }

    private void NextLevel()
    {
        var scene = SceneManager.GetActiveScene().Name;
        // The next level is worked out from the active scene's name: number 4 loads the scene
        // named for 5. A name without a number is logged and the player stays in the current
        // scene, with the rematch countdown untouched.
        if (!LevelCatalog.TryNumber(scene, out var n))
        {
            Debug.Log("Error : no level number in the scene name " + scene);
            return;
        }
        rematch.Stop();
        SceneManager.LoadScene(LevelCatalog.SceneName(n + 1));
    }
}
