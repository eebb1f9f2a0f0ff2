using Brawlmoor.Engine.Timing;
using Brawlmoor.Game.Ads;
using Brawlmoor.Game.Menu;
using Brawlmoor.Game.Session;
using Brawlmoor.Game.Settings;
using EngineInput = Brawlmoor.Engine.Input.Input;
using static Brawlmoor.Game.Level.GameManager;

namespace Brawlmoor.Game.Level;

/// <summary>The pause overlay and its settings page, and the pause key of keyboards and pads.</summary>
internal sealed class LevelPause(GameManager level)
{
    /// <summary>Toggles the overlay; only the single-player game stops time.</summary>
    public void Toggle()
    {
        if (GameSession.Current.Mode == GameMode.Campaign)
            AdsManager.instance?.ShowInterstitial();
        var wasShown = level.PauseMenu?.ActiveSelf ?? false;
        level.PauseMenu?.SetActive(!wasShown);
        level.PauseArea?.SetActive(!wasShown);
        level.Pause_SettingsArea?.SetActive(false);
        if (GameSession.Current.Mode == GameMode.Campaign)
            Time.TimeScale = wasShown ? 1f : 0f;
    }

    public void Show(bool settings)
    {
        level.PauseMenu?.SetActive(true);
        level.Pause_SettingsArea?.SetActive(settings);
        level.PauseArea?.SetActive(!settings);
    }

    /// <summary>The bound pause key (Escape at first) on an open panel is that panel's back key; the bound pad button (Start) pauses and resumes from anywhere.</summary>
    public void Update()
    {
        // A key being captured for a binding is the capture's, not the pause's.
        if (level.GetComponent<MenuNavigator>()?.ActiveLayer?.Holding?.Invoke() == true)
            return;
        var controls = GameSession.Current.Controls;
        if (EngineInput.GetKeyDown(controls.Key(ControlDevice.Gamepad, PlayerAction.Pause))
            || (EngineInput.GetKeyDown(controls.Key(ControlDevice.Keyboard, PlayerAction.Pause)) && level.GetComponent<MenuNavigator>()?.ActiveLayer is null))
            OnPauseKey();
    }

    /// <summary>The pause key or pad button: pause and resume, or in a duel ask about leaving.</summary>
    private void OnPauseKey()
    {
        if (HouseAds.IsCovering)
            return;
        if (level.ErrorDialog is { ActiveSelf: true })
        {
            level.OnClickButon("ErrorDialog_Ok");
            return;
        }
        if (level.GameOver is { ActiveSelf: true })
            return;
        if (level.PauseButton is { ActiveInHierarchy: true } || level.PauseMenu is { ActiveSelf: true })
        {
            level.Pause();
            return;
        }
        if (level.MPExitButton is { ActiveInHierarchy: true })
            level.OnClickButon(level.MPExitDialog is { ActiveSelf: true } ? "MPExitDialog_No" : "MP_Exit");
    }
}
