using Brawlmoor.Engine.Diagnostics;

namespace Brawlmoor.Engine.Services;

/// <summary>
/// Carries results of platform services to the game thread. Any thread may post; the frame loop runs what was
/// posted once a frame, right after polling input, so game code only ever sees a result in the middle of a frame.
/// </summary>
public sealed class CompletionQueue
{
    private readonly object gate = new();
    private readonly Log log;
    private List<Action> posted = [];
    private List<Action> running = [];

    internal CompletionQueue(Log log) => this.log = log;

    /// <summary>Completions posted and not yet run.</summary>
    public int PendingCount
    {
        get
        {
            lock (gate)
                return posted.Count;
        }
    }

    public void Post(Action completion)
    {
        ArgumentNullException.ThrowIfNull(completion);
        lock (gate)
        {
            posted.Add(completion);
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>
    /// Blocks the calling thread until something is posted or the timeout passes; returns whether something is
    /// pending. Lets a headless run or a test wait for the network instead of spinning frames.
    /// </summary>
    public bool WaitForPosted(TimeSpan timeout)
    {
        var deadline = Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        lock (gate)
        {
            while (posted.Count == 0)
            {
                var left = deadline - Environment.TickCount64;
                if (left <= 0)
                    return false;
                Monitor.Wait(gate, TimeSpan.FromMilliseconds(left));
            }
            return true;
        }
    }

    /// <summary>Runs what was posted before this call; what those completions post waits for the next frame.</summary>
    internal void RunPending()
    {
        lock (gate)
        {
            if (posted.Count == 0)
                return;
            (posted, running) = (running, posted);
        }
        try
        {
            foreach (var completion in running)
            {
                try
                {
                    completion();
                }
                catch (Exception e)
                {
                    log.Error($"a service completion threw {e}");
                }
            }
        }
        finally
        {
            running.Clear();
        }
    }
}
