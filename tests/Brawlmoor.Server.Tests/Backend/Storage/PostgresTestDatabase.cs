/*
 * Creates a uniquely named PostgreSQL database for a test and drops it on disposal. CreateAsync
 * issues the CREATE through the server connection string and keeps a second string that points at
 * the new database; stores and ScalarAsync use that one. CreatePlaceAsync wraps the same database
 * as a StorePlace for tests that run on several store kinds.
 */
using Brawlmoor.Server.Backend.Storage;
using Brawlmoor.Server.Logging;
using Npgsql;

namespace Brawlmoor.Server.Tests.Backend.Storage;

/// <summary>
/// A database of its own for one test, made on the server that <see cref="Variable"/> names and dropped afterwards,
/// so tests run side by side and leave nothing behind.
/// </summary>
internal sealed class PostgresTestDatabase : IAsyncDisposable
{
    public const string Variable = "BRAWLMOOR_TEST_POSTGRES";

    public const string NotConfigured =
        "no PostgreSQL server for the store tests: set " + Variable + " to the connection string of a server on which " +
        "this user may create databases, e.g. \"Host=localhost;Username=postgres;Password=...\" (.ci/run starts one)";

    private readonly string name;

    private PostgresTestDatabase(string name, string connectionString)
    {
        this.name = name;
        ConnectionString = connectionString;
    }

    /// <summary>
    /// Read from the environment on each call; an unset variable and an empty one both count as not
    /// configured.
    /// </summary>
    public static bool Configured => !string.IsNullOrEmpty(ServerConnectionString);

    public string ConnectionString { get; }

    private static string? ServerConnectionString => Environment.GetEnvironmentVariable(Variable);

    public static async Task<PostgresTestDatabase> CreateAsync()
    {
        var name = $"brawlmoor_test_{Guid.NewGuid():N}";
        // A database name cannot be sent as a parameter, so it is put into the text. It consists
        // of a fixed prefix and 32 hex digits, so it needs no escaping inside the quotes.
        await AdministerAsync($"CREATE DATABASE \"{name}\"");
        var connection = new NpgsqlConnectionStringBuilder(ServerConnectionString) { Database = name };
        return new PostgresTestDatabase(name, connection.ConnectionString);
    }

    public static async Task<StorePlace> CreatePlaceAsync()
    {
        var database = await CreateAsync();
        // The async lambda awaits the store because a Task of the concrete type does not convert
        // to a Task of the interface. The place takes over the database: disposing it drops it.
        return new StorePlace(async () => await database.OpenAsync(new ServerLog(TextWriter.Null)), database.DisposeAsync);
    }

    public Task<PostgresBackendStore> OpenAsync(ServerLog log, string? connectionString = null) =>
        PostgresBackendStore.OpenAsync(connectionString ?? ConnectionString, log);

    public async Task<T> ScalarAsync<T>(string sql)
    {
        // Unpooled: the database is dropped at the end of the test, and a pool would keep connections to it.
        await using var connection = new NpgsqlConnection(new NpgsqlConnectionStringBuilder(ConnectionString) { Pooling = false }.ConnectionString);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand(sql, connection);
        // This is an unboxing cast, so T must be the exact type the driver returns; asking for int
        // where it gives long throws.
        return (T)(await command.ExecuteScalarAsync())!;
    }

    /// <summary>
    /// FORCE ends sessions still connected, such as idle pooled ones, which would otherwise make
    /// the drop fail.
    /// </summary>
    public async ValueTask DisposeAsync() => await AdministerAsync($"DROP DATABASE IF EXISTS \"{name}\" WITH (FORCE)");

    private static async Task AdministerAsync(string sql)
    {
        // Uses the server's own string, because PostgreSQL refuses to drop the database a session
        // is connected to.
        await using var connection = new NpgsqlConnection(ServerConnectionString);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand(sql, connection);
        await command.ExecuteNonQueryAsync();
    }
}
