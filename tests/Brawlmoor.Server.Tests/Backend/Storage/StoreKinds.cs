using Brawlmoor.Server.Backend.Storage;

namespace Brawlmoor.Server.Tests.Backend.Storage;

/// <summary>Every store kind the backend runs on; each store test runs once on each available kind.</summary>
internal static class StoreKinds
{
    private static readonly StoreKind[] All =
    [
        new("SQLite", true, SqlitePlaceAsync),
        new("PostgreSQL", PostgresTestDatabase.Configured, PostgresTestDatabase.CreatePlaceAsync),
    ];

    public static TheoryData<string> Names => new(All.Where(kind => kind.Available).Select(kind => kind.Name));

    public static bool AnyAvailable => All.Any(kind => kind.Available);

    public static Task<StorePlace> CreatePlaceAsync(string name) => All.Single(kind => kind.Name == name).CreatePlaceAsync();

    /// <summary>A database file in a folder of its own; every store opened on it is one more backend process.</summary>
    private static Task<StorePlace> SqlitePlaceAsync()
    {
        var folder = Directory.CreateTempSubdirectory("brawlmoor-store-").FullName;
        var file = Path.Combine(folder, "backend.db");
        return Task.FromResult(new StorePlace(
            () => Task.FromResult<IBackendStore>(new SqliteBackendStore(file)),
            () =>
            {
                Directory.Delete(folder, recursive: true);
                return ValueTask.CompletedTask;
            }));
    }
}
