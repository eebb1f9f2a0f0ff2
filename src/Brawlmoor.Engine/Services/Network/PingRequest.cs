using Brawlmoor.Engine.Scheduling;

namespace Brawlmoor.Engine.Services.Network;

/// <summary>One round-trip measurement; a routine can yield it to wait until it is done.</summary>
public sealed class PingRequest : CustomYieldInstruction
{
    internal PingRequest(string address)
    {
        ArgumentNullException.ThrowIfNull(address);
        Address = address;
    }

    public string Address { get; }

    public bool IsDone { get; private set; }

    /// <summary>The round trip in milliseconds; −1 while running and when no answer came.</summary>
    public int Time { get; private set; } = -1;

    public override bool KeepWaiting => !IsDone;

    internal void Complete(int milliseconds)
    {
        if (IsDone)
            throw new InvalidOperationException($"the ping to {Address} is already complete");
        Time = milliseconds < 0 ? -1 : milliseconds;
        IsDone = true;
    }
}
