using Brawlmoor.Engine.Audio;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Game.Storage;

namespace Brawlmoor.Game.Audio;

/// <summary>Starts a placed effect under its own object when the object starts, such as a looping hum or fire.</summary>
public sealed class PlaySFXOnStart : Script
{
    public string sfx = "";

    protected override void Start()
    {
        GlobalAudioPlayer.PlaySFXAtPosition(sfx, Transform.Position, Transform);
        if (GlobalAudioPlayer.audioPlayer is not { } player || Transform.ChildCount == 0)
            return;
        // The source is kept even with sounds off, so that switching sounds on later unmutes it.
        if (Transform.GetChild(0).GetComponent<AudioSource>() is not { } created)
            return;
        player._list.Add(created);
        if (!GameSettings.isSounds)
            created.Mute = true;
    }
}
