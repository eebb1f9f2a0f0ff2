namespace Brawlmoor.Game.Audio;

/// <summary>Where gameplay asks for sound effects by name; calls before any effect player exists, or with no name, are ignored.</summary>
public static class GlobalAudioPlayer
{
    public static AudioPlayer? audioPlayer;

    public static void PlaySFX(string name)
    {
        if (audioPlayer is not null && !audioPlayer.Destroyed && !string.IsNullOrEmpty(name))
            audioPlayer.playSFX(name);
    }

    public static void PlaySFXAtPosition(string name, Vector3 position)
    {
        if (audioPlayer is not null && !audioPlayer.Destroyed && !string.IsNullOrEmpty(name))
            audioPlayer.playSFXAtPosition(name, position);
    }
}
