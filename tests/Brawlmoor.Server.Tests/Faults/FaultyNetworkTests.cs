/*
 * Plays real matches between two clients whose packets reach a real server only through a
 * FaultyLink. Each test sets up a pair with MatchThrough, which connects both clients to the
 * link's port instead of the server's. The first test lets Fight run three matches to a knockout
 * and compares the health reports each side collected; the second silences one client and checks
 * what its opponent and the server's log say.
 */
using Brawlmoor.Protocol.Messages;
using Brawlmoor.Server.Tests.Harness;

namespace Brawlmoor.Server.Tests.Faults;

/// <summary>Matches played through a link with 2 % loss and 100 ms of delay with jitter, which also reorders.</summary>
public sealed class FaultyNetworkTests
{
    /// <summary>
    /// With the jitter below, a packet is held between 60 and 140 ms in each direction.
    /// </summary>
    private static readonly TimeSpan Delay = TimeSpan.FromMilliseconds(100);
    private static readonly TimeSpan Jitter = TimeSpan.FromMilliseconds(40);

    [Fact]
    public void Every_match_ends_with_both_clients_agreeing_on_the_hit_points()
    {
        using var server = new TestServer();
        using var link = new FaultyLink(server.Port, loss: 0.02, Delay, Jitter, seed: 3);
        var random = new Random(5);
        for (var match = 0; match < 3; match++)
        {
            // Each round gets new clients with new names (m0-a, m0-b, m1-a and so on), so a
            // client's history holds the reports of one match.
            var duel = MatchThrough(server, link, $"m{match}");
            Fight(duel, random);

            var aReports = Reports(duel.A);
            var bReports = Reports(duel.B);
            // Equal lists mean the same reports in the same order, so the two checks below on A's
            // list hold for B's too: exactly one report shows a knockout, and nothing follows it.
            Assert.Equal(aReports, bReports);
            Assert.Single(aReports, r => r.Hp1 <= 0 || r.Hp2 <= 0);
            Assert.True(aReports[^1].Hp1 <= 0 || aReports[^1].Hp2 <= 0);
            // These clients stay connected until the server is disposed, while the next
            // MatchThrough waits for exactly one waiting client, so both are taken out of play
            // first.
            duel.A.Command(StringCommands.LeaveMatch);
            duel.B.Expect<OpponentIsLeavedFromMatch_MsgBase>();
            duel.B.Command(StringCommands.CancelNewMatch);
        }
        Assert.True(link.Lost > 0, "the link lost nothing, so the test proved nothing about loss");
    }

    [Fact]
    public void A_client_cut_off_longer_than_the_timeout_is_reported_to_its_opponent()
    {
        // The default settings stretch the timeout to 15 seconds; this test is about the timeout,
        // so it restores the production value.
        using var server = new TestServer(TestServer.Defaults with { DisconnectTimeout = TestServer.Production.DisconnectTimeout });
        using var link = new FaultyLink(server.Port, loss: 0.02, Delay, Jitter, seed: 4);
        var duel = MatchThrough(server, link, "cut");

        // A is not disposed, so no disconnect message is sent and the server can only notice the
        // silence.
        link.Cut(duel.A.LocalPort);
        duel.B.Expect<OpponentIsLeavedFromMatch_MsgBase>();
        server.WaitForLog("client.dropped", $"device=cut-a", "reason=Timeout");
        server.WaitForLog("match.ended", "reason=dropped", "loser=cut-a");
    }

    private static Duel MatchThrough(TestServer server, FaultyLink link, string prefix)
    {
        var a = server.Adopt(DuelClient.Connect($"{prefix}-a", link.Port));
        var b = server.Adopt(DuelClient.Connect($"{prefix}-b", link.Port));
        a.Introduce($"{prefix}-a", 4, "Ann");
        // B is introduced only once A is waiting, which fixes A as the first of the pair.
        server.WaitForStatus(s => s.Waiting == 1, "a to wait");
        b.Introduce($"{prefix}-b", 5, "Bo");
        return new Duel(a, a.Expect<OnMatched_MsgBase>(), b, b.Expect<OnMatched_MsgBase>());
    }

    /// <summary>Both sides send their state every frame and hit each other at human rates until one falls.</summary>
    private static void Fight(Duel duel, Random random)
    {
        var frame = 0;
        // The condition is itself the frame: every evaluation sends both sides' state, may add
        // hits, sleeps 16 ms and then looks for the end.
        Wait.Until(() =>
        {
            frame++;
            foreach (var side in duel.Both)
            {
                side.Send(new PlayerController_MsgBase { PlayerPos = new Vector3(frame * 0.01f, 0f, 0f), JoyPos = new Vector2(1f, 0f), Direction = -1 });
                // At no more than about 60 frames a second, odds of 1 in 6 give some ten inputs a
                // second per side, and 1 in 8 below some seven damage reports of 1 to 6 points.
                if (random.Next(6) == 0)
                    side.Send(new InputEvent_MsgBase { Action = 1 });
                if (random.Next(8) == 0)
                    side.Send(new ReportDamage_MsgBase { Amount = random.Next(1, 7) });
            }
            Thread.Sleep(16);
            // Both sides must have seen the knockout, since the link delays each one's copy
            // separately.
            return duel.Both.All(side => Reports(side).Any(r => r.Hp1 <= 0 || r.Hp2 <= 0));
        }, () => "a knockout through the faulty link", TimeSpan.FromSeconds(120), duel.A, duel.B);
        // A report in flight when the knockout arrived has arrived too once both have sent one more ordered message.
        duel.A.Command(StringCommands.SendFightAgain);
        // A's request reaches B as a rematch request and so flushes B's reports; the opposite pair
        // below does the same for A. With only one of them, the lists compared later could differ
        // in length.
        duel.B.ExpectCommand(StringCommands.RematchRequest);
        duel.B.Command(StringCommands.SendFightAgain);
        duel.A.ExpectCommand(StringCommands.RematchRequest);
    }

    /// <summary>
    /// Reads the whole history, so reports already taken by Expect count too; tuples compare by
    /// value, which lets the lists be compared directly.
    /// </summary>
    private static List<(string Id1, int Hp1, string Id2, int Hp2)> Reports(DuelClient client) =>
        client.History.Select(r => r.Message).OfType<ReportHealth_MsgBase>()
            .Select(r => (r.DeviceID_1, r.PlayerHealth_1, r.DeviceID_2, r.PlayerHealth_2)).ToList();
}
