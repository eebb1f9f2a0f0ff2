namespace Brawlmoor.Server.Limits;

/// <summary>Allows a steady rate with a burst on top; time is passed in so one clock serves every bucket.</summary>
internal sealed class TokenBucket
{
    private readonly double ratePerSecond;
    private readonly double capacity;
    private double tokens;
    private TimeSpan last;

    public TokenBucket(double ratePerSecond, double capacity, TimeSpan now)
    {
        this.ratePerSecond = ratePerSecond;
        this.capacity = Math.Max(1, capacity);
        tokens = this.capacity;
        last = now;
    }

    public bool TryTake(TimeSpan now)
    {
        if (now > last)
        {
            tokens = Math.Min(capacity, tokens + (now - last).TotalSeconds * ratePerSecond);
            last = now;
        }
        if (tokens < 1)
            return false;
        tokens -= 1;
        return true;
    }
}
