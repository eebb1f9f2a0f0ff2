using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Storage;
using Brawlmoor.Engine.Timing;
using Brawlmoor.Game.Audio;
using Brawlmoor.Game.Online;
using Brawlmoor.Game.Session;
using Brawlmoor.Game.Storage;
using static Brawlmoor.Game.Level.GameManager;

namespace Brawlmoor.Game.Level;

/// <summary>The level scene as it opens: panels hidden, music and switches applied, then the campaign's HUD or a duel's start.</summary>
internal sealed class LevelSetUp(GameManager level, RematchCountdown rematch)
{
    private bool healthBarsPending;

    public void Run()
    {
        rematch.PrepareTexts();
        if (level.WaitingDialogTitle is not null)
            level.WaitingDialogTitle.Value = "Waiting for player";
        Time.TimeScale = 1f;
        foreach (var panel in new[] { level.PauseMenu, level.Pause_SettingsArea, level.PauseArea, level.GameOver, level.OpponentLeaved, level.ServerDisconnected, level.MPGameOver, level.WaitingDialog, level.ErrorDialog, level.FightAgainDialog, level.MPExitDialog })
            panel?.SetActive(false);
        BackgroundMusic.PlayOrStop(true);
        level.SetSettings();

        if (GameSession.Current.Mode == GameMode.Campaign)
        {
            level.PauseButton?.SetActive(true);
            level.MPExitButton?.SetActive(false);
            // The units announce their hit points as they start; the bars listen from the first frame's update
            // on, so the opponent slot stays empty until an enemy is hit.
            healthBarsPending = true;
            level.Loading?.SetActive(false);
            // A level started without the menu has no nick yet and keeps the HUD's own caption.
            if (level.PlayerNickText is not null && PlayerPrefs.GetString(StoredKeys.Nick) is { Length: > 0 } nick)
                level.PlayerNickText.Value = nick;
            if (level.PlayerImage is not null && GameSettings.instance!.PlayerSprites.ElementAtOrDefault(SelectedCharacterID) is { } portrait)
                level.PlayerImage.Sprite = portrait;
        }
        else if (GameSession.Current.Mode == GameMode.HumanDuel)
        {
            level.PauseButton?.SetActive(false);
            level.MPExitButton?.SetActive(true);
            Time.TimeScale = Network_Manager.instance.OnlineData?.TimeScale ?? 1f;
            StartOnline();
        }
        else
        {
            try
            {
                level.PauseButton?.SetActive(false);
                level.MPExitButton?.SetActive(true);
                Time.TimeScale = 1f;
                StartOnline();
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Debug.Log("Bit Hata Yakalandı");
                level.Loading?.SetActive(false);
            }
        }
    }

    public void Update()
    {
        if (!healthBarsPending)
            return;
        healthBarsPending = false;
        level.EnableHealthBars();
    }

    private void StartOnline()
    {
        level.TouchScreenControl?.SetActive(false);
        level.Loading?.SetActive(true);
        if (level.OpponentImage is not null)
        {
            level.OpponentImage.Enabled = true;
            if (level.OpponentImage.Transform.Parent is { ChildCount: > 0 } slot)
                slot.GetChild(0).GameObject.SetActive(true);
        }
        if (GameObject.Find("EnemyWaveSystem") is { } waves)
            EngineObject.Destroy(waves);
        level.Ready(GameSettings.GetDeviceID());
    }
}
