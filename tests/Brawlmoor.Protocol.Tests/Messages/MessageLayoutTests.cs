/*
 * Pins the exact bytes of messages, so a change of field order, width or number encoding fails
 * here even when writer and reader still agree with each other. Some tests compare the whole
 * packet from MessageFrame.Encode, which puts the type and the payload length in front as two
 * 16-bit numbers, low byte first. The others go through Payload, which serializes into a fresh
 * writer and gives the fields alone. The default field values are pinned too, since the bytes of
 * unset messages follow from them.
 */
using Brawlmoor.Protocol.Messages;
using Brawlmoor.Protocol.Transport;
using Brawlmoor.Protocol.Wire;

namespace Brawlmoor.Protocol.Tests.Messages;

public sealed class MessageLayoutTests
{
    [Fact]
    public void Player_controller_is_always_26_bytes_in_field_order()
    {
        var message = new PlayerController_MsgBase
        {
            PlayerPos = new Vector3(1f, 2f, 3f), JoyPos = new Vector2(0.5f, -1f), Direction = -1, isPresedJoy = true, isDefend = false,
        };
        // Three floats, two floats, an int and two bools make 12 + 8 + 4 + 2 = 26 bytes. Direction
        // has a fixed width, so -1 is four 0xFF bytes and not the five-byte packed form.
        byte[] payload =
        [
            0x00, 0x00, 0x80, 0x3F, 0x00, 0x00, 0x00, 0x40, 0x00, 0x00, 0x40, 0x40,
            0x00, 0x00, 0x00, 0x3F, 0x00, 0x00, 0x80, 0xBF,
            0xFF, 0xFF, 0xFF, 0xFF,
            1, 0,
        ];
        Assert.Equal(PlayerController_MsgBase.PayloadLength, payload.Length);
        Assert.Equal([204, 0, 26, 0, .. payload], MessageFrame.Encode(message));
        Assert.Equal(26, Payload(new PlayerController_MsgBase()).Length);
    }

    [Fact]
    public void Ready_event_with_an_empty_nick_sends_the_nick_as_two_zero_bytes()
    {
        var message = new ReadyEvent_MsgBase { device_id = "d1", character_id = 3, nick = "", Ping = 42, isAndroid = true };
        // Packed numbers up to 240 are a single byte, so 3 and 42 appear as themselves.
        Assert.Equal([2, 0, (byte)'d', (byte)'1', 3, 0, 0, 42, 1], Payload(message));
    }

    [Fact]
    public void Ready_event_defaults_send_minus_one_as_five_bytes()
    {
        // As an unsigned number -1 is 0xFFFFFFFF, which needs the marker 251 and four bytes: 2 + 5
        // + 2 + 5 + 1 = 15 in all.
        Assert.Equal([0, 0, 251, 255, 255, 255, 255, 0, 0, 251, 255, 255, 255, 255, 1], Payload(new ReadyEvent_MsgBase()));
    }

    [Fact]
    public void On_matched_writes_the_side_as_an_int32_and_the_time_scale_as_a_float()
    {
        var message = new OnMatched_MsgBase
        {
            opponent_device_id = "x", opponent_character_id = 6, opponent_nick = "Bo", main_spawn_area = SpawnArea.Right, Level = 10, TimeScale = 1f,
        };
        // The side takes four bytes (1, 0, 0, 0), while the character 6 and the level 10 are
        // packed into one byte each.
        Assert.Equal([1, 0, (byte)'x', 6, 2, 0, (byte)'B', (byte)'o', 1, 0, 0, 0, 10, 0x00, 0x00, 0x80, 0x3F], Payload(message));
    }

    [Fact]
    public void Report_health_carries_both_pairs_in_order()
    {
        var message = new ReportHealth_MsgBase { DeviceID_1 = "a", PlayerHealth_1 = 60, DeviceID_2 = "b", PlayerHealth_2 = -1 };
        Assert.Equal([1, 0, (byte)'a', 60, 1, 0, (byte)'b', 251, 255, 255, 255, 255], Payload(message));
    }

    [Theory]
    [InlineData(MsgTypes.ReportDamage, new byte[] { 206, 0, 1, 0, 3 })]
    [InlineData(MsgTypes.OpponentIsLeavedFromMatch, new byte[] { 209, 0, 1, 0, 0 })]
    [InlineData(MsgTypes.ClientInputEvent, new byte[] { 205, 0, 4, 0, 1, 0, 0, 0 })]
    [InlineData(MsgTypes.StringTemplate, new byte[] { 210, 0, 12, 0, 10, 0, 76, 101, 97, 118, 101, 77, 97, 116, 99, 104 })]
    public void A_packet_is_type_length_and_payload(ushort type, byte[] expected)
    {
        // The default arm serves StringTemplate, whose payload is a two-byte count and the ten
        // letters of LeaveMatch, hence the length 12.
        IMatchMessage message = type switch
        {
            MsgTypes.ReportDamage => new ReportDamage_MsgBase { Amount = 3 },
            MsgTypes.OpponentIsLeavedFromMatch => new OpponentIsLeavedFromMatch_MsgBase(),
            MsgTypes.ClientInputEvent => new InputEvent_MsgBase { Action = 1 },
            _ => new StringTemplate_MsgBase { MsgType = StringCommands.LeaveMatch },
        };
        Assert.Equal(expected, MessageFrame.Encode(message));
    }

    [Fact]
    public void New_messages_hold_their_documented_defaults()
    {
        var ready = new ReadyEvent_MsgBase();
        Assert.Equal(("", -1, "", -1, true), (ready.device_id, ready.character_id, ready.nick, ready.Ping, ready.isAndroid));
        var matched = new OnMatched_MsgBase();
        Assert.Equal((SpawnArea.Left, -1, -1, 1f), (matched.main_spawn_area, matched.opponent_character_id, matched.Level, matched.TimeScale));
        Assert.Equal(-1, new ReportDamage_MsgBase().Amount);
        Assert.Equal(-1, new ReportBreakableObject_MsgBase().id);
        var health = new ReportHealth_MsgBase();
        Assert.Equal((-1, -1), (health.PlayerHealth_1, health.PlayerHealth_2));
    }

    private static byte[] Payload(IMatchMessage message)
    {
        var writer = new MessageWriter();
        message.Serialize(writer);
        return writer.ToArray();
    }
}
