/*
 * Checks matchmaking from end to end: clients connect to a TestServer, introduce themselves and
 * read the OnMatched message each side gets, while the tests watch the server's status and log.
 * Messages from different connections have no order among themselves, so a test that depends on
 * who queued first waits for the waiting count between steps. Refusals leave that count at zero,
 * so those tests wait for the log line before they read it.
 */
using Brawlmoor.Protocol.Levels;
using Brawlmoor.Protocol.Messages;
using Brawlmoor.Server.Tests.Harness;

namespace Brawlmoor.Server.Tests.Matchmaking;

public sealed class PairingTests
{
    [Fact]
    public void Two_introduced_clients_are_told_of_each_other_on_different_sides_of_one_level()
    {
        using var server = new TestServer();
        var duel = server.Match(firstCharacter: 2, secondCharacter: 6);

        // Each message describes the other side: the first client hears of Bo with fighter 6, the
        // second of Ann with fighter 2.
        Assert.Equal(("dev-b", 6, "Bo"), (duel.AMatch.opponent_device_id, duel.AMatch.opponent_character_id, duel.AMatch.opponent_nick));
        Assert.Equal(("dev-a", 2, "Ann"), (duel.BMatch.opponent_device_id, duel.BMatch.opponent_character_id, duel.BMatch.opponent_nick));
        Assert.NotEqual(duel.AMatch.main_spawn_area, duel.BMatch.main_spawn_area);
        Assert.Equal(duel.AMatch.Level, duel.BMatch.Level);
        Assert.True(MatchLevels.Contains(duel.AMatch.Level));
        Assert.Equal(1f, duel.AMatch.TimeScale);
        Assert.Equal(duel.AMatch.TimeScale, duel.BMatch.TimeScale);
        server.WaitForLog("match.created", "first=dev-a", "second=dev-b");
    }

    [Fact]
    public void Levels_and_sides_are_drawn_for_each_match()
    {
        using var server = new TestServer();
        var levels = new HashSet<int>();
        var firstSides = new HashSet<SpawnArea>();
        // Draws may repeat, so two matches would prove little. If the side were a fair coin, eight
        // equal draws would still turn up about once in 128 runs.
        for (var i = 0; i < 8; i++)
        {
            var duel = server.Match(first: $"a{i}", second: $"b{i}");
            levels.Add(duel.AMatch.Level);
            firstSides.Add(duel.AMatch.main_spawn_area);
        }
        Assert.True(levels.Count > 1, "every match had the same level");
        Assert.Equal(2, firstSides.Count);
    }

    [Fact]
    public void Cancelled_and_ai_takeover_clients_leave_the_queue_and_search_again_with_their_last_introduction()
    {
        using var server = new TestServer();
        var a = server.Connect("a");
        var b = server.Connect("b");
        var c = server.Connect("c");

        a.Introduce("dev-a", 1, "Ann");
        // Nobody waits before the introduction arrives either, so the count has to reach 1 first;
        // only then does the later wait for 0 prove that the cancel worked.
        server.WaitForStatus(s => s.Waiting == 1, "a to wait");
        a.Command(StringCommands.CancelNewMatch);
        server.WaitForStatus(s => s.Waiting == 0, "a to stop waiting");

        b.Introduce("dev-b", 2, "Bo");
        server.WaitForStatus(s => s.Waiting == 1, "b to wait alone");
        // Starting a match against the AI must take b out of the queue just as a cancel does, or c
        // would be paired with it below.
        b.Command(StringCommands.AiMatchStarted);
        server.WaitForStatus(s => s.Waiting == 0, "b to stop waiting");

        c.Introduce("dev-c", 4, "Cy");
        // Both a and b are still connected here, so c waiting with no match shows that neither is
        // a candidate any more.
        server.WaitForStatus(s => s.Waiting == 1 && s.Matches == 0, "c to wait alone");
        // Only the command is sent, with no new introduction, so the fighter 1 and the nick "Ann"
        // that c receives must come from what the server kept of a.
        a.Command(StringCommands.SearchNewMatch);

        var aMatch = a.Expect<OnMatched_MsgBase>();
        var cMatch = c.Expect<OnMatched_MsgBase>();
        Assert.Equal(("dev-c", 4), (aMatch.opponent_device_id, aMatch.opponent_character_id));
        Assert.Equal(("dev-a", 1, "Ann"), (cMatch.opponent_device_id, cMatch.opponent_character_id, cMatch.opponent_nick));
    }

