namespace Brawlmoor.Audio;

/// <summary>
/// Keeps the mix under <see cref="Ceiling"/>: the gain drops at once to fit any louder peak and recovers
/// over <see cref="ReleaseSeconds"/>, so a pile-up of hits gets quieter instead of clipping.
/// </summary>
internal sealed class Limiter(int sampleRate)
{
    public const float Ceiling = 0.89f;
    public const float ReleaseSeconds = 0.15f;

    private readonly float release = 1f - MathF.Exp(-1f / (ReleaseSeconds * sampleRate));
    private float gain = 1f;

    /// <summary>The gain in force after the latest frame, 1 when nothing is being held down.</summary>
    public float Gain => gain;

    /// <summary>Limits interleaved stereo samples in place.</summary>
    public void Process(Span<float> stereo)
    {
        for (var i = 0; i + 1 < stereo.Length; i += 2)
        {
            var peak = MathF.Max(MathF.Abs(stereo[i]), MathF.Abs(stereo[i + 1]));
            var wanted = peak > Ceiling ? Ceiling / peak : 1f;
            gain = wanted < gain ? wanted : gain + (wanted - gain) * release;
            stereo[i] *= gain;
            stereo[i + 1] *= gain;
        }
    }
}
