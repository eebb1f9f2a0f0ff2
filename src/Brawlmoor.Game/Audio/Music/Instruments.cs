/*
 * Synthesizes single drum hits and notes into a caller's sample buffer at a start time in seconds.
 * The drums layer tones and filtered noise bursts through shared helpers, while Bass and Lead each
 * run a loop of oscillator, optional filter and Gate. Both loops add to what the buffer already
 * holds, so overlapping notes sum, and they stop at its end, cutting whatever would run past.
 * Phase, filter and envelope state are local to a call, so each note starts afresh; just the drum
 * noise is carried between calls.
 */
using Brawlmoor.Game.Audio.Synthesis;
using static Brawlmoor.Game.Audio.Synthesis.Layers;

namespace Brawlmoor.Game.Audio.Music;

/// <summary>The band: a drum kit, a bass and the lead voices, each adding one note into a track.</summary>
internal static class Instruments
{
    /// <summary>
    /// Samples between cutoff updates: a sweep is slow enough to move in small stairs, which spares
    /// an exponential and new filter coefficients on every sample.
    /// </summary>
    private const int FilterStep = 16;
    private const float NoteRelease = 0.03f;

    /// <summary>
    /// The noise goes by ref so its state carries over from one hit to the next.
    /// </summary>
    public static void Kick(float[] track, float start, ref Noise noise)
    {
        Tone(track, start, 170f, 48f, 0.03f, 0.22f, 1f);
        Burst(track, start, ref noise, Biquad.HighPass(3000f, 0.7f), 0.003f, 0.25f, 0.0015f);
    }

    public static void Snare(float[] track, float start, ref Noise noise)
    {
        Tone(track, start, 210f, 180f, 0.02f, 0.06f, 0.45f);
        Burst(track, start, ref noise, Biquad.BandPass(1800f, 0.7f), 0.11f, 0.6f, 0.0015f);
        Burst(track, start, ref noise, Biquad.HighPass(5000f, 0.7f), 0.05f, 0.25f, 0.0015f);
    }

    public static void Hat(float[] track, float start, bool open, ref Noise noise) =>
        Burst(track, start, ref noise, Biquad.HighPass(7000f, 0.7f), open ? 0.14f : 0.025f, open ? 0.3f : 0.35f, 0.0015f);

    public static void Bass(float[] track, float start, float seconds, float frequency, BassVoice voice)
    {
        var first = At(start);
        var held = At(seconds);
        // The release is added after the held length, so a note slightly overlaps the one that
        // follows it.
        var total = held + At(NoteRelease);
        var step = frequency / SampleRate;
        var filter = new Biquad();
        var phase = 0f;
        for (var i = 0; i < total && first + i < track.Length; i++)
        {
            var t = (float)i / SampleRate;
            // The cutoff decays exponentially with the note's age: Pulse falls from 1400 Hz
            // towards 400, the others from 1620 Hz towards 220.
            if (i % FilterStep == 0)
                filter.SetLowPass(voice == BassVoice.Pulse ? 400f + 1000f * MathF.Exp(-t / 0.05f) : 220f + 1400f * MathF.Exp(-t / 0.07f), 1.2f);
            phase = Wrap(phase + step);
            // Sub takes the default arm and bypasses the filter; tanh rounds its peaks, so full
            // swing gives tanh(1.8) * 0.8, about 0.76.
            var value = voice switch
            {
                BassVoice.Saw => filter.Process(Oscillators.Saw(phase, step)),
                BassVoice.Pulse => filter.Process(Oscillators.Pulse(phase, step, 0.5f)),
                _ => MathF.Tanh(1.8f * MathF.Sin(MathF.Tau * phase)) * 0.8f,
            };
            track[first + i] += value * Gate(i, held, total, 0.003f);
        }
    }

    public static void Lead(float[] track, float start, float seconds, float frequency, LeadVoice voice)
    {
        var first = At(start);
        var held = At(seconds);
        // Bells and plucks ring on after the note is let go.
        var total = held + At(voice is LeadVoice.Bell or LeadVoice.Pluck ? 0.25f : 0.04f);
        // Multiplying level by this each sample gives exp(-t / seconds) without computing it anew.
        // Infinity yields a factor of exactly 1, so Saw keeps its level until the gate closes.
        var fade = Factor(voice switch
        {
            LeadVoice.Square => 0.8f,
            LeadVoice.Pluck => 0.3f,
            LeadVoice.Bell => 0.5f,
            _ => float.PositiveInfinity,
        });
        var brightnessFade = Factor(voice == LeadVoice.Bell ? 0.15f : 0.06f);
        var filter = new Biquad();
        var phase = 0f;
        // A second phase, used as Saw's detuned partner or Bell's modulator; starting off zero
        // keeps the two saws from beginning aligned.
        var twin = 0.3f;
        var level = 1f;
        var brightness = 1f;
        for (var i = 0; i < total && first + i < track.Length; i++)
        {
            var t = (float)i / SampleRate;
            // Vibrato waits 0.14 s, so short notes stay straight; at 440 Hz it then swings about
            // 2.6 Hz either way.
            var vibrato = t > 0.14f ? 1f + 0.006f * MathF.Sin(MathF.Tau * 5.5f * t) : 1f;
            var step = frequency * vibrato / SampleRate;
            phase = Wrap(phase + step);
            float value;
            switch (voice)
            {
                case LeadVoice.Square:
                    // This cutoff never moves, so setting it on the first sample is enough.
                    if (i == 0)
                        filter.SetLowPass(2800f, 0.8f);
                    value = filter.Process(Oscillators.Pulse(phase, step, 0.5f));
                    break;
                case LeadVoice.Saw:
                    if (i % FilterStep == 0)
                        filter.SetLowPass(1200f + 2000f * MathF.Exp(-t / 0.15f), 0.9f);
                    // The twin runs 0.8% sharp: against 440 Hz it is about 443.5 Hz, a slow
                    // beating that thickens the tone.
                    twin = Wrap(twin + step * 1.008f);
                    value = filter.Process(0.5f * (Oscillators.Saw(phase, step) + Oscillators.Saw(twin, step * 1.008f)));
                    break;
                case LeadVoice.Pluck:
                    if (i % FilterStep == 0)
                        filter.SetLowPass(600f + 3500f * brightness, 1f);
                    value = filter.Process(Oscillators.Saw(phase, step));
                    break;
                default:
                    // Frequency modulation at an inharmonic ratio, its brightness dying fast: a struck bell.
                    twin = Wrap(twin + step * 3.5f);
                    value = MathF.Sin(MathF.Tau * phase + (2.5f * brightness + 0.4f) * MathF.Sin(MathF.Tau * twin));
                    break;
            }
            track[first + i] += value * level * Gate(i, held, total, voice == LeadVoice.Saw ? 0.01f : 0.004f);
            level *= fade;
            brightness *= brightnessFade;
        }
    }

    /// <summary>The per-sample factor of an exponential fall with time constant <paramref name="seconds"/>.</summary>
    private static float Factor(float seconds) => MathF.Exp(-1f / (seconds * SampleRate));

    /// <summary>Opens over the attack, stays open while the note is held, then closes linearly.</summary>
    private static float Gate(int i, int held, int total, float attack)
    {
        // A note let go before its attack is complete closes from the height it reached. The
        // division is reached only when held <= i < total, so its divisor is never zero.
        var rise = Math.Min(1f, i / (attack * SampleRate));
        return i < held ? rise : rise * (1f - (float)(i - held) / (total - held));
    }
}
