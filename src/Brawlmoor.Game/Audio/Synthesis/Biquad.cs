/*
 * Filters a signal with five coefficients and two memory cells, z1 and z2, that carry over between
 * samples. A setter turns frequency and q into coefficients through Angle and Set, and Process
 * then uses them. An untuned filter has all coefficients zero and outputs silence. As a mutable
 * struct, each copy has its own memory.
 */
namespace Brawlmoor.Game.Audio.Synthesis;

/// <summary>A two-pole filter (the audio cookbook's low-, high- and band-pass), run one sample at a time.</summary>
internal struct Biquad
{
    private float b0, b1, b2, a1, a2, z1, z2;

    public static Biquad LowPass(float frequency, float q)
    {
        var filter = new Biquad();
        filter.SetLowPass(frequency, q);
        return filter;
    }

    public static Biquad HighPass(float frequency, float q)
    {
        var filter = new Biquad();
        var (cos, alpha) = Angle(frequency, q);
        filter.Set((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
        return filter;
    }

    /// <summary>Unity gain at the centre frequency.</summary>
    public static Biquad BandPass(float frequency, float q)
    {
        var filter = new Biquad();
        filter.SetBandPass(frequency, q);
        return filter;
    }

    /// <summary>Retunes without clearing the filter's memory, for sweeps.</summary>
    public void SetLowPass(float frequency, float q)
    {
        var (cos, alpha) = Angle(frequency, q);
        Set((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public void SetBandPass(float frequency, float q)
    {
        var (cos, alpha) = Angle(frequency, q);
        Set(alpha, 0, -alpha, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public float Process(float x)
    {
        // The order matters: y needs the old z1, and z1 needs the old z2 before that is replaced.
        var y = b0 * x + z1;
        z1 = b1 * x - a1 * y + z2;
        z2 = b2 * x - a2 * y;
        return y;
    }

    private static (float Cos, float Alpha) Angle(float frequency, float q)
    {
        // The clamp keeps w above zero and below pi, so the sine, and alpha for a positive q, stay
        // positive.
        var w = 2f * MathF.PI * Math.Clamp(frequency, 10f, Layers.SampleRate * 0.45f) / Layers.SampleRate;
        return (MathF.Cos(w), MathF.Sin(w) / (2f * q));
    }

    private void Set(float n0, float n1, float n2, float d0, float d1, float d2)
    {
        // Dividing by d0 makes its own coefficient 1, so Process can leave it out.
        b0 = n0 / d0;
        b1 = n1 / d0;
        b2 = n2 / d0;
        a1 = d1 / d0;
        a2 = d2 / d0;
    }
}
