using Brawlmoor.Protocol.Messages;
using LiteNetLib;

namespace Brawlmoor.Server.Tests.Harness;

/// <summary>One message as a client received it, with the packet's bytes and how it travelled.</summary>
internal sealed record Received(IMatchMessage Message, byte[] Packet, DeliveryMethod Delivery);
