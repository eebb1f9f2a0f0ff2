namespace Brawlmoor.Server.Tests.Backend.Storage;

/// <summary>Every store kind the backend runs on; each store test runs once on each available kind.</summary>
internal static class StoreKinds
{
    private static readonly StoreKind[] All =
    [
        new("PostgreSQL", PostgresTestDatabase.Configured, PostgresTestDatabase.CreatePlaceAsync),
    ];

    public static TheoryData<string> Names => new(All.Where(kind => kind.Available).Select(kind => kind.Name));

    public static bool AnyAvailable => All.Any(kind => kind.Available);

    public static Task<StorePlace> CreatePlaceAsync(string name) => All.Single(kind => kind.Name == name).CreatePlaceAsync();
}
