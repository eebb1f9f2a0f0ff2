namespace Brawlmoor.Game.Audio.Music;

/// <summary>Semitone steps of the modes the themes are written in.</summary>
internal static class Scale
{
    public static readonly int[] Minor = [0, 2, 3, 5, 7, 8, 10];
    public static readonly int[] Dorian = [0, 2, 3, 5, 7, 9, 10];
    public static readonly int[] Phrygian = [0, 1, 3, 5, 7, 8, 10];
    public static readonly int[] HarmonicMinor = [0, 2, 3, 5, 7, 8, 11];

    /// <summary>Semitones above the tonic of a scale degree; degrees past the seventh climb into the next octave.</summary>
    public static int Semitones(int[] scale, int degree)
    {
        var octave = (int)Math.Floor(degree / (double)scale.Length);
        return scale[degree - octave * scale.Length] + 12 * octave;
    }

    public static float Frequency(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);
}
