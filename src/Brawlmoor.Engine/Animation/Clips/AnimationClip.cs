namespace Brawlmoor.Engine.Animation.Clips;

/// <summary>
/// A stretch of animation: a length, whether it loops, named events at times, pose tracks for bones and an
/// optional root-motion track. Clips are built with <see cref="Create"/> and never change afterwards, so
/// any number of animators can share one.
/// </summary>
public sealed class AnimationClip
{
    // A tiny looping clip under a long frame would otherwise fire its events without bound.
    private const int MaximumLoopsPerStep = 64;

    // Summed frame times fall a hair short of keyed times; every window is shifted by this much, so each
    // event still falls in exactly one step.
    private const double Tolerance = 1e-6;

    private readonly AnimationEvent[] events;
    private readonly BoneTrack[] tracks;

    internal AnimationClip(string name, float length, bool isLooping, AnimationEvent[] events, BoneTrack[] tracks, BoneTrack? rootMotion)
    {
        Name = name;
        Length = length;
        IsLooping = isLooping;
        this.events = events;
        this.tracks = tracks;
        RootMotion = rootMotion;
    }

    public string Name { get; }

    /// <summary>Seconds.</summary>
    public float Length { get; }

    public bool IsLooping { get; }

    /// <summary>In time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    public IReadOnlyList<BoneTrack> Tracks => tracks;

    /// <summary><see cref="Tracks"/> for the pose pass, which reads every one each frame.</summary>
    internal ReadOnlySpan<BoneTrack> TrackSpan => tracks;

    /// <summary>The animated object's offset from where the clip started, in the object's own axes.</summary>
    public BoneTrack? RootMotion { get; }

    public static AnimationClipBuilder Create(string name, float length) => new(name, length);

    public override string ToString() => Name;

    /// <summary>Where in the clip a playback time (seconds since the state began) shows.</summary>
    internal float ClipTime(double playbackTime)
    {
        if (!IsLooping)
            return (float)Math.Clamp(playbackTime, 0.0, Length);
        var wrapped = playbackTime % Length;
        return (float)(wrapped < 0 ? wrapped + Length : wrapped);
    }

    /// <summary>
    /// Adds, in the order playback meets them, the events between two playback times: after
    /// <paramref name="from"/> (or at it, when <paramref name="includeFrom"/>) up to and including <paramref name="to"/>.
    /// Going backwards the bounds swap roles.
    /// </summary>
    internal void CollectEvents(double from, double to, bool includeFrom, List<AnimationEvent> crossed)
    {
        if (events.Length == 0)
            return;
        if (to >= from)
            CollectForward(from, to, includeFrom, crossed);
        else
            CollectBackward(from, to, includeFrom, crossed);
    }

    /// <summary>How far the root moved between two playback times, whole loops included.</summary>
    internal Vector3 RootMotionBetween(double from, double to)
    {
        if (RootMotion is null)
            return Vector3.Zero;
        var moved = RootMotion.SampleVector(ClipTime(to)) - RootMotion.SampleVector(ClipTime(from));
        if (!IsLooping)
            return moved;
        var loops = Math.Floor(to / Length) - Math.Floor(from / Length);
        if (loops == 0)
            return moved;
        var perLoop = RootMotion.SampleVector(Length) - RootMotion.SampleVector(0f);
        return moved + perLoop * (float)loops;
    }

    private void CollectForward(double from, double to, bool includeFrom, List<AnimationEvent> crossed)
    {
        // Loops start where playback is, so entering at a loop's start never fires the previous loop's end.
        var (first, last) = LoopRange(from, to + Tolerance);
        for (var loop = first; loop <= last; loop++)
        {
            var start = loop * Length;
            foreach (var e in events)
            {
                var at = start + e.Time;
                var after = includeFrom ? at > from - Tolerance : at > from + Tolerance;
                if (after && at <= to + Tolerance)
                    crossed.Add(e);
            }
        }
    }

    private void CollectBackward(double from, double to, bool includeFrom, List<AnimationEvent> crossed)
    {
        var (first, last) = LoopRange(to - Tolerance, from);
        for (var loop = last; loop >= first; loop--)
        {
            var start = loop * Length;
            for (var i = events.Length - 1; i >= 0; i--)
            {
                var e = events[i];
                var at = start + e.Time;
                var before = includeFrom ? at < from + Tolerance : at < from - Tolerance;
                if (before && at >= to - Tolerance)
                    crossed.Add(e);
            }
        }
    }

    private (long First, long Last) LoopRange(double low, double high)
    {
        if (!IsLooping)
            return (0, 0);
        var first = (long)Math.Floor(low / Length);
        var last = (long)Math.Floor(high / Length);
        return (Math.Max(first, last - MaximumLoopsPerStep), last);
    }
}
