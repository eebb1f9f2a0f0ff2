/*
 * Runs the UDP side of the game: it admits clients, checks and rate-limits their messages, and
 * hands them to the MatchHall. Start binds the port and then launches the loop thread, where Run
 * alternates between PollEvents, which raises the listener callbacks, and Tick, which does the
 * timed work. A received packet goes through Receive, whose handlers return null or a reason for
 * refusal; a reason leads to Drop and, after too many, to Disconnect. A client's place is counted
 * on acceptance and given back by Release, while Close takes its session out of the hall. Stop
 * only raises a flag and waits, leaving the shutdown of the transport to the loop.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Brawlmoor.Protocol.Fighters;
using Brawlmoor.Protocol.Messages;
using Brawlmoor.Protocol.Transport;
using Brawlmoor.Protocol.Wire;
using Brawlmoor.Server.Limits;
using Brawlmoor.Server.Logging;
using Brawlmoor.Server.Matches;
using LiteNetLib;
using LiteNetLib.Utils;

namespace Brawlmoor.Server.Hosting;

/// <summary>
/// The match server on LiteNetLib. All match logic runs on one loop thread, which polls the network,
/// so no state is shared between threads except the status snapshot.
/// </summary>
public sealed class MatchServer : IDisposable, INetEventListener
{
    // The transport flushes its send queues this often; the default 15 ms would sit on every relayed message.
    private const int TransportUpdateMilliseconds = 2;

    private readonly ServerSettings settings;
    private readonly ServerLog log;
    private readonly NetManager manager;
    private readonly MatchHall hall;
    private readonly ServerCounters counters = new();
    /// <summary>
    /// Holds clients from OnPeerConnected until Close. It can be smaller than the accepted count,
    /// which already includes clients whose connection is not yet established.
    /// </summary>
    private readonly HashSet<ClientSession> sessions = [];
    /// <summary>
    /// Source of all times here. It starts near zero, which is why the line budgets begin at
    /// TimeSpan.Zero, and it does not jump when the system time is set.
    /// </summary>
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly LineBudget refusalLines;
    private readonly LineBudget clientLines;
    /// <summary>
    /// Places taken per address. An entry goes away with its last client, so the dictionary does
    /// not grow with addresses that have left.
    /// </summary>
    private readonly Dictionary<IPAddress, int> connectionsPerAddress = [];
    private readonly Thread loop;
    /// <summary>
    /// Written by the thread that calls Stop and read by the loop; volatile makes the loop see the
    /// change.
    /// </summary>
    private volatile bool stopping;
    /// <summary>
    /// Replaced whole by the loop and never altered in place, so another thread reads figures that
    /// belong to one moment.
    /// </summary>
    private volatile ServerStatus status = new(0, 0, 0, 0, 0, 0);
    private int lastSessionId;
    private int accepted;
    /// <summary>
    /// This deadline and the sweep's start at zero, so both jobs run in the first round; the
    /// constructor sets the stats deadline one interval ahead.
    /// </summary>
    private TimeSpan nextPairing;
    private TimeSpan nextSweep;
    private TimeSpan nextStats;

    private MatchServer(ServerSettings settings, ServerLog log, FighterTable fighters)
    {
        this.settings = settings;
        this.log = log;
        hall = new MatchHall(settings, fighters, log);
        refusalLines = new LineBudget(1, 10, TimeSpan.Zero);
        clientLines = new LineBudget(settings.ClientLinesPerSecond, settings.ClientLineBurst, TimeSpan.Zero);
        manager = new NetManager(this)
        {
            ChannelsCount = MessageChannels.ChannelsCount,
            DisconnectTimeout = Milliseconds(settings.DisconnectTimeout),
            PingInterval = Milliseconds(settings.PingInterval),
            UpdateTime = TransportUpdateMilliseconds,
            AutoRecycle = true,
            IPv6Enabled = false,
            UnconnectedMessagesEnabled = false,
            // No message needs fragments; refusing big ones bounds what a client can make us buffer.
            MaxFragmentsCount = 4,
        };
        nextStats = settings.StatsInterval;
        // Created but not started, because the port must be bound first. As a background thread it
        // does not keep the process alive.
        loop = new Thread(Run) { Name = "match-server", IsBackground = true };
    }

    /// <summary>The port it listens on, also when it was started on port 0.</summary>
    public int Port => manager.LocalPort;

    public ServerStatus Status => status;

    /// <summary>Binds the port and starts the loop; fails when the port cannot be had.</summary>
    public static MatchServer Start(ServerSettings settings, ServerLog log, FighterTable? fighters = null)
    {
        var server = new MatchServer(settings, log, fighters ?? FighterTable.Default);
        // A failed bind throws before the loop thread exists in running form, so there is nothing
        // to join.
        if (!server.manager.Start(settings.BindAddress, IPAddress.IPv6Any, settings.Port))
            throw new InvalidOperationException($"cannot listen on {settings.BindAddress}:{settings.Port}");
        // The port is read from the transport after binding, since a configured 0 is replaced by
        // the port actually taken.
        log.Info("server.started", ("address", settings.BindAddress), ("port", server.Port), ("max_connections", settings.MaxConnections),
            ("max_connections_per_address", settings.MaxConnectionsPerAddress),
            ("disconnect_timeout_ms", Milliseconds(settings.DisconnectTimeout)));
        server.loop.Start();
        return server;
    }

    /// <summary>Disconnects every client and stops; safe to call more than once.</summary>
    public void Stop()
    {
        stopping = true;
        // Joining from the loop thread itself would wait forever, so a call from there returns at
        // once and the loop ends after its current round. A loop that never started or has already
        // ended is not waited for.
        if (loop.IsAlive && Thread.CurrentThread != loop)
            loop.Join();
    }

    public void Dispose() => Stop();

    void INetEventListener.OnConnectionRequest(ConnectionRequest request)
    {
        // The limits come before the key, so a request over a limit is refused without its key
        // being looked at.
        if (accepted >= settings.MaxConnections)
        {
            request.Reject();
            LogRefusal(request.RemoteEndPoint, "full");
            return;
        }
        var address = request.RemoteEndPoint.Address;
        // With the default limit of 8, an address holding 8 places has its ninth request refused.
        if (connectionsPerAddress.GetValueOrDefault(address) >= settings.MaxConnectionsPerAddress)
        {
            request.Reject();
            LogRefusal(request.RemoteEndPoint, "address");
            return;
        }
        // On a wrong key AcceptIfKey rejects the request itself and returns null, so no Reject
        // call is needed here.
        var peer = request.AcceptIfKey(settings.ConnectionKey);
        if (peer is null)
        {
            LogRefusal(request.RemoteEndPoint, "key");
            return;
        }
        // The place is taken now and not in OnPeerConnected; otherwise several requests handled
        // before their connections are established could pass the same limit.
        accepted++;
        connectionsPerAddress[address] = connectionsPerAddress.GetValueOrDefault(address) + 1;
        // The tag is how later callbacks find the session of a peer; clearing it cuts the peer off
        // from this server's bookkeeping.
        peer.Tag = new ClientSession(++lastSessionId, peer, request.RemoteEndPoint, settings, counters, Now);
    }

    void INetEventListener.OnPeerConnected(NetPeer peer)
    {
        if (peer.Tag is not ClientSession client)
            return;
        sessions.Add(client);
        if (clientLines.TryTake("client.connected", Now))
            log.Info("client.connected", ("client", client.Id), ("address", client.Address));
    }

    void INetEventListener.OnPeerDisconnected(NetPeer peer, DisconnectInfo info)
    {
        // Disconnect clears the tag when the server closes a client, so the event that follows
        // ends here and the place is not given back twice.
        if (peer.Tag is not ClientSession client)
            return;
        peer.Tag = null;
        Release(client);
        Close(client, info.Reason.ToString());
    }

    void INetEventListener.OnNetworkReceive(NetPeer peer, NetPacketReader reader, byte channel, DeliveryMethod deliveryMethod)
    {
        if (peer.Tag is not ClientSession { Closed: false } client)
            return;
        counters.CountIn();
        var now = Now;
        // Set before any check, so even a faulty message counts as a sign of life for the idle
        // sweep. Transport pings do not arrive here and do not count.
        client.LastHeard = now;
        try
        {
            // The memory is a view of the reader's buffer, which AutoRecycle takes back after this
            // callback; code that wants to keep the bytes must copy them.
            Receive(client, reader.GetRemainingBytesMemory(), deliveryMethod, now);
        }
        catch (ProtocolException e)
        {
            // The type is null because decoding may have failed before one was known. The message
            // counts as a fault, unlike the unexpected errors below, which are only logged.
            Drop(client, null, e.Message, now);
        }
        catch (Exception e)
        {
            // One client's message must never stop the loop that serves every match.
            log.Error("message.failed", ("client", client.Id), ("error", e.ToString()));
        }
    }

    void INetEventListener.OnNetworkError(IPEndPoint endPoint, SocketError socketError) =>
        log.Warning("network.error", ("address", endPoint), ("error", socketError));

    void INetEventListener.OnNetworkReceiveUnconnected(IPEndPoint remoteEndPoint, NetPacketReader reader, UnconnectedMessageType messageType)
    {
    }

    void INetEventListener.OnNetworkLatencyUpdate(NetPeer peer, int latency)
    {
    }

    void INetEventListener.OnMessageDelivered(NetPeer peer, object userData)
    {
    }

    void INetEventListener.OnNtpResponse(NtpPacket packet)
    {
    }

    void INetEventListener.OnPeerAddressChanged(NetPeer peer, IPEndPoint previousAddress)
    {
    }

    private TimeSpan Now => clock.Elapsed;

    private void Receive(ClientSession client, ReadOnlyMemory<byte> packet, DeliveryMethod delivery, TimeSpan now)
    {
        // Checked before decoding, so an oversized packet costs no parsing; with the default of
        // 512, a packet of exactly 512 bytes passes.
        if (packet.Length > settings.MaxPacketBytes)
        {
            Drop(client, null, $"packet of {packet.Length} bytes", now);
            return;
        }
        var frame = MessageFrame.Decode(packet);
        if (frame.Type == MsgTypes.ClientPlayerController)
        {
            // The per-frame state may be lost anyway; too many are just not passed on.
            if (!client.States.TryTake(now))
            {
                // Returns without calling Drop: the loss is counted, but it costs the client none
                // of its allowed faults.
                counters.CountDropped();
                return;
            }
        }
        else if (!client.Messages.TryTake(now))
        {
            Drop(client, frame.Type, "too many messages", now);
            return;
        }
        // Each message type has its expected delivery method. This check follows the rate check,
        // so a wrongly delivered message has already used up a token.
        if (!MessageChannels.ArrivedAsSent(frame.Type, delivery))
        {
            Drop(client, frame.Type, $"arrived {delivery}", now);
            return;
        }
        // Every arm gives null when the message was handled or a reason when it was not. A new
        // client message needs an arm here, or it falls to the last one and counts as a fault.
        var refusal = frame.Type switch
        {
            MsgTypes.ReadyEvent => Introduce(client, frame.Read<ReadyEvent_MsgBase>()),
            MsgTypes.ClientGameReady => Ready(client, frame),
            MsgTypes.ClientPlayerController => Relay(client, frame.Type, packet.Span, InputChecks.Check(frame.Read<PlayerController_MsgBase>())),
            MsgTypes.ClientInputEvent => Relay(client, frame.Type, packet.Span, InputChecks.Check(frame.Read<InputEvent_MsgBase>())),
            MsgTypes.ReportBreakableObject => Relay(client, frame.Type, packet.Span, InputChecks.Check(frame.Read<ReportBreakableObject_MsgBase>())),
            MsgTypes.ReportDamage => hall.Damage(client, frame.Read<ReportDamage_MsgBase>().Amount, now),
            MsgTypes.StringTemplate => hall.Command(client, frame.Read<StringTemplate_MsgBase>().MsgType),
            _ => "not a message a client sends",
        };
        if (refusal is not null)
            Drop(client, frame.Type, refusal, now);
    }

    private string? Introduce(ClientSession client, ReadyEvent_MsgBase identity)
    {
        // Lengths are measured in UTF-8 bytes, not characters: a nick of ten \"é\" counts as 20.
        if (Bytes(identity.device_id) > NickLimits.MaxNickBytes || Bytes(identity.nick) > NickLimits.MaxNickBytes)
            return "device id or nick too long";
        var refusal = hall.Introduce(client, identity);
        if (refusal is null && clientLines.TryTake("client.introduced", Now))
        {
            log.Info("client.introduced", ("client", client.Id), ("device", identity.device_id), ("nick", identity.nick),
                ("character", identity.character_id), ("ping", identity.Ping));
        }
        return refusal;
    }

    private string? Ready(ClientSession client, MessageFrame frame)
    {
        // The result is not used, but the read comes first so that an exception from it keeps the
        // hall from taking the client as ready.
        frame.Read<ClientGameReady_MsgBase>();
        return hall.GameReady(client);
    }

    /// <summary>Passes the packet on as it came, header and payload unchanged.</summary>
    private string? Relay(ClientSession client, ushort type, ReadOnlySpan<byte> packet, string? refusal)
    {
        if (refusal is not null)
            return refusal;
        // A packet the hall does not pass on is counted as dropped, yet null is returned, so the
        // sender is not charged with a fault.
        if (!hall.Relay(client, type, packet))
            counters.CountDropped();
        return null;
    }

    /// <summary>
    /// Counts the message, logs it if the client's log allowance permits, then charges one fault.
    /// With a bucket of 50 tokens, 50 faults at once are tolerated and the next one disconnects the
    /// client.
    /// </summary>
    private void Drop(ClientSession client, ushort? type, string reason, TimeSpan now)
    {
        counters.CountDropped();
        if (client.MayLog(now, out var suppressed))
            log.Warning("message.dropped", ("client", client.Id), ("type", type), ("reason", reason), ("suppressed", suppressed));
        if (client.Faults.TryTake(now))
            return;
        log.Warning("client.kicked", ("client", client.Id), ("address", client.Address), ("reason", "too many faulty messages"));
        Disconnect(client, "kicked");
    }

    /// <summary>Closes a client from this side; its disconnect event, if one still comes, finds nothing to do.</summary>
    private void Disconnect(ClientSession client, string reason)
    {
        // Cleared before DisconnectPeer, so that the resulting event finds no session.
        client.Peer.Tag = null;
        Release(client);
        Close(client, reason);
        manager.DisconnectPeer(client.Peer);
    }

    private void Close(ClientSession client, string reason)
    {
        // Makes a second call harmless: the hall hears of a client's departure once. Release has
        // no such guard and must run once per accepted client.
        if (client.Closed)
            return;
        hall.Disconnected(client);
        client.Closed = true;
        sessions.Remove(client);
        if (clientLines.TryTake("client.dropped", Now))
            log.Info("client.dropped", ("client", client.Id), ("device", client.DeviceId), ("reason", reason));
    }

    /// <summary>Gives the client's place back, in all and for its address.</summary>
    private void Release(ClientSession client)
    {
        accepted--;
        var address = client.Address.Address;
        // The entry is there because acceptance created it; a count of 1 is removed instead of
        // lowered to 0.
        if (connectionsPerAddress[address] == 1)
            connectionsPerAddress.Remove(address);
        else
            connectionsPerAddress[address]--;
    }

    private void LogRefusal(IPEndPoint address, string reason)
    {
        if (refusalLines.TryTake("connection.refused", Now))
            log.Warning("connection.refused", ("address", address), ("reason", reason));
    }

    /// <summary>One line per kind of event that was held back, once its flood has passed a sweep.</summary>
    private void LogSuppressed()
    {
        // TakeSuppressed also clears the counts, so each held-back line is reported in one
        // summary. These summaries bypass the budgets themselves.
        foreach (var (name, count) in refusalLines.TakeSuppressed().Concat(clientLines.TakeSuppressed()))
            log.Warning("log.suppressed", ("event", name), ("count", count));
    }

    private void Run()
    {
        while (!stopping)
        {
            try
            {
                manager.PollEvents();
                Tick(Now);
            }
            catch (Exception e)
            {
                // The loop serves every match; a failure is reported and the next round goes on.
                log.Error("server.loop_failed", ("error", e.ToString()));
            }
            // Gives up the processor between rounds, and also keeps a failure that repeats every
            // round from spinning at full speed.
            Thread.Sleep(1);
        }
        log.Info("server.stopping", ("clients", sessions.Count), ("matches", hall.Matches));
        // Runs on the loop thread after the last poll, so the transport is not stopped in the
        // middle of a callback.
        manager.Stop(sendDisconnectMessages: true);
        log.Info("server.stopped", ("messages_in", counters.MessagesIn), ("messages_out", counters.MessagesOut));
    }

    /// <summary>
    /// Each deadline is set from the present time, not from the missed one, so a delay is not made
    /// up by a burst of runs. Pairing due at 1000 ms but run at 1003 comes next at 1253 with the
    /// default 250 ms.
    /// </summary>
    private void Tick(TimeSpan now)
    {
        if (now >= nextPairing)
        {
            hall.Pair();
            nextPairing = now + settings.PairingInterval;
        }
        if (now >= nextSweep)
        {
            CloseIdle(now);
            LogSuppressed();
            nextSweep = now + TimeSpan.FromSeconds(1);
        }
        status = new ServerStatus(sessions.Count, hall.Waiting, hall.Matches, counters.MessagesIn, counters.MessagesOut, counters.Dropped);
        if (settings.PrintStats && now >= nextStats)
        {
            var s = status;
            log.Info("stats", ("clients", s.Clients), ("waiting", s.Waiting), ("matches", s.Matches), ("messages_in", s.MessagesIn),
                ("messages_out", s.MessagesOut), ("dropped", s.Dropped));
            nextStats = now + settings.StatsInterval;
        }
    }

    private void CloseIdle(TimeSpan now)
    {
        // Collected first and closed afterwards, because Disconnect removes the client from the
        // set being walked. The list is created only when someone is idle.
        List<ClientSession>? idle = null;
        foreach (var client in sessions)
        {
            if (now - client.LastHeard > settings.IdleTimeout)
                (idle ??= []).Add(client);
        }
        if (idle is null)
            return;
        foreach (var client in idle)
            Disconnect(client, "idle");
    }

    private static int Bytes(string text) => System.Text.Encoding.UTF8.GetByteCount(text);

    /// <summary>
    /// LiteNetLib takes whole milliseconds as int. The clamp turns 0.4 ms into 1 instead of 0 and
    /// keeps a very long span from overflowing the cast.
    /// </summary>
    private static int Milliseconds(TimeSpan span) => (int)Math.Clamp(span.TotalMilliseconds, 1, int.MaxValue);
}
