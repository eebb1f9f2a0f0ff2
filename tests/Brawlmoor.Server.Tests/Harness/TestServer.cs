using System.Net;
using Brawlmoor.Protocol.Fighters;
using Brawlmoor.Protocol.Messages;
using Brawlmoor.Server.Hosting;
using Brawlmoor.Server.Logging;

namespace Brawlmoor.Server.Tests.Harness;

/// <summary>A real match server on a free loopback port, with the clients a test made on it.</summary>
internal sealed class TestServer : IDisposable
{
    /// <summary>
    /// Production rules, with quick pairing, damage limits out of the way of scripted fights, a disconnect
    /// timeout that a loaded machine's stalls cannot reach, and no limit per address, since every test client
    /// comes from loopback; tests of timeouts use <see cref="Production"/>'s.
    /// </summary>
    public static readonly ServerSettings Defaults = new()
    {
        Port = 0,
        DisconnectTimeout = TimeSpan.FromSeconds(15),
        BindAddress = IPAddress.Loopback,
        PairingInterval = TimeSpan.FromMilliseconds(20),
        DamageReportsPerSecond = 10000,
        ReliableMessagesPerSecond = 10000,
        Seed = 7,
        MaxConnectionsPerAddress = 300,
    };

    public static readonly ServerSettings Production = new();

    private readonly List<DuelClient> clients = [];
    private readonly ServerLog log;

    /// <summary>The server logs into <see cref="Log"/>, or into <paramref name="output"/> when one is given.</summary>
    public TestServer(ServerSettings? settings = null, TextWriter? output = null)
    {
        log = new ServerLog(output ?? Log);
        Server = MatchServer.Start(settings ?? Defaults, log);
    }

    public LogCapture Log { get; } = new();

    public MatchServer Server { get; }

    public int Port => Server.Port;

    public static int DuelHitPoints(int characterId) => FighterTable.Default.HitPoints(characterId, duel: true);

    public DuelClient Connect(string name, string? key = null)
    {
        var client = DuelClient.Connect(name, Port, key);
        clients.Add(client);
        return client;
    }

    public DuelClient Adopt(DuelClient client)
    {
        clients.Add(client);
        return client;
    }

    /// <summary>
    /// Two clients introduced and matched; each has taken its own 202. A is introduced first, so it is
    /// the first pair of every health report.
    /// </summary>
    public Duel Match(int firstCharacter = 0, int secondCharacter = 3, string first = "dev-a", string second = "dev-b")
    {
        var a = Connect(first);
        var b = Connect(second);
        var waiting = Server.Status.Waiting;
        a.Introduce(first, firstCharacter, "Ann");
        WaitForStatus(s => s.Waiting == waiting + 1, $"{first} to wait");
        b.Introduce(second, secondCharacter, "Bo");
        return new Duel(a, a.Expect<OnMatched_MsgBase>(), b, b.Expect<OnMatched_MsgBase>());
    }

    /// <summary>Waits for a line holding every fragment; lines are written by the log's own thread, a little after the event.</summary>
    public void WaitForLog(params string[] fragments) =>
        Wait.Until(() => Log.Has(fragments), () => $"a log line with {string.Join(' ', fragments)}; the log holds:\n{Log}");

    /// <summary>Stops the server and writes out its log, so that a test can count the lines it wrote.</summary>
    public void Stop()
    {
        Server.Dispose();
        log.Dispose();
    }

    public void WaitForStatus(Func<ServerStatus, bool> condition, string what) =>
        Wait.Until(() => condition(Server.Status), () => $"{what}; status {Server.Status}");

    public void Dispose()
    {
        foreach (var client in clients)
            client.Dispose();
        Stop();
    }
}
