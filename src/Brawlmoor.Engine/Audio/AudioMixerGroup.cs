namespace Brawlmoor.Engine.Audio;

/// <summary>An output that sources send to; its volume and mute apply to all of them.</summary>
public sealed class AudioMixerGroup(string name)
{
    public string Name { get; } = name;

    public float Volume
    {
        get;
        set => field = Math.Clamp(value, 0f, 1f);
    } = 1f;

    public bool Mute { get; set; }
}
