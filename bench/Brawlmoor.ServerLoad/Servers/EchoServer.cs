using System.Net;
using System.Net.Sockets;
using Brawlmoor.Protocol.Transport;
using LiteNetLib;
using LiteNetLib.Utils;

namespace Brawlmoor.ServerLoad.Servers;

/// <summary>
/// The baseline: a bare LiteNetLib server that passes every packet to the peer connected next to it,
/// with the same threads, channels and polling as the match server but no parsing and no rules.
/// </summary>
internal sealed class EchoServer : INetEventListener
{
    private readonly NetManager manager;

    public EchoServer()
    {
        manager = new NetManager(this)
        {
            ChannelsCount = MessageChannels.ChannelsCount,
            UpdateTime = 2,
            AutoRecycle = true,
            IPv6Enabled = false,
            DisconnectTimeout = 2500,
        };
    }

    public int Run(CancellationToken stop)
    {
        if (!manager.Start(IPAddress.Loopback, IPAddress.IPv6Loopback, 0))
            return 1;
        Console.WriteLine($"echo.started port={manager.LocalPort}");
        while (!stop.IsCancellationRequested)
        {
            manager.PollEvents();
            Thread.Sleep(1);
        }
        manager.Stop(sendDisconnectMessages: true);
        return 0;
    }

    void INetEventListener.OnConnectionRequest(ConnectionRequest request) => request.AcceptIfKey(ConnectionSettings.DefaultConnectionKey);

    void INetEventListener.OnNetworkReceive(NetPeer peer, NetPacketReader reader, byte channel, DeliveryMethod deliveryMethod)
    {
        // Peers are numbered in the order they connected; 2k and 2k + 1 are partners.
        if (manager.TryGetPeerById(peer.Id ^ 1, out var found) && found is NetPeer partner)
            partner.Send(reader.GetRemainingBytesSpan(), channel, deliveryMethod);
    }

    void INetEventListener.OnPeerConnected(NetPeer peer)
    {
    }

    void INetEventListener.OnPeerDisconnected(NetPeer peer, DisconnectInfo disconnectInfo)
    {
    }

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

    void INetEventListener.OnNtpResponse(NtpPacket packet)
    {
    }

    void INetEventListener.OnPeerAddressChanged(NetPeer peer, IPEndPoint previousAddress)
    {
    }
}
