namespace Brawlmoor.Server.Tests.Backend.Storage;

/// <summary>A test that needs the PostgreSQL server of the tests; skipped, saying how to name one, when none is.</summary>
public sealed class PostgresFactAttribute : FactAttribute
{
    public PostgresFactAttribute()
    {
        if (!PostgresTestDatabase.Configured)
            Skip = PostgresTestDatabase.NotConfigured;
    }
}
