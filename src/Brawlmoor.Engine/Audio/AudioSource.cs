using Brawlmoor.Engine.Objects;

namespace Brawlmoor.Engine.Audio;

/// <summary>Plays clips from its object's position; with spatial blend 1 the sound fades with distance from the listener.</summary>
public sealed class AudioSource : Behaviour
{
    private AudioVoice? main;
    private bool awake;

    public AudioClip? Clip { get; set; }

    public float Volume
    {
        get;
        set => field = Math.Clamp(value, 0f, 1f);
    } = 1f;

    public float Pitch
    {
        get;
        set => field = Math.Clamp(value, 0.05f, 3f);
    } = 1f;

    public bool Loop { get; set; }

    public bool Mute { get; set; }

    public bool PlayOnAwake { get; set; } = true;

    /// <summary>0 plays flat at full volume, 1 fully positional.</summary>
    public float SpatialBlend
    {
        get;
        set => field = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Within this distance a 3D sound is heard at full volume; beyond it it falls off as 1/distance.</summary>
    public float MinDistance
    {
        get;
        set => field = Math.Max(0.01f, value);
    } = 1f;

    public float MaxDistance
    {
        get;
        set => field = Math.Max(MinDistance, value);
    } = 500f;

    public AudioMixerGroup? OutputAudioMixerGroup { get; set; }

    /// <summary>True while the clip started by <see cref="Play"/> sounds (paused counts as not playing).</summary>
    public bool IsPlaying => main is { Finished: false, Paused: false };

    /// <summary>Seconds into the clip started by <see cref="Play"/>.</summary>
    public float Time => main is { Finished: false } voice ? (float)voice.Position : 0f;

    public void Play()
    {
        if (Clip is null)
            return;
        main?.Stop();
        main = Host.Audio.Start(this, Clip, 1f, oneShot: false);
    }

    /// <summary>Plays a clip on top of whatever this source plays; a later Play or Stop does not cut it.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is not null)
            Host.Audio.Start(this, clip, Math.Clamp(volumeScale, 0f, 1f), oneShot: true);
    }

    public void Stop()
    {
        main?.Stop();
        main = null;
    }

    public void Pause()
    {
        if (main is not null)
            main.Paused = true;
    }

    public void UnPause()
    {
        if (main is not null)
            main.Paused = false;
    }

    internal override void DeliverEnable()
    {
        if (!awake)
        {
            awake = true;
            if (PlayOnAwake)
                Play();
        }
        else if (main is { Finished: false })
        {
            main.Paused = false;
        }
    }

    // A disabled source falls silent; its clip resumes from the same place when it is enabled again.
    internal override void DeliverDisable()
    {
        if (main is not null)
            main.Paused = true;
        Host.Audio.StopOneShots(this);
    }

    internal override void DeliverDestroy()
    {
        Stop();
        Host.Audio.StopOneShots(this);
    }
}
