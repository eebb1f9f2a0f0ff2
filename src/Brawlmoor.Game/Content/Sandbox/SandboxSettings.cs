using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Storage;
using Brawlmoor.Game.Audio;
using Brawlmoor.Game.Storage;

namespace Brawlmoor.Game.Content.Sandbox;

/// <summary>
/// The sound set-up a level does when it starts: the switches from the stored settings, then the music
/// fading in. The sandbox is reached without the menu's first run, which stores the switches as on, so an
/// absent key counts as on here.
/// </summary>
public sealed class SandboxSettings : Script
{
    protected override void Start()
    {
        GameSettings.isSounds = PlayerPrefs.GetInt("isSound", 1) != 0;
        GameSettings.isVibration = PlayerPrefs.GetInt("isVibration", 1) != 0;
        BackgroundMusic.MuteAudio(PlayerPrefs.GetInt("isMusic", 1) == 0);
        BackgroundMusic.PlayOrStop(true);
    }
}
