/*
 * Covers behaviour specific to the PostgreSQL store: concurrent schema creation and what it logs
 * on opening. Each test creates its own database through PostgresTestDatabase, opens stores on it
 * with captured logs, and compares the logs with the database contents.
 */
using Brawlmoor.Server.Backend.Storage;
using Brawlmoor.Server.Logging;
using Brawlmoor.Server.Tests.Harness;
using Npgsql;

namespace Brawlmoor.Server.Tests.Backend.Storage;

/// <summary>What only the PostgreSQL store has to get right: many backend processes starting on one database.</summary>
public sealed class PostgresStoreTests
{
    [PostgresFact]
    public async Task Processes_starting_together_on_a_new_database_make_the_schema_once()
    {
        await using var database = await PostgresTestDatabase.CreateAsync();
        var logs = Enumerable.Range(0, 8).Select(_ => new LogCapture()).ToArray();
        // Holds the eight tasks back until they have all been created, so that the opens overlap.
        // Continuations run asynchronously so that SetResult does not run them one after another
        // on this thread.
        var start = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var opening = logs.Select(log => Task.Run(async () =>
        {
            await start.Task;
            return await database.OpenAsync(new ServerLog(log));
        })).ToArray();
        start.SetResult();
        var stores = await Task.WhenAll(opening);
        try
        {
            // count(*) comes back as a 64-bit integer, and ScalarAsync unboxes it, so the type
            // must be long.
            Assert.Equal(1L, await database.ScalarAsync<long>("SELECT count(*) FROM schema_version"));
            // Summed over the eight logs: one store reports making the schema, while each reports
            // being open on it.
            Assert.Equal(1, logs.Sum(log => log.Count("backend_schema", "version=1")));
            Assert.All(logs, log => Assert.True(log.Has("backend_store", "kind=postgres", "schema=1"), log.ToString()));
            var account = new AccountRecord("Starter", "hash", "starter-id", DateTimeOffset.UnixEpoch);
            Assert.True(await stores[0].TryCreateAccountAsync(account));
            Assert.All(await Task.WhenAll(stores.Select(store => store.FindAccountAsync("starter"))), found => Assert.Equal(account, found));
        }
        finally
        {
            // The stores close before the database is dropped, even when an assertion fails.
            foreach (var store in stores)
                store.Dispose();
        }
    }

    [PostgresFact]
    public async Task The_log_names_the_database_but_never_its_password()
    {
        await using var database = await PostgresTestDatabase.CreateAsync();
        const string password = "not-for-the-log-5d1f";
        var connection = new NpgsqlConnectionStringBuilder(database.ConnectionString) { Password = password };
        var log = new LogCapture();

        // Opening alone writes the log line, so the body is empty.
        using (await database.OpenAsync(new ServerLog(log), connection.ConnectionString))
        {
        }

        Assert.True(log.Has("backend_store", connection.Database!), log.ToString());
        Assert.DoesNotContain(password, log.ToString(), StringComparison.Ordinal);
    }
}
