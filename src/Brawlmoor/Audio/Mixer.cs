using Brawlmoor.Engine.Audio;

namespace Brawlmoor.Audio;

/// <summary>
/// Mixes the engine's voices into one stereo stream. The main thread brings the voice list up to date
/// each frame (<see cref="Sync"/>); the audio device's thread pulls samples (<see cref="Render"/>) in
/// between. Each voice reads its clip on its own, so one clip can sound many times at once; the sum goes
/// through a limiter.
/// </summary>
internal sealed class Mixer(int sampleRate)
{
    private readonly Lock gate = new();
    private readonly List<MixVoice> voices = [];
    private readonly Dictionary<long, MixVoice> byId = [];
    private readonly Limiter limiter = new(sampleRate);

    public int SampleRate { get; } = sampleRate;

    /// <summary>Voices still sounding or fading.</summary>
    public int SoundingVoices
    {
        get
        {
            lock (gate)
                return voices.Count(v => !v.Finished);
        }
    }

    /// <summary>Takes over the engine's voices: new ones start, gone ones fade out, the rest follow gain, pan and pitch.</summary>
    public void Sync(IReadOnlyList<AudioVoice> engineVoices, bool allPaused)
    {
        lock (gate)
        {
            foreach (var voice in voices)
                voice.Seen = false;
            foreach (var voice in engineVoices)
            {
                if (voice.Finished)
                    continue;
                if (!byId.TryGetValue(voice.Id, out var mix))
                {
                    mix = new MixVoice(voice);
                    voices.Add(mix);
                    byId.Add(voice.Id, mix);
                }
                mix.Seen = true;
                mix.TargetGain = voice.Gain;
                mix.Pan = Math.Clamp(voice.Pan, -1f, 1f);
                mix.Pitch = voice.Source.Pitch;
                mix.Loop = voice.Loop;
                mix.Paused = voice.Paused || allPaused;
            }
            // A voice that ended here stays listed (silent) until the engine lets it go too, so it never restarts.
            for (var i = voices.Count - 1; i >= 0; i--)
            {
                var voice = voices[i];
                if (voice.Seen)
                    continue;
                if (voice.Finished)
                {
                    voices.RemoveAt(i);
                    byId.Remove(voice.Voice.Id);
                }
                else if (!voice.EndedByItself)
                {
                    // Stopped: fade out at once. A clip that ran out by the engine's clock plays its last moments here.
                    voice.Releasing = true;
                }
            }
        }
    }

    /// <summary>Fills interleaved stereo <paramref name="output"/> with the next stretch of the mix.</summary>
    public void Render(Span<float> output)
    {
        output.Clear();
        lock (gate)
        {
            foreach (var voice in voices)
                voice.MixInto(output, SampleRate);
        }
        limiter.Process(output);
    }
}
