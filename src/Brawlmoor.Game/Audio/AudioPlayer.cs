using Brawlmoor.Engine.Objects;
using Brawlmoor.Game.Storage;

namespace Brawlmoor.Game.Audio;

/// <summary>
/// The scene's effect player. Its table of named clips comes with the audio work; until then every
/// name is one the table lacks, and is logged as such.
/// </summary>
public sealed class AudioPlayer : Script
{
    protected override void Awake() => GlobalAudioPlayer.audioPlayer = this;

    public void playSFX(string name)
    {
        if (GameSettings.isSounds)
            Debug.Log("no sfx found with name: " + name);
    }

    public void playSFXAtPosition(string name, Vector3 position)
    {
        if (GameSettings.isSounds)
            Debug.Log("no sfx found with name: " + name);
    }
}
