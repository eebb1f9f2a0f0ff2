/*
 * Checks the frame around a message and the choice of channel for its type. Decode compares the
 * length in the four-byte header with the packet but lets an unknown type through; Read then turns
 * the payload into a message and refuses bad types and values. Failures in either step must be a
 * ProtocolException, which the random tests check with arbitrary bytes.
 */
using Brawlmoor.Protocol.Messages;
using Brawlmoor.Protocol.Transport;
using Brawlmoor.Protocol.Wire;
using CsCheck;

namespace Brawlmoor.Protocol.Tests.Transport;

public sealed class MessageFrameTests
{
    /// <summary>
    /// In turn: no bytes, a header cut short, a length of 2 with one byte present, a length of 0
    /// with one byte left over, and a length of 65535 with one byte present.
    /// </summary>
    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 206, 0, 1 })]
    [InlineData(new byte[] { 206, 0, 2, 0, 3 })]
    [InlineData(new byte[] { 206, 0, 0, 0, 3 })]
    [InlineData(new byte[] { 206, 0, 255, 255, 3 })]
    public void A_header_that_does_not_match_the_packet_fails(byte[] packet)
    {
        Assert.Throws<ProtocolException>(() => MessageFrame.Decode(packet));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(200)]
    [InlineData(211)]
    [InlineData(65535)]
    public void An_unknown_type_frames_but_does_not_read(int type)
    {
        var frame = MessageFrame.Decode(new byte[] { (byte)type, (byte)(type >> 8), 1, 0, 7 });
        Assert.Equal(type, frame.Type);
        Assert.Throws<ProtocolException>(() => frame.Read());
    }

    [Fact]
    public void Reading_a_frame_as_another_message_fails()
    {
        var frame = MessageFrame.Decode(MessageFrame.Encode(new ReportDamage_MsgBase { Amount = 1 }));
        // The refused read leaves the frame usable, as the next line reads it as its own type.
        Assert.Throws<ProtocolException>(() => frame.Read<InputEvent_MsgBase>());
        Assert.Equal(1, frame.Read<ReportDamage_MsgBase>().Amount);
    }

    [Fact]
    public void A_side_outside_left_and_right_fails()
    {
        // The writer lets the value 2 through; the range is checked on reading.
        var packet = MessageFrame.Encode(new OnMatched_MsgBase { main_spawn_area = (SpawnArea)2 });
        Assert.Throws<ProtocolException>(() => MessageFrame.Decode(packet).Read());
    }

    [Fact]
    public void A_message_too_big_for_a_frame_cannot_be_written()
    {
        // Each string is 32767 bytes, which is allowed alone, but two with their counts make
        // 65538, more than the 16-bit length can hold.
        var huge = new string('x', MessageWriter.StringByteLimit - 1);
        var message = new ReadyEvent_MsgBase { device_id = huge, nick = huge };
        Assert.Throws<ProtocolException>(() => MessageFrame.Encode(message));
    }

    [Fact]
    public void Random_bytes_either_read_as_a_message_or_fail_as_a_protocol_error()
    {
        // At most 48 bytes follow, so the length fits its low byte. The header is valid, which
        // lets the random bytes reach the field readers.
        var packet = Gen.Select(Gen.Int[201, 210], Gen.Byte.Array[0, 48], (type, payload) =>
            (byte[])[(byte)type, 0, (byte)payload.Length, 0, .. payload]);
        packet.Sample(bytes =>
        {
            try
            {
                var message = MessageFrame.Decode(bytes).Read();
                // What reads must encode to the same bytes, so a value has one accepted form: 1
                // packed as 250, 1, 0, 0 would come back as the single byte 1. A failed assertion
                // is no ProtocolException, so the catch does not hide it.
                Assert.Equal(bytes, MessageFrame.Encode(message));
            }
            catch (ProtocolException)
            {
            }
        });
        Gen.Byte.Array[0, 64].Sample(bytes =>
        {
            try
            {
                MessageFrame.Decode(bytes).Read();
            }
            catch (ProtocolException)
            {
            }
        });
    }

    /// <summary>
    /// Sequenced delivery may lose a packet but does not hand over an older one after a newer one;
    /// ReliableOrdered resends lost packets and keeps the order.
    /// </summary>
    [Theory]
    [InlineData(MsgTypes.ClientPlayerController, MessageChannels.Unreliable, LiteNetLib.DeliveryMethod.Sequenced)]
    [InlineData(MsgTypes.ReadyEvent, MessageChannels.Reliable, LiteNetLib.DeliveryMethod.ReliableOrdered)]
    [InlineData(MsgTypes.ReportHealth, MessageChannels.Reliable, LiteNetLib.DeliveryMethod.ReliableOrdered)]
    [InlineData(MsgTypes.StringTemplate, MessageChannels.Reliable, LiteNetLib.DeliveryMethod.ReliableOrdered)]
    public void Only_the_player_state_travels_unreliably(ushort type, byte channel, LiteNetLib.DeliveryMethod delivery)
    {
        Assert.Equal(channel, MessageChannels.ChannelOf(type));
        Assert.Equal(delivery, MessageChannels.DeliveryOf(type));
        Assert.True(MessageChannels.ArrivedAsSent(type, delivery));
    }
}
