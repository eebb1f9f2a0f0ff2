using Brawlmoor.Game.Audio.Synthesis;
using static Brawlmoor.Game.Audio.Synthesis.Layers;

namespace Brawlmoor.Game.Audio.Sounds;

/// <summary>Pickups and interface sounds: short, bright and tuned, so they read as the game talking, not the street.</summary>
internal static class Interface
{
    private static readonly float[] BladeModes = [1f, 1.5f, 2.02f, 2.99f];

    /// <summary>A weapon taken up: a metallic "shing".</summary>
    public static float[] WeaponPickup(uint seed)
    {
        var noise = new Noise(seed);
        var sound = Buffer(0.45f);
        Ring(sound, 0f, noise.Vary(1500f, 0.03f), BladeModes, 0.18f, 0.5f);
        Burst(sound, 0f, ref noise, Biquad.HighPass(4000f, 0.8f), 0.03f, 0.3f, 0.01f);
        Tone(sound, 0f, 900f, 1400f, 0.04f, 0.12f, 0.3f);
        return sound;
    }

    /// <summary>Health taken: a rising major arpeggio with a sparkle on top.</summary>
    public static float[] HealthPickup(uint seed)
    {
        var noise = new Noise(seed);
        var sound = Buffer(0.6f);
        ReadOnlySpan<float> notes = [1046.5f, 1318.5f, 1568f];
        for (var i = 0; i < notes.Length; i++)
            Chime(sound, i * 0.07f, notes[i], 0.09f, 0.6f);
        Chime(sound, 0.21f, 2093f, 0.2f, 0.5f);
        Burst(sound, 0.21f, ref noise, Biquad.HighPass(6000f, 0.7f), 0.08f, 0.1f, 0.01f);
        return sound;
    }

    public static float[] ButtonClick(uint seed)
    {
        var noise = new Noise(seed);
        var sound = Buffer(0.08f);
        Tone(sound, 0f, 1800f, 1200f, 0.005f, 0.012f, 0.8f, 0.001f);
        Burst(sound, 0f, ref noise, Biquad.HighPass(3000f, 0.8f), 0.003f, 0.4f);
        return sound;
    }

    /// <summary>A confident two-chord stab for starting and restarting.</summary>
    public static float[] ButtonStart()
    {
        var sound = Buffer(0.55f);
        Chime(sound, 0f, 880f, 0.08f, 0.5f);
        Chime(sound, 0f, 1318.5f, 0.08f, 0.35f);
        Chime(sound, 0.09f, 1760f, 0.25f, 0.5f);
        Chime(sound, 0.09f, 1318.5f, 0.25f, 0.35f);
        return sound;
    }

    /// <summary>The hand pointer's soft ping.</summary>
    public static float[] PointerBlip()
    {
        var sound = Buffer(0.3f);
        Tone(sound, 0f, 1320f, 1320f, 1f, 0.09f, 0.6f);
        Tone(sound, 0f, 2640f, 2640f, 1f, 0.05f, 0.15f);
        return sound;
    }

    /// <summary>A tuned note with a few harmonics, like a small square-ish synth.</summary>
    private static void Chime(float[] sound, float start, float frequency, float decay, float gain)
    {
        Tone(sound, start, frequency, frequency, 1f, decay, gain, 0.003f);
        Tone(sound, start, frequency * 2f, frequency * 2f, 1f, decay * 0.7f, gain * 0.3f, 0.003f);
        Tone(sound, start, frequency * 3f, frequency * 3f, 1f, decay * 0.5f, gain * 0.15f, 0.003f);
    }
}
