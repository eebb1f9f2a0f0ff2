/*
 * Feeds the server faulty input and checks that a running match does not suffer. The input comes
 * from a table of single faults, from a client that exceeds its fault allowance, and from seeded
 * random packets sent by connected clients and by a bare UDP socket that never connects.
 * Afterwards a real damage report has to come back as the right health, which proves the match is
 * still served. Packets built by hand begin with a four-byte header: type, then payload length,
 * each 16 bits with the low byte first.
 */
using System.Net;
using System.Net.Sockets;
using Brawlmoor.Protocol.Messages;
using Brawlmoor.Protocol.Transport;
using Brawlmoor.Protocol.Wire;
using Brawlmoor.Server.Tests.Harness;
using LiteNetLib;

namespace Brawlmoor.Server.Tests.Safety;

public sealed class GarbageTests
{
    /// <summary>
    /// The last column is the reason the log must give, so each row shows which check caught it.
    /// [205, 0, 9, 0] announces 9 bytes where 4 follow, and [44, 1] is type 300. In the oversized
    /// row 0xFC, 0x02 is 764, which matches its payload; with the header that makes 768 bytes, so
    /// the size alone is at fault.
    /// </summary>
    public static TheoryData<string, byte[], byte, DeliveryMethod, string> FaultyPackets => new()
    {
        { "no header", [205, 0, 4], 0, DeliveryMethod.ReliableOrdered, "no message header" },
        { "length disagrees", [205, 0, 9, 0, 1, 0, 0, 0], 0, DeliveryMethod.ReliableOrdered, "announces 9" },
        { "short payload", [206, 0, 0, 0], 0, DeliveryMethod.ReliableOrdered, "payload too short" },
        { "trailing bytes", [206, 0, 2, 0, 3, 3], 0, DeliveryMethod.ReliableOrdered, "left after the last field" },
        { "unknown type", [44, 1, 0, 0], 0, DeliveryMethod.ReliableOrdered, "not a message a client sends" },
        { "server message", Encode(new ReportHealth_MsgBase()), 0, DeliveryMethod.ReliableOrdered, "not a message a client sends" },
        { "reliable sent unreliably", Encode(new InputEvent_MsgBase { Action = 1 }), 0, DeliveryMethod.Unreliable, "arrived Unreliable" },
        { "state sent reliably", Encode(new PlayerController_MsgBase()), 1, DeliveryMethod.ReliableOrdered, "arrived ReliableOrdered" },
        { "oversized", [201, 0, 0xFC, 0x02, .. new byte[764]], 0, DeliveryMethod.ReliableOrdered, "packet of 768 bytes" },
        { "string past its bytes", [210, 0, 3, 0, 9, 0, 65], 0, DeliveryMethod.ReliableOrdered, "payload too short" },
        { "bool of two", [201, 0, 8, 0, 1, 0, 100, 0, 0, 0, 5, 2], 0, DeliveryMethod.ReliableOrdered, "not a bool" },
    };

    [Theory]
    [MemberData(nameof(FaultyPackets))]
    public void A_faulty_packet_is_dropped_with_a_log_line_and_the_match_goes_on(string fault, byte[] packet, byte channel, DeliveryMethod delivery, string reason)
    {
        using var server = new TestServer();
        var duel = server.Match();
        duel.A.SendRaw(packet, channel, delivery);
        Wait.Until(() => server.Log.Has("message.dropped", reason), () => $"the {fault} packet to be dropped; log:\n{server.Log}", null, duel.A, duel.B);

        // Sent only after the drop was logged, so the health that B receives comes from a match
        // that has outlived the faulty packet.
        duel.A.Send(new ReportDamage_MsgBase { Amount = 2 });
        Assert.Equal(TestServer.DuelHitPoints(3) - 2, duel.B.Expect<ReportHealth_MsgBase>().PlayerHealth_2);
        Assert.True(duel.A.IsConnected);
    }

    [Fact]
    public void A_client_that_keeps_sending_garbage_is_disconnected()
    {
        using var server = new TestServer(TestServer.Defaults with { FaultBurst = 20 });
        var vandal = server.Connect("vandal");
        // Three bytes cannot even hold the header, so each packet is a fault, and 40 of them are
        // twice the burst of 20.
        for (var i = 0; i < 40; i++)
            vandal.SendRaw([1, 2, 3], 0, DeliveryMethod.ReliableOrdered);
        Wait.Until(() => vandal.Disconnection is not null, "the vandal to be disconnected", vandal);
        server.WaitForLog("client.kicked", "too many faulty messages");
        // The server is stopped before counting so that the log no longer grows.
        server.Stop();
        Assert.True(server.Log.Count("message.dropped") < 40, "every drop was logged; the log can be flooded");
    }

