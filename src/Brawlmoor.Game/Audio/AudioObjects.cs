using Brawlmoor.Engine.Audio;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Game.Session;

namespace Brawlmoor.Game.Audio;

/// <summary>Builds the audio objects a scene drops in: its effect player and the background music.</summary>
public static class AudioObjects
{
    public const string EffectPlayerName = "AudioPlayer";

    public const string BackgroundMusicName = "BackgroundMusic";

    /// <summary>An effect player with its shared source, sending to the game's effects output as its placed effects do.</summary>
    public static GameObject CreateEffectPlayer(AudioItem[] table)
    {
        ArgumentNullException.ThrowIfNull(table);
        var holder = new GameObject(EffectPlayerName);
        var source = holder.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.OutputAudioMixerGroup = GameSession.Current.Mix.Effects;
        holder.AddComponent<AudioPlayer>().AudioList = table;
        return holder;
    }

    /// <summary>
    /// Gives the game this scene's music. The first call builds the music object, which outlives scenes; later
    /// calls hand their clip to it, and it plays that clip from its next fade-in, so each street fades in its own theme.
    /// </summary>
    public static BackgroundMusic UseBackgroundMusic(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (BackgroundMusic.instance is { _audio: { } audio } music)
        {
            audio.Clip = clip;
            return music;
        }
        return CreateBackgroundMusic(clip).GetComponent<BackgroundMusic>()!;
    }

    /// <summary>A music object looping the clip on the game's music output; it starts silent and waits to be faded in.</summary>
    public static GameObject CreateBackgroundMusic(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var holder = new GameObject(BackgroundMusicName);
        var source = holder.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Clip = clip;
        source.Loop = true;
        source.OutputAudioMixerGroup = GameSession.Current.Mix.Music;
        holder.AddComponent<BackgroundMusic>();
        return holder;
    }
}
