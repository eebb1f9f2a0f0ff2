/*
 * Collects what a clip is made of through chained calls that each return the same builder, then
 * hands it over as an AnimationClip in Build. Keys are checked and converted as they are added:
 * rotations, positions and scales become four-component values, and Track turns them into a
 * BoneTrack. Bad input throws at the call that passed it, so Build validates nothing. The
 * interpolation mode is the one setting whose place in the chain matters, since each track takes
 * the mode in force when it is added.
 */
using Brawlmoor.Engine.Mathematics;

namespace Brawlmoor.Engine.Animation.Clips;

/// <summary>
/// Describes a clip in a few chained calls: tracks of keys (time in seconds, value), events, root motion.
/// Tracks take the interpolation set by the latest <see cref="Interpolation"/> call (linear by default).
/// </summary>
public sealed class AnimationClipBuilder
{
    private readonly string name;
    private readonly float length;
    private readonly List<AnimationEvent> events = [];
    private readonly List<BoneTrack> tracks = [];
    private BoneTrack? rootMotion;
    private bool looping;
    private KeyInterpolation interpolation = KeyInterpolation.Linear;

    internal AnimationClipBuilder(string name, float length)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        // Looping playback divides by the length and takes remainders of it, so zero must not get
        // through. NaN passes no comparison, hence the separate finite test.
        if (!float.IsFinite(length) || length <= 0f)
            throw new ArgumentOutOfRangeException(nameof(length), length, $"clip '{name}' needs a length above 0 seconds");
        this.name = name;
        this.length = length;
    }

    public AnimationClipBuilder Looping(bool isLooping = true)
    {
        // Read only by Build, so this may come before or after the tracks.
        looping = isLooping;
        return this;
    }

    public AnimationClipBuilder Interpolation(KeyInterpolation mode)
    {
        // Tracks already added keep their mode; root motion takes the current one too.
        interpolation = mode;
        return this;
    }

    /// <summary>Local rotation keys as Euler angles in degrees.</summary>
    public AnimationClipBuilder Rotation(string path, params ReadOnlySpan<(float Time, Vector3 Euler)> keys)
    {
        var rotations = new (float, Vector4)[keys.Length];
        for (var i = 0; i < keys.Length; i++)
            rotations[i] = (keys[i].Time, AsVector(Quaternion.Euler(keys[i].Euler)));
        return AddTrack(path, BoneProperty.Rotation, rotations);
    }

    public AnimationClipBuilder Rotation(string path, params ReadOnlySpan<(float Time, Quaternion Rotation)> keys)
    {
        var rotations = new (float, Vector4)[keys.Length];
        for (var i = 0; i < keys.Length; i++)
            rotations[i] = (keys[i].Time, AsVector(Quaternion.Normalize(keys[i].Rotation)));
        // Callers may pass quaternions of any length, so each is scaled to unit length before it
        // is stored.
        return AddTrack(path, BoneProperty.Rotation, rotations);
    }

    public AnimationClipBuilder Position(string path, params ReadOnlySpan<(float Time, Vector3 Position)> keys) =>
        AddTrack(path, BoneProperty.Position, Vectors(keys));

    public AnimationClipBuilder Scale(string path, params ReadOnlySpan<(float Time, Vector3 Scale)> keys) =>
        AddTrack(path, BoneProperty.Scale, Vectors(keys));

    /// <summary>
    /// The animated object's offset from where the clip began, in its own axes (z forward). An animator that
    /// applies root motion moves its object by the change of this offset.
    /// </summary>
    public AnimationClipBuilder RootMotion(params ReadOnlySpan<(float Time, Vector3 Offset)> keys)
    {
        // Root motion is kept outside the track list, so the duplicate test in AddTrack cannot see
        // it and it needs its own.
        if (rootMotion is not null)
            throw new InvalidOperationException($"clip '{name}' already has root motion");
        rootMotion = Track("", BoneProperty.Position, Vectors(keys), "the root motion");
        return this;
    }

    public AnimationClipBuilder Event(float time, string functionName) =>
        Event(new AnimationEvent { Time = time, FunctionName = functionName });

    public AnimationClipBuilder Event(float time, string functionName, string argument) =>
        Event(new AnimationEvent { Time = time, FunctionName = functionName, StringParameter = argument });

    public AnimationClipBuilder Event(float time, string functionName, float argument) =>
        Event(new AnimationEvent { Time = time, FunctionName = functionName, FloatParameter = argument });

    public AnimationClipBuilder Event(float time, string functionName, int argument) =>
        Event(new AnimationEvent { Time = time, FunctionName = functionName, IntParameter = argument });

    public AnimationClipBuilder Event(AnimationEvent animationEvent)
    {
        ArgumentNullException.ThrowIfNull(animationEvent);
        if (string.IsNullOrEmpty(animationEvent.FunctionName))
            throw new ArgumentException($"an event of clip '{name}' has no function name", nameof(animationEvent));
        // An event exactly at the length is accepted. In a looping 2 s clip, a step from 1.9 to
        // 2.1 fires an event at 2 and then one at 0, which belongs to the next loop.
        CheckTime(animationEvent.Time, $"event '{animationEvent.FunctionName}'");
        events.Add(animationEvent);
        return this;
    }

    /// <summary>
    /// The clip gets new arrays, so adding to the builder afterwards leaves clips already built
    /// unchanged. Event collection walks the array without sorting, so it relies on the order made
    /// here.
    /// </summary>
    public AnimationClip Build() =>
        // OrderBy is stable, so events at one time fire in the order they were added.
        new(name, length, looping, [.. events.OrderBy(e => e.Time)], [.. tracks], rootMotion);

    private AnimationClipBuilder AddTrack(string path, BoneProperty property, (float Time, Vector4 Value)[] keys)
    {
        ArgumentNullException.ThrowIfNull(path);
        foreach (var existing in tracks)
        {
            // Paths are compared case-sensitively, and one path may have a rotation, a position
            // and a scale track side by side.
            if (existing.Path == path && existing.Property == property)
                throw new ArgumentException($"clip '{name}' already animates the {property.ToString().ToLowerInvariant()} of '{path}'", nameof(path));
        }
        // Track throws before Add runs, so a rejected track leaves the list as it was.
        tracks.Add(Track(path, property, keys, $"the {property.ToString().ToLowerInvariant()} of '{path}'"));
        return this;
    }

    private BoneTrack Track(string path, BoneProperty property, (float Time, Vector4 Value)[] keys, string what)
    {
        if (keys.Length == 0)
            throw new ArgumentException($"clip '{name}': {what} has no keys", nameof(keys));
        var times = new float[keys.Length];
        var values = new Vector4[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            CheckTime(keys[i].Time, $"a key of {what}");
            // Equal times are allowed: keys at 0, 0.5, 0.5 and 1 pass, while 0.5 followed by 0.4
            // throws.
            if (i > 0 && keys[i].Time < times[i - 1])
                throw new ArgumentException($"clip '{name}': the keys of {what} are not in time order", nameof(keys));
            times[i] = keys[i].Time;
            values[i] = keys[i].Value;
        }
        return new BoneTrack(path, property, interpolation, times, values);
    }

    /// <summary>
    /// Both ends are inclusive: with a length of 1.5, times 0 and 1.5 pass and 1.6 throws.
    /// </summary>
    private void CheckTime(float time, string what)
    {
        if (!float.IsFinite(time) || time < 0f || time > length)
            throw new ArgumentOutOfRangeException(nameof(time), time, $"clip '{name}': {what} at {time} s lies outside 0..{length} s");
    }

    /// <summary>
    /// The fourth component is padding, set to 0 so that vectors and rotations share one key
    /// format.
    /// </summary>
    private static (float, Vector4)[] Vectors(ReadOnlySpan<(float Time, Vector3 Value)> keys)
    {
        var converted = new (float, Vector4)[keys.Length];
        for (var i = 0; i < keys.Length; i++)
            converted[i] = (keys[i].Time, new Vector4(keys[i].Value, 0f));
        return converted;
    }

    private static Vector4 AsVector(Quaternion q) => new(q.X, q.Y, q.Z, q.W);
}
