namespace Brawlmoor.Engine.Mathematics;

/// <summary>
/// A float over time: keys joined by cubic Hermite segments shaped by their tangents, with a wrap mode
/// before the first key and one after the last. An empty curve is 0 everywhere.
/// </summary>
public sealed class AnimationCurve
{
    private Keyframe[] keys;

    public AnimationCurve(params Keyframe[] keys) => this.keys = Sorted(keys);

    public int Length => keys.Length;

    public Keyframe this[int index] => keys[index];

    public WrapMode PreWrapMode { get; set; } = WrapMode.Clamp;

    public WrapMode PostWrapMode { get; set; } = WrapMode.Clamp;

    /// <summary>A straight line from (start, startValue) to (end, endValue).</summary>
    public static AnimationCurve Linear(float start, float startValue, float end, float endValue)
    {
        var slope = end != start ? (endValue - startValue) / (end - start) : 0f;
        return new AnimationCurve(new Keyframe(start, startValue, slope, slope), new Keyframe(end, endValue, slope, slope));
    }

    /// <summary>An S-shaped move from (start, startValue) to (end, endValue) that leaves and arrives at rest.</summary>
    public static AnimationCurve EaseInOut(float start, float startValue, float end, float endValue) =>
        new(new Keyframe(start, startValue), new Keyframe(end, endValue));

    public static AnimationCurve Constant(float start, float end, float value) =>
        new(new Keyframe(start, value), new Keyframe(end, value));

    /// <summary>Adds a key in time order and returns its index; a key after equal times goes last among them.</summary>
    public int AddKey(Keyframe key)
    {
        var index = UpperBound(key.Time);
        var grown = new Keyframe[keys.Length + 1];
        Array.Copy(keys, grown, index);
        grown[index] = key;
        Array.Copy(keys, index, grown, index + 1, keys.Length - index);
        keys = grown;
        return index;
    }

    public void SetKeys(params Keyframe[] newKeys) => keys = Sorted(newKeys);

    public float Evaluate(float time)
    {
        if (keys.Length == 0)
            return 0f;
        if (keys.Length == 1 || float.IsNaN(time))
            return keys[0].Value;
        var first = keys[0].Time;
        var last = keys[^1].Time;
        if (time < first)
            time = Wrap(time, first, last, PreWrapMode);
        else if (time > last)
            time = Wrap(time, first, last, PostWrapMode);
        if (time >= last)
            return keys[^1].Value;
        var index = UpperBound(time) - 1;
        return index < 0 ? keys[0].Value : Segment(keys[index], keys[index + 1], time);
    }

    private static float Segment(Keyframe from, Keyframe to, float time)
    {
        var span = to.Time - from.Time;
        if (span <= 0f)
            return to.Value;
        if (float.IsInfinity(from.OutTangent) || float.IsInfinity(to.InTangent))
            return from.Value;
        var s = (time - from.Time) / span;
        var s2 = s * s;
        var s3 = s2 * s;
        return (2f * s3 - 3f * s2 + 1f) * from.Value
               + (s3 - 2f * s2 + s) * span * from.OutTangent
               + (-2f * s3 + 3f * s2) * to.Value
               + (s3 - s2) * span * to.InTangent;
    }

    private static float Wrap(float time, float first, float last, WrapMode mode)
    {
        var span = last - first;
        if (span <= 0f)
            return first;
        switch (mode)
        {
            case WrapMode.Loop:
                return first + PositiveModulo(time - first, span);
            case WrapMode.PingPong:
                var phase = PositiveModulo(time - first, 2f * span);
                return first + (phase <= span ? phase : 2f * span - phase);
            default:
                return Math.Clamp(time, first, last);
        }
    }

    private static float PositiveModulo(float value, float modulus)
    {
        var rest = value % modulus;
        return rest < 0f ? rest + modulus : rest;
    }

    // OrderBy is stable: keys of equal time keep the order given, so a step can be authored as two keys.
    private static Keyframe[] Sorted(Keyframe[] source) => [.. source.OrderBy(k => k.Time)];

    /// <summary>The index of the first key later than <paramref name="time"/>.</summary>
    private int UpperBound(float time)
    {
        int low = 0, high = keys.Length;
        while (low < high)
        {
            var mid = (low + high) >>> 1;
            if (keys[mid].Time <= time)
                low = mid + 1;
            else
                high = mid;
        }
        return low;
    }
}
