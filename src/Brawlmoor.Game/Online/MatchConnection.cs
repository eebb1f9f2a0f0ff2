using System.Net;
using System.Net.Sockets;
using Brawlmoor.Protocol.Messages;
using Brawlmoor.Protocol.Transport;
using Brawlmoor.Protocol.Wire;
using LiteNetLib;

namespace Brawlmoor.Game.Online;

/// <summary>
/// The match client's link to the server on LiteNetLib. Nothing happens on another thread that the game sees:
/// the connection's outcome and every received message are delivered from <see cref="Poll"/>, which the game
/// calls once a frame.
/// </summary>
internal sealed class MatchConnection : INetEventListener, IDisposable
{
    // The transport flushes its queues this often; the default 15 ms would sit on every message.
    private const int TransportUpdateMilliseconds = 5;

    private readonly ConnectionSettings settings;
    private readonly MessageWriter writer = new(256);
    private NetManager? manager;
    private NetPeer? peer;
    private Task<IPAddress?>? resolving;
    private int port;

    public MatchConnection(ConnectionSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        this.settings = settings;
    }

    public event Action? Connected;

    /// <summary>Raised once when an attempt fails or a connection ends; the client is stopped by then.</summary>
    public event Action<string>? Disconnected;

    /// <summary>A message arrived; its payload is only valid during the call.</summary>
    public event Action<MessageFrame>? Received;

    /// <summary>The round trip the transport measures, in milliseconds; 0 when not connected.</summary>
    public int RoundTripTime => peer?.RoundTripTime ?? 0;

    /// <summary>Bytes this client sent since it started, for the benchmarks.</summary>
    public long BytesSent => manager?.Statistics.BytesSent ?? 0;

    /// <summary>Starts connecting; a host name is resolved off the frame so a slow lookup never stalls the game.</summary>
    public void Start(string address, int serverPort)
    {
        ArgumentNullException.ThrowIfNull(address);
        Stop();
        port = serverPort;
        manager = new NetManager(this)
        {
            AutoRecycle = true,
            IPv6Enabled = false,
            UpdateTime = TransportUpdateMilliseconds,
            UnconnectedMessagesEnabled = false,
        };
        settings.Apply(manager);
        manager.EnableStatistics = true;
        if (!manager.Start())
        {
            Fail("no local port to connect from");
            return;
        }
        if (IPAddress.TryParse(address.Trim(), out var literal))
            Connect(literal);
        else
            resolving = Resolve(address.Trim());
    }

    public void Poll()
    {
        if (resolving is { IsCompleted: true } lookup)
        {
            resolving = null;
            if (lookup.IsCompletedSuccessfully && lookup.Result is { } found)
                Connect(found);
            else
                Fail("the server's address does not resolve");
        }
        manager?.PollEvents();
    }

    public void Send(IMatchMessage message)
    {
        if (peer is not { ConnectionState: ConnectionState.Connected } connected)
            return;
        writer.Reset();
        MessageFrame.Write(writer, message);
        connected.SendFrame(message.MessageType, writer.WrittenSpan);
    }

    /// <summary>Closes the link without raising <see cref="Disconnected"/>.</summary>
    public void Stop()
    {
        resolving = null;
        peer = null;
        var running = manager;
        manager = null;
        running?.Stop(sendDisconnectMessages: true);
    }

    public void Dispose() => Stop();

    void INetEventListener.OnPeerConnected(NetPeer connected)
    {
        if (connected != peer)
            return;
        Connected?.Invoke();
    }

    void INetEventListener.OnPeerDisconnected(NetPeer disconnected, DisconnectInfo info)
    {
        if (disconnected != peer)
            return;
        Fail(info.Reason.ToString());
    }

    void INetEventListener.OnNetworkReceive(NetPeer from, NetPacketReader reader, byte channel, DeliveryMethod deliveryMethod)
    {
        if (from != peer)
            return;
        MessageFrame frame;
        try
        {
            frame = MessageFrame.Decode(reader.GetRemainingBytesMemory());
        }
        catch (ProtocolException e)
        {
            Debug.Log("Error : " + e.Message);
            return;
        }
        Received?.Invoke(frame);
    }

    void INetEventListener.OnNetworkError(IPEndPoint endPoint, SocketError socketError) =>
        Debug.Log("Error : the match connection reports " + socketError);

    void INetEventListener.OnNetworkReceiveUnconnected(IPEndPoint remoteEndPoint, NetPacketReader reader, UnconnectedMessageType messageType)
    {
    }

    void INetEventListener.OnNetworkLatencyUpdate(NetPeer measured, int latency)
    {
    }

    // The server accepts connections; a client never does.
    void INetEventListener.OnConnectionRequest(ConnectionRequest request) => request.Reject();

    void INetEventListener.OnMessageDelivered(NetPeer delivered, object userData)
    {
    }

    void INetEventListener.OnNtpResponse(LiteNetLib.Utils.NtpPacket packet)
    {
    }

    void INetEventListener.OnPeerAddressChanged(NetPeer moved, IPEndPoint previousAddress)
    {
    }

    private void Connect(IPAddress address)
    {
        if (manager is null)
            return;
        peer = manager.Connect(new IPEndPoint(address, port), settings.ConnectionKey);
        if (peer is null)
            Fail("the connection could not be started");
    }

    private void Fail(string reason)
    {
        Stop();
        Disconnected?.Invoke(reason);
    }

    private static async Task<IPAddress?> Resolve(string host)
    {
        var addresses = await Dns.GetHostAddressesAsync(host).ConfigureAwait(false);
        return addresses.FirstOrDefault(a => a.AddressFamily == AddressFamily.InterNetwork);
    }
}
