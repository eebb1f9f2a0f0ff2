/*
 * Keeps running totals that only grow. Interlocked increments lose no count when threads overlap,
 * and Interlocked reads return a whole 64-bit value even in a 32-bit process.
 */
namespace Brawlmoor.Server.Matches;

/// <summary>Message counts, written by the server loop and read by anyone.</summary>
internal sealed class ServerCounters
{
    private long messagesIn;
    private long messagesOut;
    private long dropped;

    public long MessagesIn => Interlocked.Read(ref messagesIn);

    public long MessagesOut => Interlocked.Read(ref messagesOut);

    public long Dropped => Interlocked.Read(ref dropped);

    public void CountIn() => Interlocked.Increment(ref messagesIn);

    public void CountOut() => Interlocked.Increment(ref messagesOut);

    public void CountDropped() => Interlocked.Increment(ref dropped);
}
