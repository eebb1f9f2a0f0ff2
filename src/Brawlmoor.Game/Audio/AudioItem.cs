using Brawlmoor.Engine.Audio;

namespace Brawlmoor.Game.Audio;

/// <summary>One row of the effect table: a name callers use and the clips it may sound as.</summary>
public sealed class AudioItem
{
    public string name = "";

    public float volume = 1f;

    /// <summary>Seconds that must pass between two positional plays of this row.</summary>
    public float MinTimeBetweenCall;

    public bool loop;

    /// <summary>One is picked at random per play.</summary>
    public AudioClip[] clip = [];

    /// <summary>Game time of the row's last positional play.</summary>
    public float lastTimePlayed;

    /// <summary>A clip chosen uniformly, or null for a row without clips.</summary>
    internal AudioClip? PickClip() => clip.Length == 0 ? null : clip[Random.Range(0, clip.Length)];
}
