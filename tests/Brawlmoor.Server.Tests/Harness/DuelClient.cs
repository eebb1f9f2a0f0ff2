/*
 * Drives one LiteNetLib connection from a test. Start binds a port and begins connecting, and
 * Connect also waits for the outcome. Network events take effect only when Poll runs, usually from
 * inside a Wait.Until that was handed this client; the listener callbacks then update the
 * connection state or store a decoded message. Stored messages go to both an inbox, from which
 * Expect takes them, and a history that keeps them. Those lists have no lock, so one thread must
 * do the polling and the reading.
 */
using System.Net;
using System.Net.Sockets;
using Brawlmoor.Protocol.Messages;
using Brawlmoor.Protocol.Transport;
using LiteNetLib;
using LiteNetLib.Utils;

namespace Brawlmoor.Server.Tests.Harness;

/// <summary>A real LiteNetLib client speaking the match protocol; its events are handled on the test thread in <see cref="Poll"/>.</summary>
internal sealed class DuelClient : IDisposable, INetEventListener
{
    private readonly NetManager manager;
    /// <summary>
    /// Holds only what has not been taken: Expect and DiscardPending shrink it, while history below
    /// only grows.
    /// </summary>
    private readonly List<Received> inbox = [];
    private readonly List<Received> history = [];

    private DuelClient(string name, ConnectionSettings settings)
    {
        Name = name;
        manager = new NetManager(this) { AutoRecycle = true, IPv6Enabled = false, UpdateTime = 5 };
        // Applied after the initializer, so the settings win wherever both set the same property.
        settings.Apply(manager);
    }

    public string Name { get; }

    /// <summary>
    /// Null until Start has called the manager's Connect; the send methods rely on it being set.
    /// </summary>
    public NetPeer? Peer { get; private set; }

    /// <summary>
    /// The source port of this client's packets, by which FaultyLink.Cut finds its route.
    /// </summary>
    public int LocalPort => manager.LocalPort;

    public bool IsConnected { get; private set; }

    /// <summary>
    /// Stays null until a connection ends or an attempt fails, which is how Connect tells a refusal
    /// from an attempt still running.
    /// </summary>
    public DisconnectInfo? Disconnection { get; private set; }

    /// <summary>Every message received so far, including those already taken by <see cref="Expect{T}"/>.</summary>
    public IReadOnlyList<Received> History => history;

    public static DuelClient Connect(string name, int port, string? key = null, TimeSpan? disconnectTimeout = null)
    {
        var client = Start(name, port, key, disconnectTimeout);
        // Waiting for either outcome lets a refusal end the wait at once; the assertion below then
        // fails with the reason.
        Wait.Until(() => client.IsConnected || client.Disconnection is not null, $"{name} to connect", client);
        Assert.True(client.IsConnected, $"{name} was refused: {client.Disconnection?.Reason}");
        return client;
    }

    /// <summary>Starts connecting without waiting for the outcome.</summary>
    public static DuelClient Start(string name, int port, string? key = null, TimeSpan? disconnectTimeout = null)
    {
        // The 20 second default is longer than the 15 seconds of TestServer.Defaults, so with
        // those settings the client is the more patient side.
        var settings = new ConnectionSettings
        {
            ConnectionKey = key ?? ConnectionSettings.DefaultConnectionKey,
            DisconnectTimeout = disconnectTimeout ?? TimeSpan.FromSeconds(20),
            ConnectTimeout = TimeSpan.FromSeconds(10),
        };
        var client = new DuelClient(name, settings);
        // Port 0 lets the system pick a free port, so many clients can run side by side.
        if (!client.manager.Start(IPAddress.Loopback, IPAddress.IPv6Loopback, 0))
            throw new InvalidOperationException("the client cannot bind a port");
        // Returns before the handshake is done; the result arrives later through Poll as a
        // connected or disconnected event.
        client.Peer = client.manager.Connect(new IPEndPoint(IPAddress.Loopback, port), settings.ConnectionKey);
        return client;
    }

    public void Poll() => manager.PollEvents();

    public void Send(IMatchMessage message) => Peer!.SendMessage(message);

    public void Command(string command) => Send(new StringTemplate_MsgBase { MsgType = command });

    public void Introduce(string deviceId, int characterId = 0, string nick = "", int ping = 30) =>
        Send(new ReadyEvent_MsgBase { device_id = deviceId, character_id = characterId, nick = nick, Ping = ping });

    /// <summary>
    /// Skips the message encoding, so a test chooses the exact bytes, channel and delivery method.
    /// </summary>
    public void SendRaw(ReadOnlySpan<byte> packet, byte channel, DeliveryMethod delivery) => Peer!.Send(packet, channel, delivery);

    /// <summary>Takes the first received <typeparamref name="T"/> that matches, polling until it comes.</summary>
    public T Expect<T>(Func<T, bool>? match = null, TimeSpan? deadline = null)
        where T : class, IMatchMessage
    {
        Received? found = null;
        Wait.Until(
            () => (found = inbox.FirstOrDefault(r => r.Message is T t && (match is null || match(t)))) is not null,
            () => $"{Name} to receive {typeof(T).Name}; it holds {Describe(inbox)}",
            deadline,
            this);
        // Records compare by value but their byte arrays by reference, so this removes the very
        // message found, even if an identical one was received.
        inbox.Remove(found!);
        return (T)found!.Message;
    }

    public StringTemplate_MsgBase ExpectCommand(string command) => Expect<StringTemplate_MsgBase>(m => m.MsgType == command);

    /// <summary>Forgets what has arrived but was not taken, so the next expectation sees only what follows.</summary>
    public void DiscardPending() => inbox.Clear();

    /// <summary>Messages received and not yet taken, in arrival order.</summary>
    public IReadOnlyList<Received> Pending() => inbox;

    /// <summary>
    /// Sends a disconnect message, so the server need not wait for its timeout as it must after
    /// Vanish.
    /// </summary>
    public void Dispose() => manager.Stop(sendDisconnectMessages: true);

    /// <summary>Stops without telling the server, like a cable pulled out.</summary>
    public void Vanish() => manager.Stop(sendDisconnectMessages: false);

    void INetEventListener.OnPeerConnected(NetPeer peer) => IsConnected = true;

    /// <summary>
    /// Also raised when an attempt to connect is refused or times out, in which case IsConnected
    /// was never true.
    /// </summary>
    void INetEventListener.OnPeerDisconnected(NetPeer peer, DisconnectInfo disconnectInfo)
    {
        IsConnected = false;
        Disconnection = disconnectInfo;
    }

    void INetEventListener.OnNetworkReceive(NetPeer peer, NetPacketReader reader, byte channel, DeliveryMethod deliveryMethod)
    {
        // Copies the bytes out, because AutoRecycle returns the reader to the pool once this
        // callback ends.
        var packet = reader.GetRemainingBytes();
        var received = new Received(MessageFrame.Decode(packet).Read(), packet, deliveryMethod);
        inbox.Add(received);
        history.Add(received);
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

    /// <summary>
    /// This side only dials out, so incoming connection requests are turned down.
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

    /// <summary>
    /// String commands share one message type, so their command text is added to tell them apart.
    /// </summary>
    private static string Describe(IEnumerable<Received> messages) =>
        "[" + string.Join(", ", messages.Select(r => r.Message is StringTemplate_MsgBase s ? $"210 {s.MsgType}" : r.Message.MessageType.ToString())) + "]";
}
