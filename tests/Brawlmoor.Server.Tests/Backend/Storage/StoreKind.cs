namespace Brawlmoor.Server.Tests.Backend.Storage;

/// <summary>A kind of store the backend runs on, and how a test gets a fresh database of it.</summary>
internal sealed record StoreKind(string Name, bool Available, Func<Task<StorePlace>> CreatePlaceAsync);
