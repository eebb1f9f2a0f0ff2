namespace Brawlmoor.Server.Backend.Storage;

/// <summary>
/// A cloud profile as the game uploads it: the tickets held, the two integers the game sends and ignores, and the
/// opened levels as digits (digit d means level d + 1 is open).
/// </summary>
public sealed record StoredProfile(int Tickets, int Reserved1, int Reserved2, string Levels, DateTimeOffset Updated);
