using System.Net;
using Brawlmoor.Protocol.Cloud;

namespace Brawlmoor.Server.Backend;

/// <summary>Everything the HTTP backend can be told; the defaults are what it runs with in production.</summary>
public sealed record BackendSettings
{
    /// <summary>0 takes any free port; <see cref="BackendHost.Address"/> tells which.</summary>
    public int Port { get; init; }

    public IPAddress BindAddress { get; init; } = IPAddress.Loopback;

    /// <summary>The match server's address as the game should reach it: the info file's fifth line.</summary>
    public string PublicAddress { get; init; } = "";

    public AdInfoSettings AdInfo { get; init; } = new();

    /// <summary>Where the SQLite file lives.</summary>
    public string DataDirectory { get; init; } = Path.Combine(Environment.CurrentDirectory, "brawlmoor-server-data");

    /// <summary>A PostgreSQL connection string; null keeps the SQLite file.</summary>
    public string? DatabaseConnection { get; init; }

    /// <summary>Shared with the game; see <see cref="CloudProtocol.DefaultReplyMarker"/>.</summary>
    public string ReplyMarker { get; init; } = CloudProtocol.DefaultReplyMarker;

    /// <summary>No request of the game comes near it; larger bodies are refused unread.</summary>
    public int MaxRequestBodyBytes { get; init; } = 4096;

    public int MaxConnections { get; init; } = 1000;

    /// <summary>Requests one address may make to the cloud and account paths in one <see cref="RequestWindow"/>.</summary>
    public int RequestsPerWindow { get; init; } = 300;

    public TimeSpan RequestWindow { get; init; } = TimeSpan.FromMinutes(1);

    /// <summary>Sign-ins one address may try for one name in one <see cref="SignInWindow"/>.</summary>
    public int SignInsPerWindow { get; init; } = 10;

    public TimeSpan SignInWindow { get; init; } = TimeSpan.FromMinutes(5);
}
