namespace Brawlmoor.Engine.Services.Network;

public sealed record PingServiceOptions
{
    /// <summary>A request with no answer by then reports −1.</summary>
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(2);

    /// <summary>The TCP port measured where echo requests are not permitted.</summary>
    public int ProbePort { get; init; } = 80;
}
