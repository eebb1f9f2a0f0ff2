namespace Brawlmoor.Server.Backend.Storage;

/// <summary>A desktop account: its name as typed, the password's hash (never the password) and the player id it was issued.</summary>
public sealed record AccountRecord(string Name, string PasswordHash, string PlayerId, DateTimeOffset Created);