    [Fact]
    public void A_search_before_any_introduction_queues_nothing()
    {
        using var server = new TestServer();
        var a = server.Connect("a");
        a.Command(StringCommands.SearchNewMatch);
        // The waiting count is zero from the start, so it says something only once the server has
        // handled the search.
        Wait.Until(() => server.Log.Has("message.dropped", "search before any introduction"), "the search to be refused");
        Assert.Equal(0, server.Server.Status.Waiting);
    }

    [Fact]
    public void Two_connections_of_one_device_are_never_paired()
    {
        using var server = new TestServer();
        var a = server.Connect("a");
        var again = server.Connect("a-again");
        var b = server.Connect("b");
        a.Introduce("dev-a");
        again.Introduce("dev-a");
        // Two places for one device show that the queue counts connections, and that these two
        // were not matched with each other.
        server.WaitForStatus(s => s.Waiting == 2, "both connections to wait");

        b.Introduce("dev-b");
        Assert.Equal("dev-a", b.Expect<OnMatched_MsgBase>().opponent_device_id);
        // Of three waiting connections the pair takes two, which leaves one.
        server.WaitForStatus(s => s.Waiting == 1 && s.Matches == 1, "the other connection of dev-a to keep waiting");
    }

    /// <summary>Nicks as long as the game's nick field lets them be, in characters of each UTF-8 length.</summary>
    public static TheoryData<string> LongestNicks => new(
        new string('a', NickLimits.MaxNickCharacters),
        new string('é', NickLimits.MaxNickCharacters),
        new string('語', NickLimits.MaxNickCharacters),
        string.Concat(Enumerable.Repeat("😀", NickLimits.MaxNickCharacters / 2)));

    [Theory]
    [MemberData(nameof(LongestNicks))]
    public void A_nick_and_device_id_as_long_as_the_game_allows_are_matched_and_passed_on_unchanged(string nick)
    {
        // Length counts UTF-16 units, and the emoji takes two, hence half as many repeats. In
        // UTF-8 the rows need 1, 2, 3 and 2 bytes per unit, so the third row is the longest on the
        // wire.
        Assert.Equal(NickLimits.MaxNickCharacters, nick.Length);
        using var server = new TestServer();
        var a = server.Connect("a");
        var b = server.Connect("b");
        // The nick doubles as the device id, which puts both fields at their limit in one message.
        a.Introduce(nick, 0, nick);
        server.WaitForStatus(s => s.Waiting == 1, "a to wait");
        b.Introduce("dev-b");

        var match = b.Expect<OnMatched_MsgBase>();
        Assert.Equal((nick, nick), (match.opponent_device_id, match.opponent_nick));
        Assert.Equal("dev-b", a.Expect<OnMatched_MsgBase>().opponent_device_id);
    }

    /// <summary>
    /// Fighters -1 and 7 lie just outside the range in use: 0 and 6 are accepted in the tests
    /// above. The last column is text the log line must contain, so a row passes only when dropped
    /// for its own reason.
    /// </summary>
    [Theory]
    [InlineData("", 0, "", "empty device id")]
    [InlineData("dev-a", 7, "", "no fighter 7")]
    [InlineData("dev-a", -1, "", "no fighter -1")]
    [InlineData("dev-a", 0, "a nick far longer than any nick the game lets a player type in its dialog", "too long")]
    [InlineData("dev-a", 0, "a nick of 73 bytes, one byte more than any nick the game's field can hold", "too long")]
    [InlineData("a device id of 73 bytes, one byte more than the server takes in for an id", 0, "", "too long")]
    public void A_faulty_introduction_is_dropped_and_queues_nothing(string deviceId, int characterId, string nick, string reason)
    {
        using var server = new TestServer();
        var a = server.Connect("a");
        a.Introduce(deviceId, characterId, nick);
        Wait.Until(() => server.Log.Has("message.dropped", "type=201", reason), $"the introduction to be refused for {reason}");
        Assert.Equal(0, server.Server.Status.Waiting);
    }
}
