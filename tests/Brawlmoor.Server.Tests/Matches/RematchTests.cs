/*
 * Checks what can follow a finished match: a rematch asked for, accepted or declined, an opponent
 * who has left, repeated or misplaced commands, and a search for someone new. Most tests start
 * from Finished, which plays a match to a knockout and clears both clients' pending messages, so
 * that what they expect next belongs to the aftermath. A request must reach the opponent before
 * the answer is sent, which is why tests wait for RematchRequest first. Refused commands are seen
 * in the log, since the clients receive nothing for them.
 */
using Brawlmoor.Protocol.Messages;
using Brawlmoor.Server.Tests.Harness;

namespace Brawlmoor.Server.Tests.Matches;

public sealed class RematchTests
{
    [Fact]
    public void An_accepted_rematch_gives_both_a_new_assignment_with_full_hit_points()
    {
        using var server = new TestServer();
        var duel = Finished(server);

        duel.A.Command(StringCommands.SendFightAgain);
        duel.B.ExpectCommand(StringCommands.RematchRequest);
        duel.B.Command(StringCommands.FightAgainYes);

        var aMatch = duel.A.Expect<OnMatched_MsgBase>();
        var bMatch = duel.B.Expect<OnMatched_MsgBase>();
        Assert.Equal(("dev-b", 3, "Bo"), (aMatch.opponent_device_id, aMatch.opponent_character_id, aMatch.opponent_nick));
        Assert.Equal("dev-a", bMatch.opponent_device_id);
        // The two players must be given different spawn areas but the same level.
        Assert.NotEqual(aMatch.main_spawn_area, bMatch.main_spawn_area);
        Assert.Equal(aMatch.Level, bMatch.Level);
        // The finished match was the first on this fresh server, hence number 1.
        server.WaitForLog("match.created", "rematch_of=1");

        duel.B.Send(new ReportDamage_MsgBase { Amount = 1 });
        // The filter passes over any report from the finished fight, where B stood at 0.
        var report = duel.A.Expect<ReportHealth_MsgBase>(r => r.PlayerHealth_1 > 0 && r.PlayerHealth_2 > 0);
        // Keyed by device id, so the check does not depend on which player takes slot 1 in the
        // rematch.
        var hp = new Dictionary<string, int> { [report.DeviceID_1] = report.PlayerHealth_1, [report.DeviceID_2] = report.PlayerHealth_2 };
        Assert.Equal(TestServer.DuelHitPoints(0) - 1, hp["dev-a"]);
        Assert.Equal(TestServer.DuelHitPoints(3), hp["dev-b"]);
    }

    [Fact]
    public void A_declined_rematch_tells_the_one_who_asked()
    {
        using var server = new TestServer();
        var duel = Finished(server);

        duel.A.Command(StringCommands.SendFightAgain);
        duel.B.ExpectCommand(StringCommands.RematchRequest);
        duel.B.Command(StringCommands.FightAgainNo);

        duel.A.ExpectCommand(StringCommands.RematchDeclined);
        // Checked after the decline has arrived, so that a new assignment sent ahead of it would
        // be found.
        Assert.DoesNotContain(duel.A.Pending(), r => r.Message is OnMatched_MsgBase);
    }

    [Fact]
    public void A_rematch_asked_after_the_opponent_left_is_answered_with_no_opponent()
    {
        using var server = new TestServer();
        var duel = Finished(server);
        duel.B.Command(StringCommands.LeaveMatch);
        duel.A.Expect<OpponentIsLeavedFromMatch_MsgBase>();

        // A is still in the room after B has left, so the request gets an answer instead of being
        // dropped as outside a match.
        duel.A.Command(StringCommands.SendFightAgain);
        duel.A.ExpectCommand(StringCommands.OpponentNotInMatch);
    }

    [Fact]
    public void Accepting_after_the_asker_left_is_answered_with_no_opponent()
    {
        using var server = new TestServer();
        var duel = Finished(server);
        duel.A.Command(StringCommands.SendFightAgain);
        duel.B.ExpectCommand(StringCommands.RematchRequest);
        // A leaves only after its request has reached B, so B's acceptance answers a real question
        // whose asker is gone.
        duel.A.Dispose();
        duel.B.Expect<OpponentIsLeavedFromMatch_MsgBase>();

        duel.B.Command(StringCommands.FightAgainYes);
        duel.B.ExpectCommand(StringCommands.OpponentNotInMatch);
    }

