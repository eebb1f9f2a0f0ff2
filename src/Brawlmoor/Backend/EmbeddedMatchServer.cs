using System.Net;
using System.Net.NetworkInformation;
using Brawlmoor.Engine.Diagnostics;
using Brawlmoor.Server.Hosting;

namespace Brawlmoor.Backend;

/// <summary>
/// The game's own match server for a machine where none runs: when the configured match server is this machine
/// and nothing serves its port, the game runs the match server itself until it closes, so the duel works on a
/// fresh machine. A second game on the machine then finds it, and the two are paired.
/// </summary>
internal sealed class EmbeddedMatchServer : IDisposable
{
    public const string LogFileName = "match-server.log";

    private readonly MatchServer server;
    private readonly ServerLogFile logFile;

    private EmbeddedMatchServer(MatchServer server, ServerLogFile logFile)
    {
        this.server = server;
        this.logFile = logFile;
    }

    public int Port => server.Port;

    /// <summary>The started server, or null when the address is not this machine's or another game or server holds the port.</summary>
    public static EmbeddedMatchServer? StartIfNone(string host, int port, string dataDirectory, Log log)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(log);
        if (BindAddressFor(host) is not { } bind)
            return null;
        var logFile = ServerLogFile.Open(dataDirectory, LogFileName);
        try
        {
            // Binding is the test of whether anything serves the port: it cannot race with another game starting.
            var server = MatchServer.Start(new ServerSettings { Port = port, BindAddress = bind }, logFile.Log);
            log.Info($"the match server runs inside this game on {bind}:{server.Port}; its log is {logFile.Path}");
            return new EmbeddedMatchServer(server, logFile);
        }
        catch (InvalidOperationException)
        {
            log.Info($"another game or match server on this machine serves {host}:{port}; the duel uses it");
            logFile.Dispose();
            return null;
        }
    }

    /// <summary>Disconnects every client at once, so the other game sees its opponent or its server go without waiting for a timeout.</summary>
    public void Dispose()
    {
        server.Dispose();
        logFile.Dispose();
    }

    /// <summary>Loopback for a loopback address; every address for another of this machine's own, so players elsewhere reach it too.</summary>
    private static IPAddress? BindAddressFor(string host)
    {
        if (string.Equals(host, "localhost", StringComparison.OrdinalIgnoreCase))
            return IPAddress.Loopback;
        if (!IPAddress.TryParse(host, out var address))
            return null;
        if (IPAddress.IsLoopback(address))
            return address;
        return OwnAddresses().Contains(address) ? IPAddress.Any : null;
    }

    private static IEnumerable<IPAddress> OwnAddresses() =>
        NetworkInterface.GetAllNetworkInterfaces().SelectMany(adapter => adapter.GetIPProperties().UnicastAddresses).Select(unicast => unicast.Address);
}
