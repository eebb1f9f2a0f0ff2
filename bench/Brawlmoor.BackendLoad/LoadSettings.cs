namespace Brawlmoor.BackendLoad;

/// <summary>What one run does: how many accounts take part, how many clients update them, for how long.</summary>
internal sealed record LoadSettings
{
    public required int Accounts { get; init; }

    public required int Clients { get; init; }

    public required TimeSpan WarmUp { get; init; }

    public required TimeSpan Measured { get; init; }

    /// <summary>Requests the accounts are created with at once; each costs the server a password hash.</summary>
    public int CreatingClients { get; init; } = Math.Clamp(Environment.ProcessorCount, 1, 16);

    /// <summary>Far above what the run can send, so the per-address limit never answers instead of the store.</summary>
    public int RequestsPerMinute { get; init; } = 1_000_000_000;
}
