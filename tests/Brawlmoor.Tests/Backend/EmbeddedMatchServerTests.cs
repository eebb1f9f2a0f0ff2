/*
 * Tests when a game starts a match server of its own and how that server ends. StartIfNone returns
 * a handle if it started one, and null if the port is already served or the host is another
 * machine; disposing the handle stops the server. The tests use real UDP ports on loopback, give
 * each server a temporary directory and collect the log's lines in a list.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Brawlmoor.Backend;
using Brawlmoor.Engine.Diagnostics;
using Brawlmoor.Server.Hosting;
using Brawlmoor.Tests.Smoke;
using LiteNetLib;

namespace Brawlmoor.Tests.Backend;

public sealed class EmbeddedMatchServerTests : IDisposable
{
    private static readonly TimeSpan Deadline = TimeSpan.FromSeconds(30);

    private readonly TempDirectory first = new();
    private readonly TempDirectory second = new();
    private readonly List<string> lines = [];
    private readonly Log log;

    public EmbeddedMatchServerTests()
    {
        log = new Log(TimeProvider.System, null, console: TextWriter.Null);
        log.Written += (_, line) => lines.Add(line);
    }

    [Fact]
    public void Starts_when_nothing_serves_the_port_and_a_second_game_finds_it()
    {
        var port = FreePort();
        using var hosting = EmbeddedMatchServer.StartIfNone("127.0.0.1", port, first.Path, log);

        Assert.NotNull(hosting);
        Assert.Equal(port, hosting.Port);
        // The first server lives until the end of the test, so this call finds the port served and
        // returns null.
        Assert.Null(EmbeddedMatchServer.StartIfNone("127.0.0.1", port, second.Path, log));
        Assert.Contains(lines, l => l.Contains($"serves 127.0.0.1:{port}", StringComparison.Ordinal));
    }

    [Fact]
    public void Stopping_tells_its_clients_at_once_and_frees_the_port()
    {
        var port = FreePort();
        var hosting = EmbeddedMatchServer.StartIfNone("127.0.0.1", port, first.Path, log)!;
        var listener = new EventBasedNetListener();
        DisconnectInfo? told = null;
        var connected = false;
        listener.PeerConnectedEvent += _ => connected = true;
        listener.PeerDisconnectedEvent += (_, info) => told = info;
        // Far beyond the server's timeout: only the server's goodbye can end this connection in time.
        var client = new NetManager(listener) { DisconnectTimeout = 60_000, IPv6Enabled = false };
        try
        {
            client.Start();
            client.Connect(new IPEndPoint(IPAddress.Loopback, port), new ServerSettings().ConnectionKey);
            // A refusal ends the wait too, so the assertion can name its reason instead of running
            // into the 30-second deadline.
            Until(() => connected || told is not null, client, "the connection");
            Assert.True(connected, $"refused: {told?.Reason}");

            // This call is the step under test. The one in the finally block covers an earlier
            // failure, so on success Dispose runs twice.
            hosting.Dispose();

            Until(() => told is not null, client, "the server's goodbye");
            // A client left to time out would report another reason, so this one proves the
            // goodbye was sent.
            Assert.Equal(DisconnectReason.RemoteConnectionClose, told!.Value.Reason);
            // A server still on the port would make this null.
            using var again = EmbeddedMatchServer.StartIfNone("127.0.0.1", port, second.Path, log);
            Assert.NotNull(again);
        }
        finally
        {
            hosting.Dispose();
            client.Stop();
        }
    }

    [Theory]
    [InlineData("192.0.2.7")]
    [InlineData("brawl.example")]
    public void Never_starts_for_a_server_on_another_machine(string host)
    {
        Assert.Null(EmbeddedMatchServer.StartIfNone(host, FreePort(), first.Path, log));
        // The missing log file shows that no server was started and then given up.
        Assert.False(File.Exists(first.File(EmbeddedMatchServer.LogFileName)));
    }

    public void Dispose()
    {
        log.Dispose();
        first.Dispose();
        second.Dispose();
    }

    private static int FreePort()
    {
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        // Port 0 lets the system pick a free port; the socket closes on return, so the server can
        // bind it.
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)socket.LocalEndPoint!).Port;
    }

    /// <summary>
    /// LiteNetLib raises the client's events from within PollEvents, so the flags that the
    /// conditions read change only while this loop runs. The condition is checked before the clock,
    /// so one that is met late still counts.
    /// </summary>
    private static void Until(Func<bool> condition, NetManager client, string what)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            client.PollEvents();
            if (condition())
                return;
            if (clock.Elapsed > Deadline)
                throw new TimeoutException($"waited {Deadline.TotalSeconds:0} s for {what}");
            Thread.Sleep(2);
        }
    }
}
