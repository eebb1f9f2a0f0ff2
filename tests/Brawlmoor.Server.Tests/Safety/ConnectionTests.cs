/*
 * Covers how the server admits connections, lets them go and logs both. Each test changes a few of
 * TestServer.Defaults so that one limit is reached quickly. Clients that should be refused are
 * started with DuelClient.Start and handed to Adopt, then watched until their Disconnection is
 * set. Log lines beyond an allowance are only counted in summaries, so the flood tests add written
 * lines and the counts read by Suppressed.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Brawlmoor.Server.Tests.Harness;
using LiteNetLib;

namespace Brawlmoor.Server.Tests.Safety;

public sealed partial class ConnectionTests
{
    /// <summary>
    /// Each row brings one limit within reach of the third client: 2 in all with room for 8 per
    /// address, or 300 in all with 2 per address, as all of them come from 127.0.0.1.
    /// </summary>
    [Theory]
    [InlineData(2, 8, "full")]
    [InlineData(300, 2, "address")]
    public void Connections_beyond_the_maximum_in_all_or_from_one_address_are_refused_until_a_place_is_free(int most, int mostPerAddress, string reason)
    {
        using var server = new TestServer(TestServer.Defaults with { MaxConnections = most, MaxConnectionsPerAddress = mostPerAddress });
        var first = server.Connect("first");
        server.Connect("second");

        var third = server.Adopt(DuelClient.Start("third", server.Port));
        Wait.Until(() => third.Disconnection is not null, "the third connection to be refused", third);
        Assert.Equal(DisconnectReason.ConnectionRejected, third.Disconnection!.Value.Reason);
        server.WaitForLog("connection.refused", "address=127.0.0.1", $"reason={reason}");

        first.Dispose();
        // The place is free only once the server has noticed the departure; connecting the fourth
        // client earlier could meet the same limit.
        server.WaitForStatus(s => s.Clients == 1, "the first client to be gone");
        server.Connect("fourth");
    }

    [Fact]
    public void A_flood_of_connections_from_one_address_logs_a_few_refusals_and_counts_the_rest()
    {
        const int flood = 20;
        using var server = new TestServer(TestServer.Defaults with { MaxConnectionsPerAddress = 1 });
        server.Connect("first");
        var refused = Enumerable.Range(0, flood).Select(i => server.Adopt(DuelClient.Start($"flood-{i}", server.Port))).ToArray();
        Wait.Until(() => refused.All(c => c.Disconnection is not null), "every other connection to be refused", refused);

        // A refusal shows up either as its own line or within a summary count, so only the sum of
        // both has to reach 20.
        Wait.Until(() => server.Log.Count(" connection.refused ") + Suppressed(server.Log, "connection.refused") >= flood,
            () => $"every refusal to be logged or counted; the log holds:\n{server.Log}");
        // At least one refusal must be readable, and at most 20 / 2 + 5 = 15 of the 20 may be
        // written out.
        Assert.InRange(server.Log.Count(" connection.refused "), 1, flood / 2 + 5);
        Assert.All(refused, c => Assert.Equal(DisconnectReason.ConnectionRejected, c.Disconnection!.Value.Reason));
    }

    [Fact]
    public void Lines_about_clients_coming_and_going_beyond_their_burst_are_counted_in_a_summary()
    {
        const int clients = 6;
        // At 0.001 lines per second a new line is earned after 1000 seconds, so in effect the
        // burst of 2 is all there is. The first two connects use it up, leaving 4 connects and all
        // 6 drops to be counted; no drop line appears because both kinds share the allowance.
        using var server = new TestServer(TestServer.Defaults with { ClientLineBurst = 2, ClientLinesPerSecond = 0.001 });
        var connected = Enumerable.Range(0, clients).Select(i => server.Connect($"c{i}")).ToArray();
        server.WaitForStatus(s => s.Clients == clients, "every client to be in");
        foreach (var client in connected)
            client.Dispose();
        server.WaitForStatus(s => s.Clients == 0, "every client to be gone");

        Wait.Until(() => Suppressed(server.Log, "client.dropped") == clients, () => $"every drop to be counted; the log holds:\n{server.Log}");
        Assert.Equal(2, server.Log.Count(" client.connected "));
        Assert.Equal(clients - 2, Suppressed(server.Log, "client.connected"));
        Assert.Equal(0, server.Log.Count(" client.dropped "));
    }

    [Fact]
    public void A_client_with_another_key_is_refused()
    {
        using var server = new TestServer();
        var stranger = server.Adopt(DuelClient.Start("stranger", server.Port, key: "some-other-game"));
        Wait.Until(() => stranger.Disconnection is not null, "the stranger to be refused", stranger);
        Assert.Equal(DisconnectReason.ConnectionRejected, stranger.Disconnection!.Value.Reason);
        server.WaitForLog("connection.refused", "reason=key");
    }

    [Fact]
    public void A_connection_that_never_speaks_is_closed_after_the_idle_timeout()
    {
        using var server = new TestServer(TestServer.Defaults with { IdleTimeout = TimeSpan.FromMilliseconds(300) });
        // Being connected is not enough to stay: this client sends no message of its own, so the
        // 300 ms run out.
        var quiet = server.Connect("quiet");
        Wait.Until(() => quiet.Disconnection is not null, "the quiet client to be closed", quiet);
        server.WaitForLog("client.dropped", "reason=idle");
        Assert.Equal(0, server.Server.Status.Clients);
    }

    [Fact]
    public void The_stats_line_counts_clients_and_messages()
    {
        using var server = new TestServer(TestServer.Defaults with { PrintStats = true, StatsInterval = TimeSpan.FromMilliseconds(50) });
        var duel = server.Match();
        // The three values must stand in one line; the pair has left the queue, hence waiting=0
        // beside two clients.
        Wait.Until(() => server.Log.Has("stats", "clients=2", "waiting=0", "matches=1"), "a stats line with the match");
        Assert.Contains(server.Log.Lines, l => l.Contains("stats", StringComparison.Ordinal) && l.Contains("messages_in=", StringComparison.Ordinal));
        Assert.NotNull(duel);
    }

    /// <summary>How many lines of <paramref name="name"/> the summaries say were held back.</summary>
    private static int Suppressed(LogCapture log, string name) =>
        log.Lines.Select(line => SuppressedLine().Match(line))
            .Where(m => m.Success && m.Groups[1].Value == name)
            .Sum(m => int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));

    /// <summary>
    /// Group 1 is the event and group 2 its count: " log.suppressed event=client.dropped count=4"
    /// gives 4. Suppressed adds up all matching lines, because one event's count can be spread over
    /// several summaries.
    /// </summary>
    [GeneratedRegex(@" log\.suppressed event=(\S+) count=(\d+)")]
    private static partial Regex SuppressedLine();
}
