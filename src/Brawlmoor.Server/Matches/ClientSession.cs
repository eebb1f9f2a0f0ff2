/*
 * Holds what the server keeps about one connection between its messages, and serves as the item
 * that waits in the matchmaking queue. MatchHall sets Room and Seat together when a match starts
 * and clears them together when the seat closes. Outgoing traffic passes through here so that it
 * stops once Closed is set and is counted otherwise.
 */
using System.Net;
using Brawlmoor.Protocol.Messages;
using Brawlmoor.Protocol.Transport;
using Brawlmoor.Server.Hosting;
using Brawlmoor.Server.Limits;
using LiteNetLib;

namespace Brawlmoor.Server.Matches;

/// <summary>One connected client: its identity once it introduced itself, its place in the queue or a match, and its limits.</summary>
internal sealed class ClientSession : IMatchCandidate
{
    private readonly ServerCounters counters;
    private readonly TokenBucket logLines;
    private int suppressedLines;

    public ClientSession(int id, NetPeer peer, IPEndPoint address, ServerSettings settings, ServerCounters counters, TimeSpan now)
    {
        Id = id;
        Peer = peer;
        Address = address;
        this.counters = counters;
        LastHeard = now;
        States = new TokenBucket(settings.StatesPerSecond, settings.StatesPerSecond, now);
        // The second argument is the burst: at 20 messages a second, up to 40 may arrive together.
        Messages = new TokenBucket(settings.ReliableMessagesPerSecond, settings.ReliableMessagesPerSecond * 2, now);
        Damage = new TokenBucket(settings.DamageReportsPerSecond, settings.DamageReportsPerSecond, now);
        Faults = new TokenBucket(settings.FaultsPerSecond, settings.FaultBurst, now);
        // One line a second after a burst of five, so a noisy client cannot flood the log.
        logLines = new TokenBucket(1, 5, now);
    }

    public int Id { get; }

    public NetPeer Peer { get; }

    public IPEndPoint Address { get; }

    /// <summary>The last introduction; "SearchNewMatch" queues the client again with it.</summary>
    public ReadyEvent_MsgBase? Identity { get; set; }

    public string DeviceId => Identity?.device_id ?? string.Empty;

    /// <summary>
    /// Before an introduction this is -1, which the matchmaker ranks as slow; 0 would rank it as
    /// the best partner.
    /// </summary>
    public int Ping => Identity?.Ping ?? -1;

    public MatchRoom? Room { get; set; }

    public MatchSeat? Seat { get; set; }

    public TimeSpan LastHeard { get; set; }

    public bool Closed { get; set; }

    public TokenBucket States { get; }

    public TokenBucket Messages { get; }

    public TokenBucket Damage { get; }

    public TokenBucket Faults { get; }

    public void Send(IMatchMessage message)
    {
        if (Closed)
            return;
        Peer.SendMessage(message);
        counters.CountOut();
    }

    public void SendFrame(ushort type, ReadOnlySpan<byte> packet)
    {
        if (Closed)
            return;
        Peer.SendFrame(type, packet);
        counters.CountOut();
    }

    /// <summary>Whether a line about this client may be logged now, and how many were held back before it.</summary>
    public bool MayLog(TimeSpan now, out int suppressed)
    {
        if (!logLines.TryTake(now))
        {
            // Held-back lines add up until one is allowed: three refusals and then a grant report
            // 3 and restart the count at zero.
            suppressedLines++;
            suppressed = 0;
            return false;
        }
        suppressed = suppressedLines;
        suppressedLines = 0;
        return true;
    }
}
