/*
 * Builds the root command of the server and runs the match server, with the HTTP backend beside it
 * if asked for, until a signal arrives. Create declares and validates the options; its action
 * turns the parse result into settings and passes them to Run, whose return value is the exit
 * code. Run starts the log, the signal handlers, the match server and the backend in that order,
 * blocks on an event, and then unwinds through nested using scopes in reverse. A server that
 * cannot start gives exit code 1, a stop by signal 0.
 */
using System.CommandLine;
using System.Net;
using System.Runtime.InteropServices;
using Brawlmoor.Protocol.Transport;
using Brawlmoor.Server.Backend;
using Brawlmoor.Server.Logging;

namespace Brawlmoor.Server.Hosting;

/// <summary>The server's command line: options into settings, then run until SIGINT or SIGTERM.</summary>
public static class ServerCommand
{
    public static RootCommand Create(TextWriter output)
    {
        var port = new Option<int>("--port")
        {
            Description = "UDP port of the match server (0 takes a free one)",
            DefaultValueFactory = _ => ConnectionSettings.DefaultPort,
        };
        port.Validators.Add(result =>
        {
            // Port 0 is let through because it asks the system for a free port; the started server
            // logs the one it got.
            if (result.GetValueOrDefault<int>() is < 0 or > 65535)
                result.AddError("--port must be from 0 to 65535");
        });
        var bind = new Option<string>("--bind")
        {
            Description = "IPv4 address to listen on",
            DefaultValueFactory = _ => IPAddress.Any.ToString(),
        };
        bind.Validators.Add(result =>
        {
            // Parsing alone is not enough: \"::1\" is a valid address but IPv6, and the match
            // server runs with IPv6 switched off.
            if (!IPAddress.TryParse(result.GetValueOrDefault<string>(), out var address) || address.AddressFamily != System.Net.Sockets.AddressFamily.InterNetwork)
                result.AddError("--bind must be an IPv4 address");
        });
        var key = new Option<string>("--key")
        {
            Description = "connection key clients must present",
            DefaultValueFactory = _ => ConnectionSettings.DefaultConnectionKey,
        };
        // The default is read from a fresh ServerSettings, so help text and settings cannot drift
        // apart.
        var maxConnections = new Option<int>("--max-connections")
        {
            Description = "most clients connected at once",
            DefaultValueFactory = _ => new ServerSettings().MaxConnections,
        };
        maxConnections.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<int>() < 1)
                result.AddError("--max-connections must be at least 1");
        });
        var disconnectTimeout = new Option<int>("--disconnect-timeout-ms")
        {
            Description = "milliseconds of silence after which a client counts as gone",
            DefaultValueFactory = _ => (int)new ServerSettings().DisconnectTimeout.TotalMilliseconds,
        };
        disconnectTimeout.Validators.Add(result =>
        {
            // 1000 is accepted and 999 refused. A timeout below the ping interval would drop
            // clients that are merely between two pings.
            if (result.GetValueOrDefault<int>() < 1000)
                result.AddError("--disconnect-timeout-ms must be at least 1000, above the clients' ping interval");
        });
        var stats = new Option<bool>("--stats") { Description = "log a line of load figures every minute" };
        var maxPerAddress = new Option<int>("--max-connections-per-address")
        {
            Description = "most clients connected at once from one address",
            DefaultValueFactory = _ => new ServerSettings().MaxConnectionsPerAddress,
        };
        maxPerAddress.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<int>() < 1)
                result.AddError("--max-connections-per-address must be at least 1");
        });

        var command = new RootCommand("Brawlmoor match server: pairs duel players and referees their matches")
        {
            port, bind, key, maxConnections, disconnectTimeout, stats, maxPerAddress,
        };
        var backend = new BackendOptions();
        // The backend's options must be on the command before it parses, since the action below
        // reads them from the same parse result.
        backend.AddTo(command);
        // Runs when the arguments parsed without errors, so the validators have already vetted the
        // address that IPAddress.Parse receives here.
        command.SetAction(parse => Run(new ServerSettings
        {
            Port = parse.GetValue(port),
            BindAddress = IPAddress.Parse(parse.GetValue(bind)!),
            ConnectionKey = parse.GetValue(key)!,
            MaxConnections = parse.GetValue(maxConnections),
            DisconnectTimeout = TimeSpan.FromMilliseconds(parse.GetValue(disconnectTimeout)),
            PrintStats = parse.GetValue(stats),
            MaxConnectionsPerAddress = parse.GetValue(maxPerAddress),
        }, backend.Read(parse), output));
        return command;
    }

    private static int Run(ServerSettings settings, BackendSettings? backendSettings, TextWriter output)
    {
        // Disposed last, so that the lines of stopping are written if the output takes them in time.
        using var log = new ServerLog(output);
        // Set by the signal handler and awaited at the end of Run. Because it stays set, a signal
        // that arrives during start-up is not lost: the later wait returns at once.
        using var stop = new ManualResetEventSlim();
        void OnSignal(PosixSignalContext context)
        {
            // Cancels the default handling, which would end the process before the using scopes
            // could stop the servers.
            context.Cancel = true;
            log.Info("server.signal", ("signal", context.Signal));
            stop.Set();
        }
        // Declared after the log and the event, so both registrations are disposed before the
        // objects their handler uses.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
        MatchServer server;
        try
        {
            server = MatchServer.Start(settings, log);
        }
        catch (InvalidOperationException e)
        {
            // Start reports a port it cannot bind as this exception; the operator gets a log line
            // and exit code 1 instead of a stack trace.
            log.Error("server.failed", ("error", e.Message));
            return 1;
        }
        // Encloses the backend's start as well, so the return on a failed backend also stops the
        // match server that is already running.
        using (server)
        {
            BackendHost? backend = null;
            try
            {
                // Waits synchronously for the start. GetResult rethrows the original exception and
                // not an AggregateException, which the catch below depends on.
                if (backendSettings is not null)
                    backend = BackendHost.StartAsync(backendSettings, log).GetAwaiter().GetResult();
            }
            catch (InvalidOperationException e)
            {
                log.Error("server.failed", ("error", e.Message));
                return 1;
            }
            // A null backend is allowed in a using statement and is skipped on disposal. A running
            // one is disposed before the match server.
            using (backend)
            {
                stop.Wait();
            }
        }
        return 0;
    }
}
