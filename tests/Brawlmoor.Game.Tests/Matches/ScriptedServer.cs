/*
 * Runs a LiteNetLib manager on a loopback port and lets a test act as the match server. The
 * manager calls back into this same object while Poll runs, and those callbacks keep the peer
 * list, the connection count and the decoded messages current. A test therefore steps its game,
 * calls Poll, then reads Received or answers through Send or Command.
 */
using System.Net;
using System.Net.Sockets;
using Brawlmoor.Protocol.Messages;
using Brawlmoor.Protocol.Transport;
using LiteNetLib;

namespace Brawlmoor.Game.Tests.Matches;

/// <summary>
/// A real LiteNetLib endpoint that speaks the match protocol as the test tells it to, so the client meets the
/// replies a real server only rarely gives. It is polled on the test thread, between the game's frames.
/// </summary>
public sealed class ScriptedServer : INetEventListener, IDisposable
{
    private readonly NetManager manager;
    private readonly List<NetPeer> peers = [];

    public ScriptedServer()
    {
        // AutoRecycle takes each packet reader back once its callback returns, so OnNetworkReceive
        // has to decode the bytes before then.
        manager = new NetManager(this) { AutoRecycle = true, IPv6Enabled = false, UpdateTime = 5 };
        new ConnectionSettings().Apply(manager);
        // Port 0 lets the system pick a free port, which Port then reports. Start returns false
        // when the bind fails.
        if (!manager.Start(IPAddress.Loopback, IPAddress.IPv6Loopback, 0))
            throw new InvalidOperationException("the scripted server cannot bind a port");
    }

    public int Port => manager.LocalPort;

    /// <summary>Every message received, in order.</summary>
    public List<IMatchMessage> Received { get; } = [];

    /// <summary>
    /// Goes up with each connect and is not lowered on disconnect, so one client that reconnects
    /// once reads as 2.
    /// </summary>
    public int Connections { get; private set; }

    public bool HasClient => peers.Count > 0;

    public IEnumerable<T> All<T>() => Received.OfType<T>();

    public void Poll() => manager.PollEvents();

    /// <summary>Sends to the most recently connected client.</summary>
    public void Send(IMatchMessage message) => peers[^1].SendMessage(message);

    /// <summary>
    /// Goes through Send, so it throws when no peer is in the list.
    /// </summary>
    public void Command(string command) => Send(new StringTemplate_MsgBase { MsgType = command });

    public void DisconnectAll()
    {
        // The loop runs over a copy because OnPeerDisconnected removes from the same list.
        foreach (var peer in peers.ToArray())
            peer.Disconnect();
        // Makes HasClient false at once. A disconnect event polled later finds nothing to remove,
        // which does no harm.
        peers.Clear();
    }

    public void Dispose() => manager.Stop();

    void INetEventListener.OnConnectionRequest(ConnectionRequest request) => request.AcceptIfKey(ConnectionSettings.DefaultConnectionKey);

    void INetEventListener.OnPeerConnected(NetPeer peer)
    {
        Connections++;
        peers.Add(peer);
    }

    void INetEventListener.OnPeerDisconnected(NetPeer peer, DisconnectInfo disconnectInfo) => peers.Remove(peer);

    void INetEventListener.OnNetworkReceive(NetPeer peer, NetPacketReader reader, byte channel, DeliveryMethod deliveryMethod) =>
        Received.Add(MessageFrame.Decode(reader.GetRemainingBytesMemory()).Read());

    void INetEventListener.OnNetworkError(IPEndPoint endPoint, SocketError socketError)
    {
    }

    void INetEventListener.OnNetworkReceiveUnconnected(IPEndPoint remoteEndPoint, NetPacketReader reader, UnconnectedMessageType messageType)
    {
    }

    void INetEventListener.OnNetworkLatencyUpdate(NetPeer peer, int latency)
    {
    }

    void INetEventListener.OnMessageDelivered(NetPeer peer, object userData)
    {
    }

    void INetEventListener.OnNtpResponse(LiteNetLib.Utils.NtpPacket packet)
    {
    }

    void INetEventListener.OnPeerAddressChanged(NetPeer peer, IPEndPoint previousAddress)
    {
    }
}
