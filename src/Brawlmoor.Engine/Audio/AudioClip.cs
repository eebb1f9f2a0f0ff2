namespace Brawlmoor.Engine.Audio;

/// <summary>A sound as PCM samples in -1..1, interleaved by channel.</summary>
public sealed class AudioClip
{
    private readonly Lazy<float[]> samples;

    public AudioClip(string name, float[] samples, int channels, int frequency)
        : this(name, channels, frequency) => this.samples = new Lazy<float[]>(Checked(samples, channels));

    /// <summary>
    /// A clip whose samples are made by <paramref name="render"/> the first time anything asks for them: on the
    /// asking thread, or, when another thread is making them already, as soon as that one has.
    /// </summary>
    public AudioClip(string name, int channels, int frequency, Func<float[]> render)
        : this(name, channels, frequency)
    {
        ArgumentNullException.ThrowIfNull(render);
        samples = new Lazy<float[]>(() => Checked(render(), channels), LazyThreadSafetyMode.ExecutionAndPublication);
    }

    private AudioClip(string name, int channels, int frequency)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(frequency, 1);
        Name = name;
        Channels = channels;
        Frequency = frequency;
        samples = null!;
    }

    public string Name { get; }

    public float[] Samples => samples.Value;

    public int Channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int Frequency { get; }

    public int SampleFrames => Samples.Length / Channels;

    /// <summary>Seconds.</summary>
    public float Length => (float)SampleFrames / Frequency;

    public override string ToString() => Name;

    private static float[] Checked(float[] samples, int channels)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (samples.Length % channels != 0)
            throw new ArgumentException("the sample count must be a whole number of frames", nameof(samples));
        return samples;
    }
}
