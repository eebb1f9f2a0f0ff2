using Brawlmoor.Game.Ads;
using Brawlmoor.Game.Level;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Game.Menu;
using Brawlmoor.Game.Settings;
using Brawlmoor.Game.Stage;

namespace Brawlmoor.Scenes;

/// <summary>
/// Opens a level controller's panel, or the menu's waiting dialog, shortly before a screenshot, so the panels can
/// be judged by eye. The settings and their pages open in the menu or in the pause panel, whichever is running.
/// </summary>
public static class ShotPanels
{
    /// <summary>Frames the panel has to settle before the shot.</summary>
    public const int FramesBeforeShot = 20;

    public static readonly IReadOnlyList<string> Names = ["pause", "settings", "settings-display", "settings-controls", "settings-accessibility", "revive", "gameover", "nextlevel", "complete", "results", "interstitial", "video", "waiting", "rematch", "opponentleft", "serverlost"];

    public static void Open(string name)
    {
        if (name.StartsWith("settings", StringComparison.Ordinal))
        {
            OpenSettings(name);
            return;
        }
        if (name == "waiting")
        {
            MenuManager.instance?.MultiplayerWaitingOpponentDialog?.SetActive(true);
            return;
        }
        if (GameManager.instance is not { } level)
            return;
        switch (name)
        {
            case "pause":
                level.OnClickButon("Pause");
                break;
            case "rematch":
                level.FightAgainDialog?.SetActive(true);
                break;
            case "opponentleft":
                level.OpponentLeaved?.SetActive(true);
                break;
            case "serverlost":
                level.ServerDisconnected?.SetActive(true);
                break;
            case "revive":
                level.OnGameOvered();
                break;
            case "gameover":
                level.heartCount = 2;
                level.OnGameOvered();
                break;
            case "nextlevel":
                level.NextLevelDialog?.SetActive(true);
                break;
            case "complete":
                level.LevelCompletedDialog?.SetActive(true);
                break;
            case "results":
                level.NextLevelDialog?.SetActive(true);
                EngineObject.FindObjectOfType<StageScore>()?.ShowResults();
                break;
            case "interstitial":
                // The house network shows one only once it is loaded, which the ad info may never ask for, and
                // the pacing would hold it back for three minutes: the overlay itself is what the shot is for.
                InterstitialOverlay.Create(0);
                break;
            case "video":
                AdsManager.instance?.ShowRewardedVideo(_ => { });
                break;
        }
    }

    private static void OpenSettings(string name)
    {
        GameObject? screen;
        if (MenuManager.instance is { } menu)
        {
            menu.OnClickSettings();
            screen = menu.SettingsDialog;
        }
        else if (GameManager.instance is { } level)
        {
            level.OnClickButon("Pause");
            level.OnClickButon("Pause_Settings");
            screen = level.Pause_SettingsArea;
        }
        else
        {
            return;
        }
        var page = name.Length > "settings-".Length ? Enum.Parse<SettingsPage>(name["settings-".Length..], ignoreCase: true) : SettingsPage.General;
        screen?.GetComponentInChildren<SettingsScreen>()?.ShowPage(page);
    }
}
