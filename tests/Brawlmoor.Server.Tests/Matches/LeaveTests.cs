/*
 * Checks the ways a player can go away from a match: by command, by closing the connection, by
 * falling silent, or by introducing itself again. In each case the test waits for the opponent's
 * notice and then checks the log or the server's status. The log separates the causes by their
 * reason fields, and a room outlives its fight until both players are gone.
 */
using Brawlmoor.Protocol.Messages;
using Brawlmoor.Server.Tests.Harness;

namespace Brawlmoor.Server.Tests.Matches;

public sealed class LeaveTests
{
    [Fact]
    public void Leaving_a_running_match_tells_the_opponent_and_ends_the_match()
    {
        using var server = new TestServer();
        var duel = server.Match();
        duel.A.Command(StringCommands.LeaveMatch);

        duel.B.Expect<OpponentIsLeavedFromMatch_MsgBase>();
        Wait.Until(() => server.Log.Has("match.ended", "reason=left", "winner=dev-b", "loser=dev-a"), "the match to end");
        // B has not left, so this shows that the match itself is over and not merely that A is
        // gone.
        duel.B.Send(new ReportDamage_MsgBase { Amount = 2 });
        Wait.Until(() => server.Log.Has("message.dropped", "type=206", "no running match"), "damage after the end to be refused", duel.B);
    }

    [Fact]
    public void A_closed_connection_is_reported_to_the_opponent()
    {
        using var server = new TestServer();
        var duel = server.Match();
        duel.A.Dispose();

        duel.B.Expect<OpponentIsLeavedFromMatch_MsgBase>();
        // A lost connection ends the match as dropped, where the leave command ends it as left.
        Wait.Until(() => server.Log.Has("match.ended", "reason=dropped", "loser=dev-a"), "the match to end");
        Wait.Until(() => server.Log.Has("client.dropped", "device=dev-a", "reason=RemoteConnectionClose"), "the drop to be logged");
    }

    [Fact]
    public void A_client_that_falls_silent_is_reported_after_the_disconnect_timeout()
    {
        // Replaces the harness's disconnect timeout with the Production one, since the timeout is
        // what this test exercises.
        using var server = new TestServer(TestServer.Defaults with { DisconnectTimeout = TestServer.Production.DisconnectTimeout });
        var duel = server.Match();
        duel.A.Vanish();

        duel.B.Expect<OpponentIsLeavedFromMatch_MsgBase>();
        Wait.Until(() => server.Log.Has("client.dropped", "device=dev-a", "reason=Timeout"), "the timeout to be logged");
    }

    [Fact]
    public void Leaving_after_the_end_still_tells_the_opponent_and_the_room_closes_when_both_are_gone()
    {
        using var server = new TestServer();
        var duel = server.Match(firstCharacter: 0, secondCharacter: 6);
        // Ten hits of 10 deal up to 100, enough to bring B to zero; hits after the knockout are
        // ignored.
        for (var i = 0; i < 10; i++)
            duel.A.Send(new ReportDamage_MsgBase { Amount = 10 });
        duel.B.Expect<ReportHealth_MsgBase>(r => r.PlayerHealth_2 == 0);

        duel.B.Command(StringCommands.LeaveMatch);
        duel.A.Expect<OpponentIsLeavedFromMatch_MsgBase>();
        // The fight is over and B has left, yet the room still counts as a match because A is in
        // it.
        Assert.Equal(1, server.Server.Status.Matches);
        duel.A.Command(StringCommands.CancelNewMatch);
        server.WaitForStatus(s => s.Matches == 0, "the room to close");
        server.Stop();
        // The one entry is the knockout; neither departure ends the match a second time.
        Assert.Equal(1, server.Log.Count("match.ended"));
    }

    [Fact]
    public void A_new_introduction_leaves_the_old_match()
    {
        using var server = new TestServer();
        var duel = server.Match();
        duel.A.Introduce("dev-a", 2, "Ann");

        duel.B.Expect<OpponentIsLeavedFromMatch_MsgBase>();
        // A count of exactly 1 means that B is not put back in the queue along with A.
        server.WaitForStatus(s => s.Waiting == 1, "a to wait again");
    }
}
