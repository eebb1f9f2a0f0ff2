/*
 * Holds preset formant triples and blends two of them linearly, so a caller can glide between
 * vowels.
 */
namespace Brawlmoor.Game.Audio.Sounds;

/// <summary>The first three formants of a shouted vowel, in hertz.</summary>
internal readonly record struct Vowel(float F1, float F2, float F3)
{
    public static readonly Vowel A = new(730f, 1090f, 2440f);
    public static readonly Vowel O = new(570f, 840f, 2410f);
    public static readonly Vowel U = new(300f, 870f, 2240f);
    public static readonly Vowel Uh = new(640f, 1190f, 2390f);

    /// <summary>
    /// t is not clamped; halfway from A to O, F1 is 650.
    /// </summary>
    public static Vowel Lerp(Vowel from, Vowel to, float t) => new(
        from.F1 + (to.F1 - from.F1) * t,
        from.F2 + (to.F2 - from.F2) * t,
        from.F3 + (to.F3 - from.F3) * t);
}
