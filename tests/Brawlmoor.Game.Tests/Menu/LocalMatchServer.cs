using System.Diagnostics;
using System.Net;
using Brawlmoor.Engine.Hosting;
using Brawlmoor.Game.Storage;
using Brawlmoor.Server.Hosting;
using Brawlmoor.Server.Logging;

namespace Brawlmoor.Game.Tests.Menu;

/// <summary>A real match server on a free loopback port, and the games' way of waiting on it frame by frame.</summary>
internal sealed class LocalMatchServer : IDisposable
{
    /// <summary>Real time a networked condition may take; the connect time-out alone is 2.5 s.</summary>
    public static readonly TimeSpan Deadline = TimeSpan.FromSeconds(60);

    private readonly ServerLog log = new(TextWriter.Null);

    public LocalMatchServer() => Server = MatchServer.Start(new ServerSettings
    {
        Port = 0,
        BindAddress = IPAddress.Loopback,
        PairingInterval = TimeSpan.FromMilliseconds(20),
        // The test thread steps games in turn; a loaded machine's stalls must not drop them.
        DisconnectTimeout = TimeSpan.FromSeconds(15),
        MaxConnectionsPerAddress = 16,
        Seed = 7,
    }, log);

    public MatchServer Server { get; }

    public int Port => Server.Port;

    /// <summary>Points a game's match client at <paramref name="port"/> on loopback; to be done before the menu starts.</summary>
    public static void Point(GameHost host, int port)
    {
        host.MakeCurrent();
        var settings = GameSettings.instance!;
        settings.Server = Servers.Local;
        settings.ServerIPs[Servers.Local] = IPAddress.Loopback.ToString();
        settings.NetworkPort = port;
    }

    /// <summary>A port on which nothing answers: one the system just handed out and took back.</summary>
    public static int UnusedPort()
    {
        using var socket = new System.Net.Sockets.UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)socket.Client.LocalEndPoint!).Port;
    }

    /// <summary>Steps each game in turn, one frame at a time, until the condition holds or the deadline passes.</summary>
    public static void StepUntil(Func<bool> condition, string what, params MenuGame[] games)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > Deadline)
                Assert.Fail($"no {what} within {Deadline.TotalSeconds} s");
            foreach (var game in games)
                game.Step();
        }
    }

    public void StepUntilWaiting(int waiting, params MenuGame[] games) =>
        StepUntil(() => Server.Status.Waiting == waiting, $"{waiting} waiting on the server", games);

    public void Dispose()
    {
        Server.Dispose();
        log.Dispose();
    }
}
