using System.Diagnostics;

namespace Brawlmoor.ClientBench;

/// <summary>
/// The time and allocation of one phase of a game's frame, one sample per frame while recording. Several timings
/// within one frame add up, and a frame without any records zero, so the samples of two phases line up by frame.
/// </summary>
internal sealed class PhaseClock
{
    private readonly List<long> ticks = [];
    private readonly List<long> allocated = [];
    private long started;
    private long startedAllocated;
    private long frameTicks;
    private long frameAllocated;

    public bool Recording { get; set; }

    public IReadOnlyList<long> Ticks => ticks;

    public IReadOnlyList<long> Allocated => allocated;

    public void Begin()
    {
        startedAllocated = GC.GetAllocatedBytesForCurrentThread();
        started = Stopwatch.GetTimestamp();
    }

    public void End()
    {
        var elapsed = Stopwatch.GetTimestamp() - started;
        frameAllocated += GC.GetAllocatedBytesForCurrentThread() - startedAllocated;
        frameTicks += elapsed;
    }

    /// <summary>Closes the frame: keeps its sample when recording.</summary>
    public void EndFrame()
    {
        if (Recording)
        {
            ticks.Add(frameTicks);
            allocated.Add(frameAllocated);
        }
        frameTicks = 0;
        frameAllocated = 0;
    }
}
