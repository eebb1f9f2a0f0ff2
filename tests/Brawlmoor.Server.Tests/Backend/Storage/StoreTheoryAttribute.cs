namespace Brawlmoor.Server.Tests.Backend.Storage;

/// <summary>A store test run on every available store kind; skipped, saying why, when none is.</summary>
public sealed class StoreTheoryAttribute : TheoryAttribute
{
    public StoreTheoryAttribute()
    {
        if (!StoreKinds.AnyAvailable)
            Skip = PostgresTestDatabase.NotConfigured;
    }
}
