namespace Brawlmoor.Engine.Animation.Clips;

/// <summary>
/// Keyed values over a clip's time for one property of one bone. The bone is found from the animated object
/// by a relative path such as "Torso/ArmL/ForearmL"; an empty path is the animated object itself.
/// Before the first key and after the last the end value holds.
/// </summary>
public sealed class BoneTrack
{
    private readonly float[] times;
    private readonly Vector4[] values;

    internal BoneTrack(string path, BoneProperty property, KeyInterpolation interpolation, float[] times, Vector4[] values)
    {
        Path = path;
        Property = property;
        Interpolation = interpolation;
        this.times = times;
        this.values = values;
    }

    public string Path { get; }

    public BoneProperty Property { get; }

    public KeyInterpolation Interpolation { get; }

    public int KeyCount => times.Length;

    public float GetKeyTime(int index) => times[index];

    /// <summary>A position or scale (or root offset) at a clip time.</summary>
    public Vector3 SampleVector(float time)
    {
        var value = Sample(time);
        return new Vector3(value.X, value.Y, value.Z);
    }

    public Quaternion SampleRotation(float time)
    {
        var value = Sample(time);
        return new Quaternion(value.X, value.Y, value.Z, value.W);
    }

    /// <summary>The value as four numbers: x, y, z (and w for rotations), which is how poses are blended.</summary>
    internal Vector4 Sample(float time)
    {
        var last = times.Length - 1;
        if (time <= times[0])
            return values[0];
        if (time >= times[last])
            return values[last];
        var next = FirstLaterKey(time);
        var from = next - 1;
        var fraction = (time - times[from]) / (times[next] - times[from]);
        fraction = Interpolation switch
        {
            KeyInterpolation.Smooth => fraction * fraction * (3f - 2f * fraction),
            KeyInterpolation.Step => 0f,
            _ => fraction,
        };
        return Blend(Property, values[from], values[next], fraction);
    }

    internal static Vector4 Blend(BoneProperty property, Vector4 from, Vector4 to, float fraction)
    {
        if (property != BoneProperty.Rotation)
            return Vector4.Lerp(from, to, fraction);
        var rotation = Quaternion.Slerp(
            new Quaternion(from.X, from.Y, from.Z, from.W),
            new Quaternion(to.X, to.Y, to.Z, to.W),
            fraction);
        return new Vector4(rotation.X, rotation.Y, rotation.Z, rotation.W);
    }

    private int FirstLaterKey(float time)
    {
        int low = 0, high = times.Length;
        while (low < high)
        {
            var mid = (low + high) >>> 1;
            if (times[mid] <= time)
                low = mid + 1;
            else
                high = mid;
        }
        return low;
    }
}
