using Brawlmoor.Engine.Audio;

namespace Brawlmoor.Audio;

/// <summary>The mixer's copy of one engine voice: its own read position, and the gain it is gliding to.</summary>
internal sealed class MixVoice(AudioVoice voice)
{
    /// <summary>Fades shorter than this click; a stopped voice fades out over it.</summary>
    public const float FadeSeconds = 0.005f;

    private double position = voice.Position * voice.Clip.Frequency;
    private float gain = -1f;

    /// <summary>The engine's voice this one plays.</summary>
    public AudioVoice Voice { get; } = voice;

    public AudioClip Clip => Voice.Clip;

    /// <summary>True when the engine dropped the voice because its clip ran out, not because it was stopped.</summary>
    public bool EndedByItself => !Voice.Loop && Voice.Position >= Clip.Length;

    public float TargetGain { get; set; }

    public float Pan { get; set; }

    public float Pitch { get; set; } = 1f;

    public bool Loop { get; set; }

    public bool Paused { get; set; }

    /// <summary>Set once the engine no longer lists the voice: it fades out and goes.</summary>
    public bool Releasing { get; set; }

    public bool Seen { get; set; }

    public bool Finished { get; private set; }

    /// <summary>Adds this voice into interleaved stereo <paramref name="output"/>.</summary>
    public void MixInto(Span<float> output, int sampleRate)
    {
        if (Finished || (Paused && !Releasing))
            return;
        var frames = output.Length / 2;
        var target = Releasing ? 0f : TargetGain;
        // A new voice starts at its gain; later changes glide across the buffer.
        var start = gain < 0f ? target : gain;
        var fadeFrames = MathF.Max(1f, FadeSeconds * sampleRate);
        var stepGain = Releasing ? -MathF.Max(start, 1e-6f) / fadeFrames : (target - start) / frames;
        var left = MathF.Min(1f, 1f - Pan);
        var right = MathF.Min(1f, 1f + Pan);
        var samples = Clip.Samples;
        var channels = Clip.Channels;
        var length = Clip.SampleFrames;
        var step = Pitch * Clip.Frequency / sampleRate;
        var g = start;
        for (var i = 0; i < frames; i++)
        {
            if (position >= length)
            {
                if (!Loop || length == 0)
                {
                    Finished = true;
                    break;
                }
                position %= length;
            }
            var at = (int)position;
            var frac = (float)(position - at);
            var next = at + 1 < length ? at + 1 : Loop ? 0 : at;
            float l, r;
            if (channels == 1)
            {
                l = r = samples[at] + (samples[next] - samples[at]) * frac;
            }
            else
            {
                var a = at * channels;
                var b = next * channels;
                l = samples[a] + (samples[b] - samples[a]) * frac;
                r = samples[a + 1] + (samples[b + 1] - samples[a + 1]) * frac;
            }
            output[2 * i] += l * g * left;
            output[2 * i + 1] += r * g * right;
            position += step;
            g = Releasing ? MathF.Max(0f, g + stepGain) : g + stepGain;
            if (Releasing && g <= 0f)
            {
                Finished = true;
                break;
            }
        }
        gain = Releasing ? g : target;
    }
}
