using System.Diagnostics;

namespace Brawlmoor.Engine.Diagnostics;

/// <summary>Time spent and bytes allocated in each part of the frames run while it is attached to a host, for benchmarks.</summary>
public sealed class FrameProfile
{
    private readonly long[] ticks = new long[Enum.GetValues<FramePhase>().Length];
    private readonly long[] bytes = new long[Enum.GetValues<FramePhase>().Length];

    public int Frames { get; private set; }

    public TimeSpan this[FramePhase phase] => Stopwatch.GetElapsedTime(0, ticks[(int)phase]);

    /// <summary>Bytes the host's thread allocated in that part.</summary>
    public long Allocated(FramePhase phase) => bytes[(int)phase];

    public void Reset()
    {
        Array.Clear(ticks);
        Array.Clear(bytes);
        Frames = 0;
    }

    internal void Add(FramePhase phase, long elapsedTicks, long allocatedBytes)
    {
        ticks[(int)phase] += elapsedTicks;
        bytes[(int)phase] += allocatedBytes;
    }

    internal void EndFrame() => Frames++;
}
