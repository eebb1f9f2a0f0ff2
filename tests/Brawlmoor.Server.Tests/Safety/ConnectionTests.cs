using Brawlmoor.Server.Tests.Harness;
using LiteNetLib;

namespace Brawlmoor.Server.Tests.Safety;

public sealed class ConnectionTests
{
    [Fact]
    public void Connections_beyond_the_maximum_are_refused_until_a_place_is_free()
    {
        using var server = new TestServer(TestServer.Defaults with { MaxConnections = 2 });
        var first = server.Connect("first");
        server.Connect("second");

        var third = server.Adopt(DuelClient.Start("third", server.Port));
        Wait.Until(() => third.Disconnection is not null, "the third connection to be refused", third);
        Assert.Equal(DisconnectReason.ConnectionRejected, third.Disconnection!.Value.Reason);
        server.WaitForLog("connection.refused", "reason=full");

        first.Dispose();
        server.WaitForStatus(s => s.Clients == 1, "the first client to be gone");
        server.Connect("fourth");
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
        Wait.Until(() => server.Log.Has("stats", "clients=2", "waiting=0", "matches=1"), "a stats line with the match");
        Assert.Contains(server.Log.Lines, l => l.Contains("stats", StringComparison.Ordinal) && l.Contains("messages_in=", StringComparison.Ordinal));
        Assert.NotNull(duel);
    }
}
