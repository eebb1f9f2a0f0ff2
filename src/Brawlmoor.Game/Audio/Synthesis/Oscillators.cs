namespace Brawlmoor.Game.Audio.Synthesis;

/// <summary>Band-limited waveforms by phase (0 to 1) and phase step per sample, their jumps rounded off so they do not alias.</summary>
internal static class Oscillators
{
    public static float Saw(float phase, float step) => 2f * phase - 1f - PolyBlep(phase, step);

    /// <summary>A pulse that is high for <paramref name="width"/> of each cycle.</summary>
    public static float Pulse(float phase, float step, float width)
    {
        var value = phase < width ? 1f : -1f;
        return value + PolyBlep(phase, step) - PolyBlep(Layers.Wrap(phase - width + 1f), step);
    }

    public static float Triangle(float phase) => 4f * MathF.Abs(phase - 0.5f) - 1f;

    private static float PolyBlep(float phase, float step)
    {
        if (phase < step)
        {
            var x = phase / step;
            return x + x - x * x - 1f;
        }
        if (phase > 1f - step)
        {
            var x = (phase - 1f) / step;
            return x * x + x + x + 1f;
        }
        return 0f;
    }
}
