using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Objects;

namespace Brawlmoor.Engine.Audio;

/// <summary>The ears of the scene, usually on the camera; 3D sounds are heard from here.</summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>The master volume of everything heard.</summary>
    public static float Volume
    {
        get => GameHost.Current.Audio.MasterVolume;
        set => GameHost.Current.Audio.MasterVolume = value;
    }

    public static bool Pause
    {
        get => GameHost.Current.Audio.Paused;
        set => GameHost.Current.Audio.Paused = value;
    }

    internal override void DeliverEnable() => Host.Audio.AddListener(this);

    internal override void DeliverDisable() => Host.Audio.RemoveListener(this);
}
