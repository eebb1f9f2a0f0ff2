using System.Net;
using System.Net.Sockets;
using Brawlmoor.Engine.Diagnostics;
using Brawlmoor.Server.Backend;

namespace Brawlmoor.Backend;

/// <summary>
/// The game's own backend for a machine where none runs: when the configured backend is this machine and nothing
/// answers on its port, the game serves the cloud profiles, accounts and info file itself, from a SQLite file in
/// its data directory, until it closes. A second game on the machine then finds it and uses it.
/// </summary>
internal sealed class EmbeddedBackend : IDisposable
{
    private static readonly TimeSpan ProbeTimeout = TimeSpan.FromMilliseconds(300);

    private readonly BackendHost host;
    private readonly ServerLogFile logFile;

    private EmbeddedBackend(BackendHost host, ServerLogFile logFile)
    {
        this.host = host;
        this.logFile = logFile;
    }

    public Uri Address => host.Address;

    /// <summary>The started backend, or null when another one serves the address, the address is not this machine's, or it could not start.</summary>
    /// <param name="matchServer">The match server this game uses, handed to every game that reads the info file.</param>
    public static EmbeddedBackend? StartIfNone(Uri backend, string matchServer, string dataDirectory, Log log)
    {
        ArgumentNullException.ThrowIfNull(backend);
        ArgumentNullException.ThrowIfNull(log);
        if (backend.Scheme != Uri.UriSchemeHttp || !IsThisMachine(backend) || Answers(backend))
            return null;
        var logFile = ServerLogFile.Open(dataDirectory, "backend.log");
        try
        {
            var settings = new BackendSettings
            {
                Port = backend.Port,
                BindAddress = IPAddress.Loopback,
                PublicAddress = matchServer,
                DataDirectory = dataDirectory,
            };
            var started = BackendHost.StartAsync(settings, logFile.Log).GetAwaiter().GetResult();
            log.Info($"the backend runs inside this game at {started.Address}; its profiles and accounts stay in {Path.Combine(dataDirectory, BackendHost.DatabaseFileName)}");
            return new EmbeddedBackend(started, logFile);
        }
        catch (Exception e) when (e is InvalidOperationException or IOException)
        {
            // Most often a second game that started at the same moment took the port: it serves both.
            log.Info($"the game's own backend did not start ({e.Message}); the cloud profile uses {backend}");
            logFile.Dispose();
            return null;
        }
    }

    public void Dispose()
    {
        host.Dispose();
        logFile.Dispose();
    }

    private static bool IsThisMachine(Uri address) =>
        address.IsLoopback || (IPAddress.TryParse(address.Host, out var ip) && IPAddress.IsLoopback(ip));

    private static bool Answers(Uri address)
    {
        using var client = new TcpClient();
        try
        {
            return client.ConnectAsync(address.Host, address.Port).Wait(ProbeTimeout) && client.Connected;
        }
        catch (AggregateException)
        {
            return false;
        }
    }
}
