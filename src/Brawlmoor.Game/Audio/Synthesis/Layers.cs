namespace Brawlmoor.Game.Audio.Synthesis;

/// <summary>The building blocks every sound is mixed from, each added into a buffer from a start time on.</summary>
internal static class Layers
{
    public const int SampleRate = 22050;

    // Below this an exponential tail is inaudible and the layer stops.
    private const float Silence = 1e-4f;

    public static float[] Buffer(float seconds) => new float[At(seconds)];

    public static int At(float seconds) => (int)MathF.Round(seconds * SampleRate);

    /// <summary>A sine whose pitch glides from <paramref name="from"/> toward <paramref name="to"/>: the thump of a hit, a kick drum.</summary>
    public static void Tone(float[] into, float start, float from, float to, float glide, float decay, float gain, float attack = 0.002f)
    {
        var first = At(start);
        var rise = Math.Max(1, At(attack));
        // Exponentials advance by one factor a sample rather than one Exp call each.
        var fall = MathF.Exp(-1f / (decay * SampleRate));
        var settle = MathF.Exp(-1f / (glide * SampleRate));
        var envelope = 1f;
        var offset = from - to;
        var phase = 0f;
        for (var i = first; i < into.Length; i++)
        {
            var n = i - first;
            if (n >= rise)
            {
                envelope *= fall;
                if (envelope < Silence)
                    break;
            }
            phase = Wrap(phase + (to + offset) / SampleRate);
            offset *= settle;
            into[i] += gain * (n < rise ? (float)n / rise : envelope) * MathF.Sin(MathF.Tau * phase);
        }
    }

    /// <summary>Filtered noise with a fast rise and an exponential fall: cracks, grit, breath, hats.</summary>
    public static void Burst(float[] into, float start, ref Noise noise, Biquad filter, float decay, float gain, float attack = 0.001f)
    {
        var first = At(start);
        var rise = Math.Max(1, At(attack));
        var fall = MathF.Exp(-1f / (decay * SampleRate));
        var envelope = 1f;
        for (var i = first; i < into.Length; i++)
        {
            var n = i - first;
            if (n >= rise)
            {
                envelope *= fall;
                if (envelope < Silence)
                    break;
            }
            into[i] += gain * (n < rise ? (float)n / rise : envelope) * filter.Process(noise.Next());
        }
    }

    /// <summary>Inharmonic partials that ring out, the higher ones sooner: metal, glass, bells.</summary>
    public static void Ring(float[] into, float start, float fundamental, ReadOnlySpan<float> ratios, float decay, float gain)
    {
        for (var k = 0; k < ratios.Length; k++)
        {
            var frequency = fundamental * ratios[k];
            if (frequency >= SampleRate * 0.45f)
                continue;
            var partialGain = gain / (1f + 0.6f * k);
            Tone(into, start, frequency, frequency, 1f, decay / (1f + 0.5f * k), partialGain, 0.001f);
        }
    }

    public static float Lerp(float from, float to, float t) => from + (to - from) * t;

    /// <summary>The fractional part, keeping an oscillator's phase in [0, 1).</summary>
    public static float Wrap(float phase) => phase - MathF.Floor(phase);
}
