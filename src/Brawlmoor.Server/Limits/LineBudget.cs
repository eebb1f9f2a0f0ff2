namespace Brawlmoor.Server.Limits;

/// <summary>
/// A rate of log lines with a burst on top, so that a flood of one kind of event cannot flood the log;
/// the lines it holds back are counted by event for a summary.
/// </summary>
internal sealed class LineBudget
{
    private readonly TokenBucket bucket;
    private readonly Dictionary<string, int> suppressed = [];

    public LineBudget(double perSecond, double burst, TimeSpan now)
    {
        bucket = new TokenBucket(perSecond, burst, now);
    }

    /// <summary>Whether a line of <paramref name="name"/> may be logged now; if not, it is counted.</summary>
    public bool TryTake(string name, TimeSpan now)
    {
        if (bucket.TryTake(now))
            return true;
        suppressed[name] = suppressed.GetValueOrDefault(name) + 1;
        return false;
    }

    /// <summary>The lines held back since the last call, by event name.</summary>
    public List<KeyValuePair<string, int>> TakeSuppressed()
    {
        var taken = suppressed.ToList();
        suppressed.Clear();
        return taken;
    }
}
