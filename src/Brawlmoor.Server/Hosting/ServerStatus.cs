namespace Brawlmoor.Server.Hosting;

/// <summary>A snapshot of the server's load, as the stats line prints it.</summary>
public sealed record ServerStatus(int Clients, int Waiting, int Matches, long MessagesIn, long MessagesOut, long Dropped);
