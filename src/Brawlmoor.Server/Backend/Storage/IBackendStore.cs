namespace Brawlmoor.Server.Backend.Storage;

/// <summary>
/// Where the backend keeps accounts and cloud profiles. Every call is one atomic step, so concurrent requests for
/// one player id never interleave or tear a profile, whichever process of the backend serves them.
/// </summary>
public interface IBackendStore : IDisposable
{
    /// <summary>Adds an account; false, and nothing changed, when its name (compared case-insensitively) or its player id is taken.</summary>
    Task<bool> TryCreateAccountAsync(AccountRecord account, CancellationToken cancellation = default);

    /// <summary>The account of a name (compared case-insensitively), or null.</summary>
    Task<AccountRecord?> FindAccountAsync(string name, CancellationToken cancellation = default);

    /// <summary>Whether an account was issued this player id.</summary>
    Task<bool> IsIssuedAsync(string playerId, CancellationToken cancellation = default);

    /// <summary>The profile kept for a player id, or null.</summary>
    Task<StoredProfile?> GetProfileAsync(string playerId, CancellationToken cancellation = default);

    /// <summary>Stores a profile only where none is kept yet; false, and nothing changed, when one is.</summary>
    Task<bool> TryAddProfileAsync(string playerId, StoredProfile profile, CancellationToken cancellation = default);

    /// <summary>Replaces the profile kept for a player id; false, and nothing changed, when none is.</summary>
    Task<bool> TryReplaceProfileAsync(string playerId, StoredProfile profile, CancellationToken cancellation = default);

    /// <summary>Stores a profile, replacing any kept for the player id.</summary>
    Task PutProfileAsync(string playerId, StoredProfile profile, CancellationToken cancellation = default);
}
