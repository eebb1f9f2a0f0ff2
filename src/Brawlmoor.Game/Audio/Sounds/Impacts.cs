using Brawlmoor.Game.Audio.Synthesis;
using static Brawlmoor.Game.Audio.Synthesis.Layers;

namespace Brawlmoor.Game.Audio.Sounds;

/// <summary>Hits and blocks: a low thump and a short bright crack, lower, longer and duller the heavier the blow.</summary>
internal static class Impacts
{
    // Modes of a struck bar and of a thin plate: what makes a hit ring like metal.
    private static readonly float[] BarModes = [1f, 2.76f, 5.40f, 8.93f, 13.34f];
    private static readonly float[] PlateModes = [1f, 1.47f, 2.09f, 2.56f, 3.18f];

    /// <summary>A bare-handed or booted hit; <paramref name="weight"/> runs from a jab (0) to a finisher (1).</summary>
    public static float[] Hit(float weight, uint seed)
    {
        var noise = new Noise(seed);
        var sound = Buffer(0.22f + 0.3f * weight);
        AddHit(sound, weight, ref noise);
        return sound;
    }

    /// <summary>A blow landing on a guard: a dull knock with a short metallic ring and no bright crack.</summary>
    public static float[] Block(float weight, uint seed)
    {
        var noise = new Noise(seed);
        var sound = Buffer(0.4f);
        var knock = noise.Vary(Lerp(190f, 140f, weight), 0.06f);
        Tone(sound, 0f, knock * 1.8f, knock, 0.012f, 0.05f, 0.8f);
        Burst(sound, 0f, ref noise, Biquad.LowPass(noise.Vary(1100f, 0.1f), 0.8f), 0.03f, 0.7f);
        Ring(sound, 0.001f, noise.Vary(Lerp(700f, 560f, weight), 0.05f), PlateModes, 0.11f, 0.4f);
        Burst(sound, 0f, ref noise, Biquad.BandPass(noise.Vary(2300f, 0.1f), 2f), 0.008f, 0.25f);
        return sound;
    }

    /// <summary>A guard giving way: the knock of the block, cracked open by a heavy hit and a falling ring.</summary>
    public static float[] GuardBreak(uint seed)
    {
        var noise = new Noise(seed);
        var sound = Buffer(0.6f);
        var knock = noise.Vary(170f, 0.06f);
        Tone(sound, 0f, knock * 1.8f, knock, 0.012f, 0.05f, 0.7f);
        AddHit(sound, 0.8f, ref noise);
        Ring(sound, 0.002f, noise.Vary(640f, 0.05f), PlateModes, 0.2f, 0.45f);
        Tone(sound, 0.02f, noise.Vary(900f, 0.05f), 300f, 0.15f, 0.18f, 0.3f);
        return sound;
    }

    /// <summary>A hit on a fighter lying on the ground, with the street's thud under it.</summary>
    public static float[] GroundHit(float weight, uint seed)
    {
        var noise = new Noise(seed);
        var sound = Buffer(0.55f);
        AddHit(sound, weight, ref noise);
        Tone(sound, 0.006f, noise.Vary(85f, 0.06f), 42f, 0.05f, 0.17f, 0.8f);
        Burst(sound, 0.006f, ref noise, Biquad.LowPass(420f, 0.9f), 0.08f, 0.6f);
        return sound;
    }

    public static float[] BatHit(uint seed)
    {
        var noise = new Noise(seed);
        var sound = Buffer(0.5f);
        AddHit(sound, 0.7f, ref noise);
        // The hollow knock of wood.
        Burst(sound, 0f, ref noise, Biquad.BandPass(noise.Vary(540f, 0.1f), 6f), 0.06f, 1.6f);
        Tone(sound, 0f, noise.Vary(390f, 0.05f), 330f, 0.02f, 0.045f, 0.35f);
        return sound;
    }

    public static float[] PipeHit(uint seed)
    {
        var noise = new Noise(seed);
        var sound = Buffer(0.8f);
        AddHit(sound, 0.6f, ref noise);
        Ring(sound, 0.001f, noise.Vary(420f, 0.05f), BarModes, 0.35f, 0.55f);
        return sound;
    }

    public static float[] KnifeHit(uint seed)
    {
        var noise = new Noise(seed);
        var sound = Buffer(0.35f);
        AddHit(sound, 0.25f, ref noise);
        // A slit of high noise and a thin tick of steel.
        Burst(sound, 0f, ref noise, Biquad.BandPass(noise.Vary(4200f, 0.1f), 1.5f), 0.035f, 0.6f, 0.012f);
        Ring(sound, 0.002f, noise.Vary(2500f, 0.05f), [1f, 2.71f], 0.05f, 0.2f);
        return sound;
    }

    private static void AddHit(float[] sound, float weight, ref Noise noise)
    {
        var pitch = noise.Vary(Lerp(140f, 58f, weight), 0.07f);
        Tone(sound, 0f, pitch * 2.6f, pitch, 0.018f, Lerp(0.045f, 0.12f, weight), 1f);
        Burst(sound, 0f, ref noise, Biquad.LowPass(noise.Vary(Lerp(2200f, 900f, weight), 0.1f), 0.9f), Lerp(0.02f, 0.045f, weight), 0.8f);
        Burst(sound, 0.001f, ref noise, Biquad.HighPass(noise.Vary(Lerp(3200f, 2200f, weight), 0.1f), 0.8f),
            noise.Vary(Lerp(0.009f, 0.014f, weight), 0.2f), Lerp(0.9f, 0.7f, weight));
        if (weight > 0.5f)
            Tone(sound, 0.004f, pitch * 1.2f, pitch * 0.6f, 0.06f, 0.15f * weight, 0.6f * (weight - 0.4f));
    }
}
