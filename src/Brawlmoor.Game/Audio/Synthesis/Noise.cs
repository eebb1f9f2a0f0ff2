namespace Brawlmoor.Game.Audio.Synthesis;

/// <summary>Seeded white noise (xorshift), so every synthesised sound comes out the same on every run.</summary>
internal struct Noise
{
    private uint state;

    public Noise(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>Uniform in [-1, 1).</summary>
    public float Next() => NextUnit() * 2f - 1f;

    /// <summary>Uniform in [0, 1).</summary>
    public float NextUnit()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (1f / 16777216f);
    }

    public float Range(float min, float max) => min + NextUnit() * (max - min);

    /// <summary>Uniform in [min, max).</summary>
    public int Range(int min, int max) => min + (int)(NextUnit() * (max - min));

    /// <summary>A value scattered by up to ±<paramref name="spread"/> of itself.</summary>
    public float Vary(float value, float spread) => value * (1f + Range(-spread, spread));

    /// <summary>A seed for a named sound's variant; stable across runs, unlike string hash codes.</summary>
    public static uint SeedOf(string name, int variant)
    {
        var hash = 2166136261u;
        foreach (var c in name)
            hash = (hash ^ c) * 16777619u;
        return (hash ^ (uint)(variant + 1) * 0x9E3779B9u) * 16777619u;
    }
}
