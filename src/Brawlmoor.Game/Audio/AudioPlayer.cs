using Brawlmoor.Engine.Audio;
using Brawlmoor.Engine.Content;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Timing;
using Brawlmoor.Game.Session;
using Brawlmoor.Game.Storage;

namespace Brawlmoor.Game.Audio;

/// <summary>The scene's effect player: plays effects by name from its table, flat on its own source or placed in the world.</summary>
public sealed class AudioPlayer : Script
{
    public const string NotFoundLog = "no sfx found with name: ";

    /// <summary>Horizontal distance within which a placed effect is heard at full volume.</summary>
    public const float PositionalMinDistance = 4f;

    public AudioItem[] AudioList = [];

    /// <summary>The shared source of flat effects.</summary>
    public AudioSource? source;

    public float musicVolume = 1f;

    public float sfxVolume = 1f;

    /// <summary>Looping placed sources started by <see cref="PlaySFXOnStart"/>, muted and unmuted with the sound switch.</summary>
    public List<AudioSource> _list = [];

    protected override void Awake()
    {
        GlobalAudioPlayer.audioPlayer = this;
        source = GetComponent<AudioSource>();
        if (Resources.Load<GameSettings>("GameSettings") is { } settings)
        {
            musicVolume = settings.MusicVolume;
            sfxVolume = settings.SFXVolume;
        }
    }

    /// <summary>Plays every row of that name once on the shared source.</summary>
    public void playSFX(string name)
    {
        if (!GameSettings.isSounds)
            return;
        var found = false;
        foreach (var item in AudioList)
        {
            if (item.name != name)
                continue;
            found = true;
            var clip = item.PickClip();
            if (source is null)
                continue;
            source.PlayOneShot(clip);
            source.Volume = item.volume * sfxVolume;
            source.Loop = item.loop;
        }
        if (!found)
            Debug.Log(NotFoundLog + name);
    }

    /// <summary>Places the effect under this player's root, when sounds are on.</summary>
    public void playSFXAtPosition(string name, Vector3 position)
    {
        if (GameSettings.isSounds)
            playSFXAtPosition(name, position, Transform.Root);
    }

    /// <summary>
    /// Creates a short-lived 3D source per matching row, whatever the sound switch says; a row played too
    /// recently ends the whole request, so rapid hits never stack sources.
    /// </summary>
    public void playSFXAtPosition(string name, Vector3 position, Transform? parent)
    {
        var found = false;
        foreach (var item in AudioList)
        {
            if (item.name != name)
                continue;
            found = true;
            var now = Time.Elapsed;
            if (now - item.lastTimePlayed < item.MinTimeBetweenCall)
                return;
            item.lastTimePlayed = now;
            Place(item, name, position, parent);
        }
        if (!found)
            Debug.Log(NotFoundLog + name);
    }

    /// <summary>Starts a looping "Music" object with the first clip of every row of that name.</summary>
    public void playMusic(string name)
    {
        var music = new GameObject("Music").AddComponent<AudioSource>();
        music.PlayOnAwake = false;
        music.OutputAudioMixerGroup = GameSession.Current.Mix.Music;
        foreach (var item in AudioList)
        {
            if (item.name != name)
                continue;
            music.Clip = item.clip.Length > 0 ? item.clip[0] : null;
            music.Loop = true;
            music.Volume = item.volume * musicVolume;
            music.Play();
        }
    }

    /// <summary>The sound switch: its own sources and the props' looping ones, which live under the props.</summary>
    public void MuteSounds(bool mute)
    {
        foreach (var own in GetComponentsInChildren<AudioSource>(includeInactive: true))
            own.Mute = mute;
        _list.RemoveAll(started => !started.Alive());
        foreach (var started in _list)
            started.Mute = mute;
    }

    private void Place(AudioItem item, string name, Vector3 position, Transform? parent)
    {
        var clip = item.PickClip();
        var placed = new GameObject(name);
        placed.Transform.SetParent(parent, worldPositionStays: false);
        placed.Transform.Position = position;
        var sound = placed.AddComponent<AudioSource>();
        sound.PlayOnAwake = false;
        sound.Clip = clip;
        sound.SpatialBlend = 1f;
        sound.MinDistance = PositionalMinDistance;
        sound.Volume = item.volume * sfxVolume;
        sound.OutputAudioMixerGroup = GameSession.Current.Mix.Effects;
        sound.Loop = item.loop;
        sound.Play();
        // The object's time to live is the clip's length: it goes when its sound ends.
        if (!item.loop && clip is not null)
            Destroy(placed, clip.Length);
    }
}
