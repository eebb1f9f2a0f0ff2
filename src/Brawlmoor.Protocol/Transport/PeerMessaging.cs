using Brawlmoor.Protocol.Messages;
using Brawlmoor.Protocol.Wire;
using LiteNetLib;

namespace Brawlmoor.Protocol.Transport;

/// <summary>Sends framed messages on the channel and with the delivery their type asks for.</summary>
public static class PeerMessaging
{
    [ThreadStatic]
    private static MessageWriter? scratch;

    public static void SendMessage(this NetPeer peer, IMatchMessage message)
    {
        var writer = scratch ??= new MessageWriter(256);
        writer.Reset();
        MessageFrame.Write(writer, message);
        peer.SendFrame(message.MessageType, writer.WrittenSpan);
    }

    /// <summary>Sends an already framed packet of <paramref name="type"/> unchanged.</summary>
    public static void SendFrame(this NetPeer peer, ushort type, ReadOnlySpan<byte> packet) =>
        peer.Send(packet, MessageChannels.ChannelOf(type), MessageChannels.DeliveryOf(type));
}
