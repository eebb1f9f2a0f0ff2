using System.Net;
using Brawlmoor.Protocol.Transport;

namespace Brawlmoor.Server.Hosting;

/// <summary>Everything the match server can be told; the defaults are what it runs with in production.</summary>
public sealed record ServerSettings
{
    /// <summary>0 takes any free port; <see cref="MatchServer.Port"/> tells which.</summary>
    public int Port { get; init; } = ConnectionSettings.DefaultPort;

    public IPAddress BindAddress { get; init; } = IPAddress.Any;

    /// <summary>Clients must present this key; the game uses the same default.</summary>
    public string ConnectionKey { get; init; } = ConnectionSettings.DefaultConnectionKey;

    public int MaxConnections { get; init; } = 300;

    /// <summary>A peer silent for this long is dropped, and its opponent told; it must exceed the clients' ping interval.</summary>
    public TimeSpan DisconnectTimeout { get; init; } = TimeSpan.FromMilliseconds(2500);

    public TimeSpan PingInterval { get; init; } = TimeSpan.FromMilliseconds(1000);

    /// <summary>A connection that sends no message for this long is closed.</summary>
    public TimeSpan IdleTimeout { get; init; } = TimeSpan.FromMinutes(10);

    /// <summary>Bigger packets are dropped unread; no client message comes near it.</summary>
    public int MaxPacketBytes { get; init; } = 512;

    /// <summary>Damage reports above this are absurd for any attack and are refused.</summary>
    public int MaxDamagePerReport { get; init; } = 10;

    public double DamageReportsPerSecond { get; init; } = 8;

    /// <summary>Rate of the per-frame player state; more is dropped, as that message may be.</summary>
    public double StatesPerSecond { get; init; } = 250;

    /// <summary>Rate of every other message; more counts as a fault.</summary>
    public double ReliableMessagesPerSecond { get; init; } = 40;

    /// <summary>Faults (malformed, unexpected, too fast) a client may make in a burst before it is disconnected.</summary>
    public int FaultBurst { get; init; } = 50;

    public double FaultsPerSecond { get; init; } = 2;

    /// <summary>Waiting clients are paired once per interval, so that a few arrivals can be weighed together.</summary>
    public TimeSpan PairingInterval { get; init; } = TimeSpan.FromMilliseconds(250);

    /// <summary>Game speed of every match.</summary>
    public float TimeScale { get; init; } = 1f;

    public bool PrintStats { get; init; }

    public TimeSpan StatsInterval { get; init; } = TimeSpan.FromMinutes(1);

    /// <summary>Fixes the draws of level and sides; null draws from the system's entropy.</summary>
    public int? Seed { get; init; }

    /// <summary>
    /// Most clients connected at once from one address. A household or a carrier's NAT puts a few players
    /// behind one address; more than this is one host taking the places of everyone else.
    /// </summary>
    public int MaxConnectionsPerAddress { get; init; } = 8;

    /// <summary>Rate and burst of the lines about clients connecting, introducing themselves and dropping; the rest are counted.</summary>
    public double ClientLinesPerSecond { get; init; } = 20;

    public int ClientLineBurst { get; init; } = 100;
}
