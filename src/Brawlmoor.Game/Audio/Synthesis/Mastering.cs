namespace Brawlmoor.Game.Audio.Synthesis;

/// <summary>The last step of every sound: a soft clip and a normalised peak, so no clip ever reaches full scale.</summary>
internal static class Mastering
{
    public const float Peak = 0.89f;

    // How hard the soft clip bends the loudest moments; the peak itself lands on Peak.
    private const float Drive = 1.6f;

    private const float EndFade = 0.005f;

    /// <summary>One-shots fade their last few milliseconds so a cut tail never clicks; loops are left whole.</summary>
    public static float[] Finish(float[] samples, bool loop)
    {
        if (!loop)
        {
            var fade = Math.Min(Layers.At(EndFade), samples.Length);
            for (var i = 0; i < fade; i++)
                samples[samples.Length - 1 - i] *= (float)i / fade;
        }
        var max = 0f;
        foreach (var sample in samples)
            max = Math.Max(max, Math.Abs(sample));
        if (max == 0f)
            return samples;
        var scale = Peak / MathF.Tanh(Drive);
        for (var i = 0; i < samples.Length; i++)
            samples[i] = MathF.Tanh(Drive * samples[i] / max) * scale;
        return samples;
    }
}
