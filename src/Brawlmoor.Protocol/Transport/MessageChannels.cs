using Brawlmoor.Protocol.Messages;
using LiteNetLib;

namespace Brawlmoor.Protocol.Transport;

/// <summary>
/// Where each message travels. Receivers route by message type, never by channel number: an
/// unreliable packet carries no channel and always arrives as channel 0.
/// </summary>
public static class MessageChannels
{
    /// <summary>Both sides set this; a send on a channel at or above the sender's count vanishes.</summary>
    public const byte ChannelsCount = 2;

    public const byte Reliable = 0;
    public const byte Unreliable = 1;

    public static byte ChannelOf(ushort type) => type == MsgTypes.ClientPlayerController ? Unreliable : Reliable;

    /// <summary>204 is sequenced: it may be lost, and a stale one is dropped; everything else is reliable and ordered.</summary>
    public static DeliveryMethod DeliveryOf(ushort type) =>
        type == MsgTypes.ClientPlayerController ? DeliveryMethod.Sequenced : DeliveryMethod.ReliableOrdered;

    /// <summary>Whether a message of <paramref name="type"/> came the way it is sent.</summary>
    public static bool ArrivedAsSent(ushort type, DeliveryMethod arrived) =>
        type == MsgTypes.ClientPlayerController
            ? arrived is DeliveryMethod.Sequenced or DeliveryMethod.Unreliable
            : arrived == DeliveryMethod.ReliableOrdered;
}
