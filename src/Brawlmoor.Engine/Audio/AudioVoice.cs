namespace Brawlmoor.Engine.Audio;

/// <summary>One clip sounding from a source: what a backend mixes, with the gain and pan it should hear.</summary>
public sealed class AudioVoice
{
    internal AudioVoice(AudioSource source, AudioClip clip, float volumeScale, bool oneShot, long id)
    {
        Source = source;
        Clip = clip;
        VolumeScale = volumeScale;
        OneShot = oneShot;
        Id = id;
    }

    /// <summary>Unique for the host's lifetime, so a backend can keep its own playback state per voice.</summary>
    public long Id { get; }

    public AudioSource Source { get; }

    public AudioClip Clip { get; }

    public bool OneShot { get; }

    public float VolumeScale { get; }

    /// <summary>Seconds into the clip.</summary>
    public double Position { get; internal set; }

    public bool Loop => !OneShot && Source.Loop;

    public bool Paused { get; internal set; }

    public bool Finished { get; private set; }

    /// <summary>What the listener hears, all volumes, mutes and distance taken in.</summary>
    public float Gain { get; internal set; }

    /// <summary>-1 fully left to 1 fully right.</summary>
    public float Pan { get; internal set; }

    internal void Stop() => Finished = true;
}
