using Brawlmoor.Game.Audio.Synthesis;
using static Brawlmoor.Game.Audio.Synthesis.Layers;

namespace Brawlmoor.Game.Audio.Sounds;

/// <summary>Looping sounds of the street that props start and keep: a buzzing neon sign, a fire in a barrel.</summary>
internal static class Ambience
{
    private const int Harmonics = 12;

    /// <summary>Mains hum: whole cycles of 60 Hz and its harmonics fill the loop exactly, so it never clicks.</summary>
    public static float[] NeonHum(uint seed)
    {
        var noise = new Noise(seed);
        var length = At(2f);
        var rendered = new float[length + At(0.05f)];
        Span<float> phases = stackalloc float[Harmonics];
        for (var k = 0; k < Harmonics; k++)
            phases[k] = noise.NextUnit();
        for (var i = 0; i < length; i++)
        {
            var t = (float)i / SampleRate;
            var hum = 0f;
            for (var k = 1; k <= Harmonics; k++)
                hum += MathF.Sin(MathF.Tau * (60f * k * t + phases[k - 1])) / MathF.Pow(k, k % 2 == 1 ? 0.7f : 1.1f);
            var flutter = 0.8f + 0.2f * MathF.Sin(MathF.Tau * 120f * t);
            rendered[i] = 0.3f * hum * flutter;
        }
        for (var i = 0; i < 6; i++)
            Burst(rendered, noise.Range(0f, 2f), ref noise, Biquad.BandPass(noise.Range(2000f, 5000f), 2f), 0.004f, 0.6f);
        return Looping.Fold(rendered, length);
    }

    /// <summary>A fire: a low roar, a hiss and random crackles.</summary>
    public static float[] Fire(uint seed)
    {
        var noise = new Noise(seed);
        var length = At(3f);
        var roar = Looping.FilteredNoise(length, ref noise, Biquad.LowPass(220f, 0.7f));
        var hiss = Looping.FilteredNoise(length, ref noise, Biquad.HighPass(5000f, 0.7f));
        var rendered = new float[length + At(0.05f)];
        for (var i = 0; i < length; i++)
            rendered[i] = 2.5f * roar[i] + 0.08f * hiss[i];
        for (var i = 0; i < 40; i++)
        {
            var at = noise.Range(0f, 3f);
            Burst(rendered, at, ref noise, Biquad.BandPass(noise.Range(1500f, 4000f), 3f), noise.Range(0.003f, 0.01f), noise.Range(0.3f, 1f));
        }
        return Looping.Fold(rendered, length);
    }
}
