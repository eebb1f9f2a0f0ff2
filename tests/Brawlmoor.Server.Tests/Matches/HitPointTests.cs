/*
 * Checks how reported damage becomes hit points. One player of a duel sends ReportDamage and the
 * tests read the ReportHealth messages that come back, where slot 1 is A and slot 2 is B. To show
 * that something was not sent, a test sends a valid message behind the doubtful ones and inspects
 * the history once its effect has arrived.
 */
using Brawlmoor.Protocol.Messages;
using Brawlmoor.Server.Tests.Harness;

namespace Brawlmoor.Server.Tests.Matches;

public sealed class HitPointTests
{
    [Fact]
    public void Damage_lowers_the_opponents_hit_points_from_the_fighter_table_and_both_hear_it()
    {
        using var server = new TestServer();
        var duel = server.Match(firstCharacter: 0, secondCharacter: 3);

        duel.A.Send(new ReportDamage_MsgBase { Amount = 3 });
        var toA = duel.A.Expect<ReportHealth_MsgBase>();
        var toB = duel.B.Expect<ReportHealth_MsgBase>();

        Assert.Equal(("dev-a", TestServer.DuelHitPoints(0)), (toA.DeviceID_1, toA.PlayerHealth_1));
        Assert.Equal(("dev-b", TestServer.DuelHitPoints(3) - 3), (toA.DeviceID_2, toA.PlayerHealth_2));
        Assert.Equal((toA.DeviceID_1, toA.PlayerHealth_1, toA.DeviceID_2, toA.PlayerHealth_2),
            (toB.DeviceID_1, toB.PlayerHealth_1, toB.DeviceID_2, toB.PlayerHealth_2));

        // Damage the other way must lower slot 1 and leave A's earlier 3 points of damage in slot
        // 2, so the totals carry over between reports.
        duel.B.Send(new ReportDamage_MsgBase { Amount = 5 });
        var second = duel.A.Expect<ReportHealth_MsgBase>();
        Assert.Equal((TestServer.DuelHitPoints(0) - 5, TestServer.DuelHitPoints(3) - 3), (second.PlayerHealth_1, second.PlayerHealth_2));
    }

    /// <summary>
    /// The case 11 is one above 10, the largest amount that other tests here deal with success.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-4)]
    [InlineData(11)]
    [InlineData(int.MaxValue)]
    public void A_negative_zero_or_absurd_amount_changes_nothing(int amount)
    {
        using var server = new TestServer();
        var duel = server.Match(firstCharacter: 0, secondCharacter: 0);
        duel.A.Send(new ReportDamage_MsgBase { Amount = amount });
        // This valid hit follows the refused one, so the first report B gets shows the effect of
        // both: a loss of exactly 1 means the bad amount took nothing.
        duel.A.Send(new ReportDamage_MsgBase { Amount = 1 });

        var report = duel.B.Expect<ReportHealth_MsgBase>();
        Assert.Equal(TestServer.DuelHitPoints(0) - 1, report.PlayerHealth_2);
        Assert.Single(duel.B.History, r => r.Message is ReportHealth_MsgBase);
        server.WaitForLog("message.dropped", "type=206", "amount out of range");
    }

    [Fact]
    public void The_first_report_at_zero_ends_the_match_once_and_later_damage_is_ignored()
    {
        using var server = new TestServer();
        var duel = server.Match(firstCharacter: 0, secondCharacter: 6);
        var hp = TestServer.DuelHitPoints(6);
        // Runs two hits past the knockout. With 65 hit points, for example, dealt goes from 0 to
        // 80, which is nine hits where seven are enough.
        for (var dealt = 0; dealt < hp + 20; dealt += 10)
            duel.A.Send(new ReportDamage_MsgBase { Amount = 10 });
        duel.B.Expect<ReportHealth_MsgBase>(r => r.PlayerHealth_2 == 0);
        duel.B.Send(new ReportDamage_MsgBase { Amount = 10 });
        // Ordered behind B's late damage: once it arrives, every report the fight caused is in.
        duel.B.Command(StringCommands.SendFightAgain);
        duel.A.ExpectCommand(StringCommands.RematchRequest);
        // The reports are counted in B's history, so a marker has to travel to B as well, behind
        // the reports already sent there.
        duel.A.Command(StringCommands.SendFightAgain);
        duel.B.ExpectCommand(StringCommands.RematchRequest);

        var reports = duel.B.History.Select(r => r.Message).OfType<ReportHealth_MsgBase>().ToList();
        // Rounds up to the number of hits needed: 65 hit points would give 7 reports, and the hits
        // after the knockout add none.
        Assert.Equal((hp + 9) / 10, reports.Count);
        // The last value is exactly 0 even if the final hit overshoots.
        Assert.Equal(0, reports[^1].PlayerHealth_2);
        Assert.Single(reports, r => r.PlayerHealth_1 <= 0 || r.PlayerHealth_2 <= 0);
        Assert.All(reports, r => Assert.Equal(TestServer.DuelHitPoints(0), r.PlayerHealth_1));
        // Stopping first means no second match.ended can be logged after the count.
        server.Stop();
        Assert.Equal(1, server.Log.Count("match.ended", "reason=knockout", "winner=dev-a", "loser=dev-b"));
    }

    [Fact]
    public void Damage_outside_a_match_does_nothing()
    {
        using var server = new TestServer();
        var a = server.Connect("a");
        a.Send(new ReportDamage_MsgBase { Amount = 3 });
        // This client never introduced itself, so the log is where the refusal shows.
        Wait.Until(() => server.Log.Has("message.dropped", "type=206", "no running match"), "the damage to be refused", a);
        Assert.Empty(a.History);
    }

    [Fact]
    public void Damage_reports_faster_than_any_fighter_hits_are_refused()
    {
        using var server = new TestServer(TestServer.Defaults with { DamageReportsPerSecond = 1 });
        var duel = server.Match(firstCharacter: 3, secondCharacter: 3);
        for (var i = 0; i < 5; i++)
            duel.A.Send(new ReportDamage_MsgBase { Amount = 1 });
        Wait.Until(() => server.Log.Has("message.dropped", "too many damage reports"), "the flood to be refused", duel.A, duel.B);
        // The leave notice to B serves as the marker: after it, B's history must hold the single
        // report that the limit of one per second let through.
        duel.A.Command(StringCommands.LeaveMatch);
        duel.B.Expect<OpponentIsLeavedFromMatch_MsgBase>();
        Assert.Single(duel.B.History, r => r.Message is ReportHealth_MsgBase);
    }
}
