using Brawlmoor.Engine.Audio;
using Brawlmoor.Engine.Objects;

namespace Brawlmoor.Game.Audio;

/// <summary>Builds the audio objects a scene drops in: its effect player and the background music.</summary>
public static class AudioObjects
{
    public const string EffectPlayerName = "AudioPlayer";

    public const string BackgroundMusicName = "BackgroundMusic";

    /// <summary>An effect player with its shared source; placed effects send to the same output.</summary>
    public static GameObject CreateEffectPlayer(AudioItem[] table, AudioMixerGroup? output = null)
    {
        ArgumentNullException.ThrowIfNull(table);
        var holder = new GameObject(EffectPlayerName);
        var source = holder.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.OutputAudioMixerGroup = output;
        holder.AddComponent<AudioPlayer>().AudioList = table;
        return holder;
    }

    /// <summary>
    /// Gives the game this scene's music. The first call builds the music object, which outlives scenes; later
    /// calls hand their clip to it, and it plays that clip from its next fade-in, so each street fades in its own theme.
    /// </summary>
    public static BackgroundMusic UseBackgroundMusic(AudioClip clip, AudioMixerGroup? output = null)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (BackgroundMusic.instance is { _audio: { } audio } music)
        {
            audio.Clip = clip;
            return music;
        }
        return CreateBackgroundMusic(clip, output).GetComponent<BackgroundMusic>()!;
    }

    /// <summary>A music object looping the clip; it starts silent and waits to be faded in.</summary>
    public static GameObject CreateBackgroundMusic(AudioClip clip, AudioMixerGroup? output = null)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var holder = new GameObject(BackgroundMusicName);
        var source = holder.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Clip = clip;
        source.Loop = true;
        source.OutputAudioMixerGroup = output;
        holder.AddComponent<BackgroundMusic>();
        return holder;
    }
}
