/*
 * Sends messages through MessageFrame.Encode, Decode and Read to show that reading undoes writing.
 * The theories fetch a sample of each listed type by name and compare its fields, or cut or
 * lengthen its payload and expect a ProtocolException. The random tests build messages from
 * generated values and pass them to AssertReadsBack, which compares packets instead of fields.
 */
using Brawlmoor.Protocol.Messages;
using Brawlmoor.Protocol.Transport;
using Brawlmoor.Protocol.Wire;
using CsCheck;

namespace Brawlmoor.Protocol.Tests.Messages;

public sealed class RoundTripTests
{
    public static TheoryData<string> MessageNames => SampleMessages.Names();

    [Theory]
    [MemberData(nameof(MessageNames))]
    public void Every_message_reads_back_field_for_field(string name)
    {
        var sent = SampleMessages.Named(name);
        var received = MessageFrame.Decode(MessageFrame.Encode(sent)).Read();

        Assert.IsType(sent.GetType(), received);
        Assert.Equal(SampleMessages.Fields(sent), SampleMessages.Fields(received));
    }

    [Theory]
    [MemberData(nameof(MessageNames))]
    public void Every_shorter_payload_fails(string name)
    {
        var packet = MessageFrame.Encode(SampleMessages.Named(name));
        var type = MessageFrame.Decode(packet).Type;
        // Runs from an empty payload to one byte short of the full one. Frame writes a fitting
        // length each time, so the failure comes from fields running out and not from a header
        // that disagrees with the packet.
        for (var length = 0; length < packet.Length - MessageFrame.HeaderLength; length++)
        {
            var shortened = Frame(type, packet.AsSpan(MessageFrame.HeaderLength, length));
            Assert.Throws<ProtocolException>(() => MessageFrame.Decode(shortened).Read());
        }
    }

    [Theory]
    [MemberData(nameof(MessageNames))]
    public void A_payload_with_bytes_after_its_fields_fails(string name)
    {
        var packet = MessageFrame.Encode(SampleMessages.Named(name));
        var frame = MessageFrame.Decode(packet);
        // The added zero is counted in the new length, so the header is valid and the leftover
        // byte has to be noticed while reading.
        var longer = Frame(frame.Type, [.. frame.Payload.Span, 0]);
        Assert.Throws<ProtocolException>(() => MessageFrame.Decode(longer).Read());
    }

    [Fact]
    public void Random_player_states_read_back_bit_for_bit()
    {
        var state = Gen.Select(Gen.Float, Gen.Float, Gen.Float, Gen.Float, Gen.Float, Gen.Int, Gen.Bool, Gen.Bool,
            (x, y, z, joyX, joyY, direction, joy, defend) => new PlayerController_MsgBase
            {
                PlayerPos = new Vector3(x, y, z), JoyPos = new Vector2(joyX, joyY), Direction = direction, isPresedJoy = joy, isDefend = defend,
            });
        state.Sample(message => AssertReadsBack(message));
    }

    [Fact]
    public void Random_identities_read_back()
    {
        // Forty characters take at most 120 bytes in UTF-8, far below the string limit, so length
        // cannot be what makes Encode refuse a text.
        var text = Gen.String[0, 40];
        Gen.Select(text, Gen.Int, text, Gen.Int, Gen.Bool)
            .Sample((device, character, nick, ping, android) => AssertReadsBack(
                new ReadyEvent_MsgBase { device_id = device, character_id = character, nick = nick, Ping = ping, isAndroid = android }));
    }

    [Fact]
    public void Random_health_reports_read_back()
    {
        var text = Gen.String[0, 40];
        Gen.Select(text, Gen.Int, text, Gen.Int)
            .Sample((first, hp1, second, hp2) => AssertReadsBack(
                new ReportHealth_MsgBase { DeviceID_1 = first, PlayerHealth_1 = hp1, DeviceID_2 = second, PlayerHealth_2 = hp2 }));
    }

    /// <summary>
    /// Only Encode stands inside the try, so a ProtocolException from Decode or Read still fails
    /// the test.
    /// </summary>
    private static void AssertReadsBack(IMatchMessage message)
    {
        byte[] packet;
        try
        {
            packet = MessageFrame.Encode(message);
        }
        catch (ProtocolException)
        {
            // Random text may hold lone surrogates, which UTF-8 cannot carry; refusing them is the rule.
            return;
        }
        // Comparing packets makes the check bit for bit: 0 and -0 are equal as floats but differ
        // in their bytes.
        Assert.Equal(packet, MessageFrame.Encode(MessageFrame.Decode(packet).Read()));
    }

    private static byte[] Frame(ushort type, ReadOnlySpan<byte> payload)
    {
        var writer = new MessageWriter();
        writer.WriteUInt16(type);
        // The cast would wrap above 65535; the sample payloads passed in are far shorter.
        writer.WriteUInt16((ushort)payload.Length);
        foreach (var b in payload)
            writer.WriteByte(b);
        return writer.ToArray();
    }
}
