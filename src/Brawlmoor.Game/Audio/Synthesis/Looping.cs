namespace Brawlmoor.Game.Audio.Synthesis;

/// <summary>Makes loops seamless: what rings past the loop's end is laid over its start, as it would sound on the next pass.</summary>
internal static class Looping
{
    /// <summary>The first <paramref name="length"/> samples of <paramref name="rendered"/> with everything after them wrapped around onto them.</summary>
    public static float[] Fold(float[] rendered, int length)
    {
        var loop = new float[length];
        for (var i = 0; i < rendered.Length; i++)
            loop[i % length] += rendered[i];
        return loop;
    }

    /// <summary>Filtered noise that continues across the loop point: the filter runs round twice and the second lap is kept.</summary>
    public static float[] FilteredNoise(int length, ref Noise noise, Biquad filter)
    {
        var white = new float[length];
        for (var i = 0; i < length; i++)
            white[i] = noise.Next();
        foreach (var sample in white)
            filter.Process(sample);
        var loop = new float[length];
        for (var i = 0; i < length; i++)
            loop[i] = filter.Process(white[i]);
        return loop;
    }
}