    [Fact]
    public void Random_packets_from_clients_and_strangers_leave_a_match_beside_them_untouched()
    {
        // The fuzzers send 2 × 40 × 50 = 4000 packets. With ordinary allowances they would be
        // kicked or throttled early, and most of the noise would never be parsed.
        using var server = new TestServer(TestServer.Defaults with { FaultBurst = 1_000_000, StatesPerSecond = 1_000_000 });
        var duel = server.Match(firstCharacter: 1, secondCharacter: 2);
        var fuzzers = new[] { server.Connect("fuzz-1"), server.Connect("fuzz-2") };
        // The fixed seed yields the same packets on each run, so a failure can be repeated.
        var random = new Random(8);
        using var stranger = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        var serverAddress = new IPEndPoint(IPAddress.Loopback, server.Port);

        for (var round = 0; round < 40; round++)
        {
            foreach (var fuzzer in fuzzers)
            {
                for (var i = 0; i < 50; i++)
                    SendRandom(fuzzer, random);
                fuzzer.Poll();
            }
            for (var i = 0; i < 10; i++)
                stranger.SendTo(RandomBytes(random, random.Next(1, 64)), serverAddress);
            duel.A.Send(new InputEvent_MsgBase { Action = 1 + round % 5 });
            duel.A.Poll();
            duel.B.Poll();
        }
        duel.A.Send(new ReportDamage_MsgBase { Amount = 4 });

        var report = duel.B.Expect<ReportHealth_MsgBase>();
        Assert.Equal(("dev-a", TestServer.DuelHitPoints(1), "dev-b", TestServer.DuelHitPoints(2) - 4),
            (report.DeviceID_1, report.PlayerHealth_1, report.DeviceID_2, report.PlayerHealth_2));
        var inputs = duel.B.History.Select(r => r.Message).OfType<InputEvent_MsgBase>().Select(m => m.Action);
        // B must hold exactly 1, 2, 3, 4, 5, 1 and so on, 40 in all: a lost, repeated, reordered
        // or foreign input would break the sequence.
        Assert.Equal(Enumerable.Range(0, 40).Select(round => 1 + round % 5), inputs);
        Assert.All(duel.B.History, r => Assert.True(r.Message is OnMatched_MsgBase or InputEvent_MsgBase or ReportHealth_MsgBase, $"b received {r.Message.MessageType}"));
        duel.A.Expect<ReportHealth_MsgBase>();
        // A's hit of 4 is the one cause for a health report; a second would mean that a fuzzer's
        // packet had reached this match.
        Assert.Single(duel.A.History, r => r.Message is ReportHealth_MsgBase);
        Assert.True(duel.A.IsConnected && duel.B.IsConnected);
        server.Connect("late-comer");
    }

    /// <summary>
    /// Builds noise that is often nearly right, since purely random bytes would mostly fail at the
    /// header and leave the payload parsing untested.
    /// </summary>
    private static void SendRandom(DuelClient fuzzer, Random random)
    {
        // Three times in four the type is 201 to 210, as the upper bound is exclusive; otherwise
        // it is any 16-bit number.
        var type = random.Next(4) == 0 ? random.Next(0, 65536) : random.Next(201, 211);
        var payload = RandomBytes(random, random.Next(0, 40));
        // Seven times in eight the true length is declared, which lets the packet past the length
        // check.
        var declared = random.Next(8) == 0 ? random.Next(0, 65536) : payload.Length;
        // The casts keep the low byte and the shifts bring down the high one: type 300 becomes 44,
        // 1.
        byte[] packet = [(byte)type, (byte)(type >> 8), (byte)declared, (byte)(declared >> 8), .. payload];
        var (channel, delivery) = random.Next(4) switch
        {
            0 => ((byte)1, DeliveryMethod.Sequenced),
            1 => ((byte)0, DeliveryMethod.Unreliable),
            2 => ((byte)1, DeliveryMethod.ReliableOrdered),
            _ => ((byte)0, DeliveryMethod.ReliableOrdered),
        };
        fuzzer.SendRaw(packet, channel, delivery);
    }

    private static byte[] RandomBytes(Random random, int count)
    {
        var bytes = new byte[count];
        random.NextBytes(bytes);
        return bytes;
    }

    private static byte[] Encode(IMatchMessage message) => MessageFrame.Encode(message);
}
