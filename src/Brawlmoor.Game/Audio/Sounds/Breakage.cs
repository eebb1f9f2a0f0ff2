using Brawlmoor.Game.Audio.Synthesis;
using static Brawlmoor.Game.Audio.Synthesis.Layers;

namespace Brawlmoor.Game.Audio.Sounds;

/// <summary>Things breaking: crates, glass, bins and worn-out weapons.</summary>
internal static class Breakage
{
    private static readonly float[] DrumModes = [1f, 1.58f, 2.31f, 3.07f, 3.97f, 4.63f];
    private static readonly float[] ShardModes = [1f, 2.7f, 5.1f];

    /// <summary>A crate giving way: one crack, a burst of splinters, then pieces clattering down.</summary>
    public static float[] Wood(uint seed)
    {
        var noise = new Noise(seed);
        var sound = Buffer(0.75f);
        Tone(sound, 0f, noise.Vary(180f, 0.08f), 90f, 0.02f, 0.07f, 0.8f);
        Burst(sound, 0f, ref noise, Biquad.HighPass(2000f, 0.8f), 0.012f, 0.7f);
        Burst(sound, 0f, ref noise, Biquad.BandPass(noise.Vary(300f, 0.1f), 3f), 0.08f, 1.2f);
        Splinters(sound, ref noise, 9, 0.3f, 0.7f);
        for (var i = 0; i < 4; i++)
        {
            var at = noise.Range(0.25f, 0.55f);
            Tone(sound, at, noise.Range(300f, 600f), noise.Range(250f, 450f), 0.01f, 0.02f, 0.15f);
            Burst(sound, at, ref noise, Biquad.BandPass(noise.Range(800f, 1600f), 4f), 0.015f, 0.3f);
        }
        return sound;
    }

    /// <summary>Glass shattering: a bright crash and a shower of high tinkles.</summary>
    public static float[] Glass(uint seed) => Glass(seed, 0.9f, 28);

    /// <summary>A thrown or swung bottle smashing on someone: a thump, then a shorter shatter.</summary>
    public static float[] BottleSmash(uint seed)
    {
        var noise = new Noise(seed ^ 0x5bd1e995u);
        var sound = Glass(seed, 0.6f, 16);
        Tone(sound, 0f, noise.Vary(240f, 0.08f), 90f, 0.015f, 0.06f, 1.2f);
        return sound;
    }

    /// <summary>A bin or barrel bursting: a booming clang and loose parts rattling.</summary>
    public static float[] Metal(uint seed)
    {
        var noise = new Noise(seed);
        var sound = Buffer(1f);
        Tone(sound, 0f, noise.Vary(140f, 0.08f), 70f, 0.02f, 0.1f, 0.9f);
        Ring(sound, 0.001f, noise.Vary(190f, 0.05f), DrumModes, 0.45f, 0.55f);
        Burst(sound, 0f, ref noise, Biquad.HighPass(2500f, 0.8f), 0.06f, 0.5f);
        for (var i = 0; i < 5; i++)
            Ring(sound, noise.Range(0.15f, 0.6f), noise.Range(400f, 900f), DrumModes, 0.08f, 0.2f);
        return sound;
    }

    /// <summary>A weapon snapping on its last use: a sharp crack, splinters and a glint of metal.</summary>
    public static float[] Weapon(uint seed)
    {
        var noise = new Noise(seed);
        var sound = Buffer(0.5f);
        Burst(sound, 0f, ref noise, Biquad.HighPass(2500f, 0.8f), 0.015f, 0.9f);
        Tone(sound, 0f, noise.Vary(300f, 0.08f), 200f, 0.015f, 0.03f, 0.5f);
        Splinters(sound, ref noise, 5, 0.15f, 0.5f);
        Ring(sound, 0.01f, noise.Vary(2000f, 0.05f), ShardModes, 0.06f, 0.2f);
        return sound;
    }

    private static float[] Glass(uint seed, float length, int shards)
    {
        var noise = new Noise(seed);
        var sound = Buffer(length);
        Burst(sound, 0f, ref noise, Biquad.HighPass(3500f, 0.8f), 0.05f, 0.8f);
        Burst(sound, 0f, ref noise, Biquad.BandPass(1800f, 1f), 0.03f, 0.5f);
        Tone(sound, 0f, 100f, 70f, 0.01f, 0.04f, 0.4f);
        var spread = length * 0.5f;
        for (var i = 0; i < shards; i++)
        {
            var at = spread * MathF.Pow(noise.NextUnit(), 1.6f);
            var frequency = noise.Range(2500f, 8500f);
            Tone(sound, at, frequency, frequency, 1f, noise.Range(0.02f, 0.09f), 0.35f * (1f - at / spread) + 0.05f, 0.001f);
        }
        return sound;
    }

    /// <summary>Short resonant cracks, crowded at the start and thinning out.</summary>
    private static void Splinters(float[] sound, ref Noise noise, int count, float spread, float gain)
    {
        for (var i = 0; i < count; i++)
        {
            var at = spread * MathF.Pow(noise.NextUnit(), 2f);
            var filter = Biquad.BandPass(noise.Range(700f, 3000f), noise.Range(3f, 9f));
            Burst(sound, at, ref noise, filter, noise.Range(0.006f, 0.025f), gain * (1f - at / (spread * 1.2f)) * 2f);
        }
    }
}
