/*
 * Keeps the list of sounding voices and works out each one's position, gain and pan for a backend
 * to read. GameHost.RunFrame calls Advance early in the frame, then runs the scripts that start
 * and stop voices, and calls Mix once moves and destroys are done. The backend renders next, and
 * EndFrame then clears the started list. Stopping a voice only marks it finished; the next Advance
 * takes it off the voice list.
 */
namespace Brawlmoor.Engine.Audio;

/// <summary>The host's sounding voices; advanced once a frame in real time, since sound does not pause with game time.</summary>
public sealed class AudioSystem
{
    private readonly List<AudioVoice> voices = [];
    private readonly List<AudioVoice> started = [];
    private readonly List<AudioListener> listeners = [];
    private long nextId;

    public float MasterVolume
    {
        get;
        set => field = Math.Clamp(value, 0f, 1f);
    } = 1f;

    public bool Paused { get; set; }

    /// <summary>Voices sounding now.</summary>
    public IReadOnlyList<AudioVoice> Voices => voices;

    /// <summary>Voices started since the previous frame's update, for backends that start sounds as events.</summary>
    public IReadOnlyList<AudioVoice> Started => started;

    internal AudioVoice Start(AudioSource source, AudioClip clip, float volumeScale, bool oneShot)
    {
        var voice = new AudioVoice(source, clip, volumeScale, oneShot, ++nextId);
        voices.Add(voice);
        started.Add(voice);
        // Sets gain and pan at once, so the voice has them before the frame's own Mix.
        Mix(voice, Listener);
        return voice;
    }

    internal void StopOneShots(AudioSource source)
    {
        foreach (var voice in voices)
        {
            if (voice.OneShot && voice.Source == source)
                voice.Stop();
        }
    }

    /// <summary>Moves every voice on by the real time since the previous frame and drops those that ended.</summary>
    internal void Advance(float realDelta)
    {
        if (!Paused)
        {
            foreach (var voice in voices)
            {
                if (!voice.Finished && !voice.Paused)
                    Advance(voice, realDelta);
            }
        }
        // Runs while paused too, so voices stopped during a pause still leave the list.
        voices.RemoveAll(static v => v.Finished);
    }

    /// <summary>Recomputes what the listener hears, after this frame's moves.</summary>
    internal void Mix()
    {
        var listener = Listener;
        foreach (var voice in voices)
            Mix(voice, listener);
    }

    internal void EndFrame() => started.Clear();

    internal void AddListener(AudioListener listener) => listeners.Add(listener);

    internal void RemoveListener(AudioListener listener) => listeners.Remove(listener);

    /// <summary>
    /// The listener enabled earliest is used; when it is disabled, the next in the list takes over.
    /// </summary>
    private AudioListener? Listener => listeners.Count > 0 ? listeners[0] : null;

    private static void Advance(AudioVoice voice, float realDelta)
    {
        var length = voice.Clip.Length;
        voice.Position += realDelta * voice.Source.Pitch;
        if (voice.Position < length)
            return;
        // Wrapping keeps the overshoot: a 2 s loop that reaches 2.1 s goes on from 0.1 s. A clip
        // of zero length is stopped, since a remainder by zero would be NaN.
        if (voice.Loop && length > 0f)
            voice.Position %= length;
        else
            voice.Stop();
    }

    private void Mix(AudioVoice voice, AudioListener? listener)
    {
        var source = voice.Source;
        var group = source.OutputAudioMixerGroup;
        var silent = source.Mute || group is { Mute: true } || source.Destroyed;
        var gain = silent ? 0f : MasterVolume * source.Volume * voice.VolumeScale * (group?.Volume ?? 1f);
        var pan = 0f;
        if (source.SpatialBlend > 0f && listener is not null)
        {
            var offset = source.Transform.Position - listener.Transform.Position;
            var distance = offset.Length();
            var falloff = distance <= source.MinDistance ? 1f : source.MinDistance / Math.Min(distance, source.MaxDistance);
            // With minimum distance 1, distance 4 and blend 0.5, falloff is 0.25 and the gain is
            // scaled by 0.625.
            gain *= 1f + (falloff - 1f) * source.SpatialBlend;
            // At almost no distance there is no usable direction, so pan stays centred.
            if (distance > 1e-4f)
                pan = Vector3.Dot(offset / distance, listener.Transform.Right) * source.SpatialBlend;
        }
        voice.Gain = gain;
        voice.Pan = pan;
    }
}
