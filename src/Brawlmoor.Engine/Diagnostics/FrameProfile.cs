using System.Diagnostics;

namespace Brawlmoor.Engine.Diagnostics;

/// <summary>Time spent in each part of the frames run while it is attached to a host, for benchmarks.</summary>
public sealed class FrameProfile
{
    private readonly long[] ticks = new long[Enum.GetValues<FramePhase>().Length];

    public int Frames { get; private set; }

    public TimeSpan this[FramePhase phase] => Stopwatch.GetElapsedTime(0, ticks[(int)phase]);

    public void Reset()
    {
        Array.Clear(ticks);
        Frames = 0;
    }

    internal void Add(FramePhase phase, long elapsedTicks) => ticks[(int)phase] += elapsedTicks;

    internal void EndFrame() => Frames++;
}
