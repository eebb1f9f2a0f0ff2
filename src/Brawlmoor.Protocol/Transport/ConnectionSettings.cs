using LiteNetLib;

namespace Brawlmoor.Protocol.Transport;

/// <summary>The transport settings both ends of a match connection agree on.</summary>
public sealed class ConnectionSettings
{
    public const string DefaultConnectionKey = "brawlmoor-duel-1";
    public const int DefaultPort = 7777;

    public string ConnectionKey { get; init; } = DefaultConnectionKey;

    public int Port { get; init; } = DefaultPort;

    /// <summary>A peer silent for this long is dropped.</summary>
    public TimeSpan DisconnectTimeout { get; init; } = TimeSpan.FromMilliseconds(2500);

    /// <summary>How long a connection attempt is retried before it fails.</summary>
    public TimeSpan ConnectTimeout { get; init; } = TimeSpan.FromMilliseconds(2500);

    public TimeSpan PingInterval { get; init; } = TimeSpan.FromMilliseconds(1000);

    public void Apply(NetManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        manager.ChannelsCount = MessageChannels.ChannelsCount;
        manager.DisconnectTimeout = Milliseconds(DisconnectTimeout);
        manager.PingInterval = Milliseconds(PingInterval);
        // Attempts are spaced evenly so that all of them fit in the connect timeout.
        manager.ReconnectDelay = 250;
        manager.MaxConnectAttempts = Math.Max(1, Milliseconds(ConnectTimeout) / manager.ReconnectDelay);
    }

    private static int Milliseconds(TimeSpan span) => (int)Math.Clamp(span.TotalMilliseconds, 1, int.MaxValue);
}
