using System.Diagnostics;

namespace Brawlmoor.Platform;

/// <summary>
/// Keeps frames to real time: each frame waits for its due time by sleeping, never by spinning, and the due times
/// follow each other by one frame time, so oversleeping never adds up to drift. A frame that comes late starts
/// the count again from there, so a stall is not made up with a burst of short frames.
/// </summary>
internal sealed class FramePacer
{
    private readonly TimeSpan frameTime;
    private readonly Func<TimeSpan> now;
    private readonly Action<TimeSpan> sleep;
    private TimeSpan due;
    private TimeSpan? last;

    public FramePacer(TimeSpan frameTime)
        : this(frameTime, StopwatchTime(), SleepAtLeast)
    {
    }

    /// <summary>Paces by the given clock; <paramref name="sleep"/> may come back early or late.</summary>
    public FramePacer(TimeSpan frameTime, Func<TimeSpan> now, Action<TimeSpan> sleep)
    {
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(frameTime, TimeSpan.Zero);
        this.frameTime = frameTime;
        this.now = now;
        this.sleep = sleep;
        due = now();
    }

    /// <summary>Waits until the next frame is due and returns the real time since the previous one began.</summary>
    public TimeSpan WaitForNextFrame()
    {
        due += frameTime;
        var start = now();
        if (start >= due)
            due = start;
        while (start < due)
        {
            sleep(due - start);
            start = now();
        }
        var elapsed = last is { } previous ? start - previous : frameTime;
        last = start;
        return elapsed;
    }

    private static Func<TimeSpan> StopwatchTime()
    {
        var clock = Stopwatch.StartNew();
        return () => clock.Elapsed;
    }

    // Thread.Sleep drops the part of a millisecond; rounding up keeps the last wait from becoming a spin.
    private static void SleepAtLeast(TimeSpan wait) => Thread.Sleep(TimeSpan.FromMilliseconds(Math.Ceiling(wait.TotalMilliseconds)));
}