    [Fact]
    public void Answers_without_a_question_and_questions_during_the_fight_are_dropped()
    {
        using var server = new TestServer();
        var duel = server.Match();
        duel.A.Command(StringCommands.SendFightAgain);
        // Waits for the refusal while both players are still standing, so the request is known to
        // have been judged during the fight and not after the knockout.
        Wait.Until(() => server.Log.Has("message.dropped", "rematch asked during the match"), "the early request to be refused", duel.A, duel.B);

        for (var i = 0; i < 10; i++)
            duel.A.Send(new ReportDamage_MsgBase { Amount = 10 });
        duel.B.Expect<ReportHealth_MsgBase>(r => r.PlayerHealth_2 == 0);
        duel.B.Command(StringCommands.FightAgainYes);
        duel.B.Command(StringCommands.FightAgainNo);
        // The count must be 2 because yes and no are each refused on their own.
        Wait.Until(() => server.Log.Count("message.dropped", "no rematch was asked") == 2, "both answers to be refused", duel.A, duel.B);

        // The leave notice that this sends to A acts as a marker before the histories are checked.
        duel.B.Command(StringCommands.LeaveMatch);
        duel.A.Expect<OpponentIsLeavedFromMatch_MsgBase>();
        // The single assignment is the one that started the match; neither stray answer created
        // another.
        Assert.Single(duel.A.History, r => r.Message is OnMatched_MsgBase);
        // Neither history may hold a string command, so the refused ones were not passed on to the
        // opponent or answered.
        Assert.DoesNotContain(duel.A.History, r => r.Message is StringTemplate_MsgBase);
        Assert.DoesNotContain(duel.B.History, r => r.Message is StringTemplate_MsgBase);
    }

    [Fact]
    public void A_rematch_request_sent_again_and_again_reaches_the_opponent_once()
    {
        using var server = new TestServer();
        var duel = Finished(server);
        for (var i = 0; i < 3; i++)
            duel.A.Command(StringCommands.SendFightAgain);
        // Of three requests the first is forwarded and the other two are refused, which gives the
        // count of 2.
        Wait.Until(() => server.Log.Count("message.dropped", "rematch already asked") == 2, "the repeats to be refused", duel.A, duel.B);

        duel.B.Command(StringCommands.FightAgainYes);
        // The new assignment travels behind every request on the same ordered channel.
        duel.B.Expect<OnMatched_MsgBase>();
        Assert.Single(duel.B.History, r => r.Message is StringTemplate_MsgBase { MsgType: StringCommands.RematchRequest });
    }

    [Fact]
    public void A_rematch_request_sent_again_after_the_opponent_left_is_answered_once()
    {
        using var server = new TestServer();
        var duel = Finished(server);
        duel.B.Command(StringCommands.LeaveMatch);
        duel.A.Expect<OpponentIsLeavedFromMatch_MsgBase>();

        // The first request uses up the one answer; the second counts as a repeat even though no
        // opponent is there to receive it.
        duel.A.Command(StringCommands.SendFightAgain);
        duel.A.Command(StringCommands.SendFightAgain);
        duel.A.ExpectCommand(StringCommands.OpponentNotInMatch);
        // The repeat was refused, not answered: no second answer can be on its way.
        server.WaitForLog("message.dropped", "rematch already asked");
        Assert.Single(duel.A.History, r => r.Message is StringTemplate_MsgBase { MsgType: StringCommands.OpponentNotInMatch });
    }

    [Fact]
    public void Searching_after_a_match_leaves_it_and_finds_a_new_opponent()
    {
        using var server = new TestServer();
        var duel = Finished(server);
        duel.A.Command(StringCommands.SearchNewMatch);
        // B's notice shows that A is out of the old room before the third player arrives.
        duel.B.Expect<OpponentIsLeavedFromMatch_MsgBase>();

        var c = server.Connect("c");
        c.Introduce("dev-c", 5, "Cy");
        Assert.Equal("dev-c", duel.A.Expect<OnMatched_MsgBase>().opponent_device_id);
        // A never introduced itself again, so its character 0 and nick must have been kept from
        // the first introduction.
        Assert.Equal(("dev-a", 0, "Ann"), Opponent(c.Expect<OnMatched_MsgBase>()));
    }

    /// <summary>A match that A has won by knockout.</summary>
    private static Duel Finished(TestServer server)
    {
        var duel = server.Match(firstCharacter: 0, secondCharacter: 3);
        // Eight hits of 10 deal up to 80, which must be at least the hit points of character 3 or
        // the waits below would time out. Hits beyond the knockout do nothing.
        for (var i = 0; i < 8; i++)
            duel.A.Send(new ReportDamage_MsgBase { Amount = 10 });
        duel.A.Expect<ReportHealth_MsgBase>(r => r.PlayerHealth_2 == 0);
        duel.B.Expect<ReportHealth_MsgBase>(r => r.PlayerHealth_2 == 0);
        // Cleared only after both have seen the zero, so that a later Expect for OnMatched or a
        // command cannot pick up a message from this fight.
        duel.A.DiscardPending();
        duel.B.DiscardPending();
        return duel;
    }

    /// <summary>
    /// Gathers the three opponent fields into a tuple so that one assertion can compare them
    /// together.
    /// </summary>
    private static (string, int, string) Opponent(OnMatched_MsgBase match) =>
        (match.opponent_device_id, match.opponent_character_id, match.opponent_nick);
}
