/*
 * Evaluates a colour at a time from two independent key tracks, one for the colour and one for
 * alpha. SetKeys stores sorted copies, and both searches rely on that order: they take the first
 * key at or after the time and blend from the key before it. Evaluate normalises the time once,
 * then overwrites the blended colour's alpha with the alpha track's.
 */
namespace Brawlmoor.Engine.Mathematics;

/// <summary>
/// Colour over 0..1 from colour keys and, separately, alpha keys, each blended linearly between keys and
/// held beyond the end keys. Without colour keys it is white, without alpha keys opaque.
/// </summary>
public sealed class Gradient
{
    private GradientColorKey[] colorKeys = [];
    private GradientAlphaKey[] alphaKeys = [];

    public Gradient()
    {
    }

    public Gradient(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys) => SetKeys(colorKeys, alphaKeys);

    public IReadOnlyList<GradientColorKey> ColorKeys => colorKeys;

    public IReadOnlyList<GradientAlphaKey> AlphaKeys => alphaKeys;

    public void SetKeys(GradientColorKey[] newColorKeys, GradientAlphaKey[] newAlphaKeys)
    {
        colorKeys = [.. newColorKeys.OrderBy(k => k.Time)];
        alphaKeys = [.. newAlphaKeys.OrderBy(k => k.Time)];
    }

    public Color Evaluate(float time)
    {
        // NaN has to go first: Clamp would pass it through, and with its comparisons all false it
        // would reach the blend.
        time = float.IsNaN(time) ? 0f : Math.Clamp(time, 0f, 1f);
        var color = EvaluateColor(time);
        return color with { A = EvaluateAlpha(time) };
    }

    private Color EvaluateColor(float time)
    {
        if (colorKeys.Length == 0)
            return Color.White;
        if (time <= colorKeys[0].Time)
            return colorKeys[0].Color;
        for (var i = 1; i < colorKeys.Length; i++)
        {
            var to = colorKeys[i];
            // Strictly greater, so of two keys at 0.5 the first answers at exactly 0.5 and the
            // second starts the blend just after it, giving a hard step.
            if (time > to.Time)
                continue;
            var from = colorKeys[i - 1];
            return Color.Lerp(from.Color, to.Color, Fraction(from.Time, to.Time, time));
        }
        return colorKeys[^1].Color;
    }

    private float EvaluateAlpha(float time)
    {
        if (alphaKeys.Length == 0)
            return 1f;
        if (time <= alphaKeys[0].Time)
            return alphaKeys[0].Alpha;
        for (var i = 1; i < alphaKeys.Length; i++)
        {
            var to = alphaKeys[i];
            if (time > to.Time)
                continue;
            var from = alphaKeys[i - 1];
            return from.Alpha + (to.Alpha - from.Alpha) * Fraction(from.Time, to.Time, time);
        }
        return alphaKeys[^1].Alpha;
    }

    /// <summary>
    /// With keys at 0.2 and 0.6, time 0.3 gives 0.25.
    /// </summary>
    private static float Fraction(float from, float to, float time) => to > from ? (time - from) / (to - from) : 1f;
}
