using Brawlmoor.Game.Audio.Synthesis;
using static Brawlmoor.Game.Audio.Synthesis.Layers;

namespace Brawlmoor.Game.Audio.Sounds;

/// <summary>Swishes through the air, steps and bodies hitting the street.</summary>
internal static class Movement
{
    // Filters are retuned every few samples during a sweep; finer steps are inaudible.
    private const int SweepStep = 16;

    /// <summary>Air cut by a limb or a weapon: band-passed noise whose pitch rises and falls with the swing.</summary>
    public static float[] Swish(float weight, uint seed)
    {
        var noise = new Noise(seed);
        var duration = noise.Vary(Lerp(0.17f, 0.3f, weight), 0.1f);
        var sound = Buffer(duration + 0.02f);
        var low = noise.Vary(Lerp(700f, 350f, weight), 0.1f);
        var high = noise.Vary(Lerp(3200f, 1600f, weight), 0.1f);
        var body = Biquad.BandPass(low, 1.8f);
        var air = Biquad.BandPass(low * 2f, 2.5f);
        var count = At(duration);
        for (var i = 0; i < count; i++)
        {
            var u = (float)i / count;
            if (i % SweepStep == 0)
            {
                var centre = low + (high - low) * MathF.Pow(MathF.Sin(MathF.PI * u), 2f);
                body.SetBandPass(centre, 1.8f);
                air.SetBandPass(Math.Min(centre * 2f, SampleRate * 0.4f), 2.5f);
            }
            // Quick to arrive, slower to go, like a blade passing the ear.
            var envelope = MathF.Pow(MathF.Sin(MathF.PI * MathF.Pow(u, 0.7f)), 2f);
            var white = noise.Next();
            sound[i] += envelope * (body.Process(white) + 0.5f * air.Process(white));
        }
        if (weight > 0.8f)
            Tone(sound, duration * 0.25f, 130f, 80f, 0.08f, 0.08f, 0.25f, 0.04f);
        return sound;
    }

    /// <summary>A shoe meeting the pavement: a soft heel thump, a toe tap after it and a little grit.</summary>
    public static float[] FootStep(uint seed)
    {
        var noise = new Noise(seed);
        var sound = Buffer(0.16f);
        Tone(sound, 0f, noise.Vary(150f, 0.1f), 80f, 0.01f, 0.025f, 0.8f);
        Burst(sound, 0f, ref noise, Biquad.BandPass(noise.Vary(1800f, 0.2f), 1.2f), 0.012f, 0.5f);
        Burst(sound, 0f, ref noise, Biquad.LowPass(600f, 0.8f), 0.03f, 0.4f);
        var toe = noise.Range(0.03f, 0.05f);
        Tone(sound, toe, noise.Vary(190f, 0.1f), 110f, 0.008f, 0.015f, 0.3f);
        Burst(sound, toe, ref noise, Biquad.BandPass(noise.Vary(2600f, 0.2f), 1.5f), 0.008f, 0.25f);
        return sound;
    }

    /// <summary>A body hitting the street: a heavy thud, one small bounce and a short scrape as it slides.</summary>
    public static float[] Drop(uint seed)
    {
        var noise = new Noise(seed);
        var sound = Buffer(0.75f);
        Tone(sound, 0f, noise.Vary(120f, 0.08f), 50f, 0.03f, 0.16f, 1f);
        Burst(sound, 0f, ref noise, Biquad.LowPass(500f, 0.9f), 0.09f, 0.9f);
        var bounce = noise.Range(0.13f, 0.16f);
        Tone(sound, bounce, noise.Vary(110f, 0.08f), 55f, 0.02f, 0.08f, 0.45f);
        Burst(sound, bounce, ref noise, Biquad.LowPass(700f, 0.9f), 0.05f, 0.4f);
        Burst(sound, bounce + 0.05f, ref noise, Biquad.BandPass(noise.Vary(900f, 0.1f), 0.8f), 0.18f, 0.3f, 0.06f);
        return sound;
    }
}
