using Brawlmoor.Engine.Objects;
using Brawlmoor.Game.Session;

namespace Brawlmoor.Game.Audio;

/// <summary>Where gameplay code asks for effects and music by name; calls before any effect player exists are ignored.</summary>
public static class GlobalAudioPlayer
{
    private static readonly PerGame<AudioPlayer> Current = new();

    /// <summary>The latest effect player created in the running game.</summary>
    public static AudioPlayer? audioPlayer
    {
        get => Current.Value;
        set => Current.Value = value;
    }

    public static void PlaySFX(string name)
    {
        if (audioPlayer is { } player && !string.IsNullOrEmpty(name))
            player.playSFX(name);
    }

    public static void PlaySFXAtPosition(string name, Vector3 position)
    {
        if (audioPlayer is { } player && !string.IsNullOrEmpty(name))
            player.playSFXAtPosition(name, position);
    }

    /// <summary>Plays even with sounds off; the caller mutes what it keeps.</summary>
    public static void PlaySFXAtPosition(string name, Vector3 position, Transform parent)
    {
        if (audioPlayer is { } player && !string.IsNullOrEmpty(name))
            player.playSFXAtPosition(name, position, parent);
    }

    public static void PlayMusic(string name)
    {
        if (audioPlayer is { } player)
            player.playMusic(name);
    }
}
