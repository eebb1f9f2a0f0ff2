using Brawlmoor.Game.Level;

namespace Brawlmoor.Scenes;

/// <summary>Opens a level controller's panel shortly before a screenshot, so the panels can be judged by eye.</summary>
public static class ShotPanels
{
    /// <summary>Frames the panel has to settle before the shot.</summary>
    public const int FramesBeforeShot = 20;

    public static readonly IReadOnlyList<string> Names = ["pause", "settings", "revive", "gameover", "nextlevel", "complete"];

    public static void Open(string name)
    {
        if (GameManager.instance is not { } level)
            return;
        switch (name)
        {
            case "pause":
                level.OnClickButon("Pause");
                break;
            case "settings":
                level.OnClickButon("Pause");
                level.OnClickButon("Pause_Settings");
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
        }
    }
}
