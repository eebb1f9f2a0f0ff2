using Brawlmoor.Game.Audio.Synthesis;
using static Brawlmoor.Game.Audio.Synthesis.Layers;

namespace Brawlmoor.Game.Audio.Sounds;

/// <summary>Vocal-like bursts: a buzzing glottal source shaped by three formant filters, with breath and roughness.</summary>
internal static class Voices
{
    public const float MidPitch = 185f;
    public const float DeepPitch = 110f;

    // Formant filters are retuned every few samples as the vowel glides.
    private const int GlideStep = 32;

    public static float[] Say(VoiceLine line, float pitch, uint seed)
    {
        var noise = new Noise(seed);
        var duration = noise.Vary(line.Duration, 0.1f);
        var speaker = noise.Vary(pitch, 0.08f);
        // A deeper speaker has a longer throat, so lower formants too.
        var throat = pitch < MidPitch ? 0.92f : 1f;
        var sound = Buffer(duration + 0.02f);
        var f1 = new Biquad();
        var f2 = new Biquad();
        var f3 = new Biquad();
        var count = At(duration);
        var phase = 0f;
        var wobble = noise.Range(0f, 1f);
        var jitter = 0f;
        for (var i = 0; i < count; i++)
        {
            var u = (float)i / count;
            var t = (float)i / SampleRate;
            if (i % GlideStep == 0)
            {
                var vowel = Vowel.Lerp(line.From, line.To, u);
                f1.SetBandPass(vowel.F1 * throat, 9f);
                f2.SetBandPass(vowel.F2 * throat, 11f);
                f3.SetBandPass(vowel.F3 * throat, 17f);
                jitter = jitter * 0.9f + noise.Next() * 0.01f;
            }
            var vibrato = 1f + line.Vibrato * MathF.Sin(MathF.Tau * (5.5f * t + wobble));
            var frequency = speaker * Lerp(line.PitchFrom, line.PitchTo, u) * vibrato * (1f + jitter);
            var step = frequency / SampleRate;
            phase = Wrap(phase + step);
            var buzz = Oscillators.Saw(phase, step);
            // The "h" of the shout: breath first, the voice coming in under it.
            var onset = Math.Clamp(t / 0.04f, 0f, 1f);
            var breath = line.Breath * (1f - onset) + 0.08f;
            var rough = 1f - line.Roughness * u * (0.5f + 0.5f * MathF.Sin(MathF.Tau * 33f * t + noise.Next() * 0.5f));
            var source = buzz * onset * rough + breath * noise.Next();
            var shaped = f1.Process(source) + 0.6f * f2.Process(source) + 0.3f * f3.Process(source);
            sound[i] += shaped * Shape(t, u);
        }
        return sound;
    }

    /// <summary>Rises in 15 ms, holds, and falls away over the last third.</summary>
    private static float Shape(float t, float u)
    {
        var rise = Math.Clamp(t / 0.015f, 0f, 1f);
        var fall = u < 0.65f ? 1f : MathF.Cos((u - 0.65f) / 0.35f * MathF.PI / 2f);
        return rise * fall;
    }
}
