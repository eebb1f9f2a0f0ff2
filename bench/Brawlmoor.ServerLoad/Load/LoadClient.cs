/*
 * Simulates one player over a real connection and counts what it sends and receives. LoadRun
 * connects it, sets its Partner and Window, then calls Pump again and again, and the listener
 * callbacks update the counters as events arrive. Latency is measured without a reply: the sender
 * notes the time under a sequence number, and the receiver looks that time up in its partner's
 * array. This works because both clients live in one process and share one Stopwatch.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Brawlmoor.Protocol.Messages;
using Brawlmoor.Protocol.Transport;
using LiteNetLib;
using LiteNetLib.Utils;

namespace Brawlmoor.ServerLoad.Load;

/// <summary>
/// One simulated player in LiteNetLib's manual mode, so a thread can drive many. Its player state
/// carries a sequence number in the x of the position; the partner looks up when that number was sent.
/// </summary>
internal sealed class LoadClient : INetEventListener
{
    /// <summary>
    /// At 60 states a second a slot is reused after about 136 s, so a state has to arrive before
    /// then to find its own time. Number 8193 lands in slot 1 again.
    /// </summary>
    private const int Ring = 8192;

    private readonly NetManager manager;
    private readonly long[] sentAt = new long[Ring];
    /// <summary>
    /// Shared by all clients of a run, since a latency subtracts one client's reading from
    /// another's.
    /// </summary>
    private readonly Stopwatch clock;
    private int sequence;

    public LoadClient(int index, Stopwatch clock)
    {
        Index = index;
        this.clock = clock;
        manager = new NetManager(this) { AutoRecycle = true, IPv6Enabled = false };
        new ConnectionSettings().Apply(manager);
    }

    public int Index { get; }

    public string DeviceId => $"load-{Index}";

    public LoadClient? Partner { get; set; }

    public bool Connected { get; private set; }

    public bool Matched { get; private set; }

    public string? OpponentDeviceId { get; private set; }

    /// <summary>States sent between these two clock readings count for latency and loss.</summary>
    public (long From, long To) Window { get; set; } = (long.MaxValue, long.MaxValue);

    public List<double> Latencies { get; } = [];

    public long StatesSentInWindow { get; private set; }

    public long StatesReceivedInWindow { get; private set; }

    /// <summary>
    /// Counts messages of every type since the client was made; LoadRun takes the difference of two
    /// readings to get a window's share.
    /// </summary>
    public long Sent { get; private set; }

    public long Received { get; private set; }

    public long InputsSent { get; private set; }

    public long InputsReceived { get; private set; }

    public void Connect(int port)
    {
        manager.StartInManualMode(IPAddress.Loopback, IPAddress.IPv6Loopback, 0);
        manager.Connect(new IPEndPoint(IPAddress.Loopback, port), ConnectionSettings.DefaultConnectionKey);
    }

    /// <summary>
    /// Manual mode starts no threads of its own, so receiving, resending and keeping the connection
    /// alive depend on this being called often. The argument is the time since the previous call,
    /// by which the library advances its timers.
    /// </summary>
    public void Pump(float elapsedMilliseconds)
    {
        manager.PollEvents();
        manager.ManualUpdate(elapsedMilliseconds);
    }

    public void Send(IMatchMessage message)
    {
        manager.FirstPeer?.SendMessage(message);
        Sent++;
    }

    public void SendState()
    {
        // The time is stored before the send, so that the partner finds it however soon the
        // message arrives. Numbers start at 1, which leaves 0 free to mean no sequence.
        var now = clock.ElapsedTicks;
        sequence++;
        sentAt[sequence % Ring] = now;
        // The window includes its start and excludes its end. Until LoadRun sets it, both ends are
        // long.MaxValue and nothing counts.
        if (now >= Window.From && now < Window.To)
            StatesSentInWindow++;
        Send(new PlayerController_MsgBase { PlayerPos = new Vector3(sequence, 0f, 0f), JoyPos = new Vector2(0.5f, 0f), Direction = -1 });
    }

    public void SendInput()
    {
        InputsSent++;
        Send(new InputEvent_MsgBase { Action = 1 });
    }

    public void Stop() => manager.Stop(sendDisconnectMessages: true);

    void INetEventListener.OnNetworkReceive(NetPeer peer, NetPacketReader reader, byte channel, DeliveryMethod deliveryMethod)
    {
        Received++;
        // With AutoRecycle the library takes the reader back when this handler returns, so the
        // frame is read here and not kept.
        var frame = MessageFrame.Decode(reader.GetRemainingBytesMemory());
        switch (frame.Type)
        {
            case MsgTypes.ClientPlayerController:
                Arrived((int)frame.Read<PlayerController_MsgBase>().PlayerPos.X);
                break;
            case MsgTypes.ClientInputEvent:
                InputsReceived++;
                break;
            case MsgTypes.OnMatched:
                OpponentDeviceId = frame.Read<OnMatched_MsgBase>().opponent_device_id;
                Matched = true;
                break;
        }
    }

    void INetEventListener.OnPeerConnected(NetPeer peer) => Connected = true;

    void INetEventListener.OnPeerDisconnected(NetPeer peer, DisconnectInfo disconnectInfo) => Connected = false;

    void INetEventListener.OnNetworkError(IPEndPoint endPoint, SocketError socketError)
    {
    }

    void INetEventListener.OnNetworkReceiveUnconnected(IPEndPoint remoteEndPoint, NetPacketReader reader, UnconnectedMessageType messageType)
    {
    }

    void INetEventListener.OnNetworkLatencyUpdate(NetPeer peer, int latency)
    {
    }

    /// <summary>
    /// A client only dials out, so it turns away whoever tries to connect to it.
    /// </summary>
    void INetEventListener.OnConnectionRequest(ConnectionRequest request) => request.Reject();

    void INetEventListener.OnMessageDelivered(NetPeer peer, object userData)
    {
    }

    void INetEventListener.OnNtpResponse(NtpPacket packet)
    {
    }

    void INetEventListener.OnPeerAddressChanged(NetPeer peer, IPEndPoint previousAddress)
    {
    }

    private void Arrived(int partnerSequence)
    {
        // Zero and negative numbers are never sent by SendState, and a negative one would give a
        // negative index below.
        if (Partner is null || partnerSequence <= 0)
            return;
        var sent = Partner.sentAt[partnerSequence % Ring];
        // Judged by when the state was sent, not when it arrived, so one sent just before the
        // window closes still counts if it comes in during the drain.
        if (sent < Partner.Window.From || sent >= Partner.Window.To)
            return;
        StatesReceivedInWindow++;
        // Stopwatch ticks to milliseconds: at 10,000,000 ticks a second, 25,000 ticks are 2.5 ms.
        Latencies.Add((clock.ElapsedTicks - sent) * 1000.0 / Stopwatch.Frequency);
    }
}
