/*
 * Keeps accounts and profiles in PostgreSQL through one data source, which the instance owns until
 * Dispose. OpenAsync is the way in: the constructor is private, and the store is handed out only
 * after MigrateAsync has committed the schema. Look-ups of a whole row go through ReadOneAsync and
 * profile writes through WriteProfileAsync. Conditional writes learn their outcome from the number
 * of rows affected, not from an earlier look-up that could be out of date. Parameters are
 * positional, so the order in which they are added must match $1, $2 and so on in the SQL.
 */
using Brawlmoor.Server.Logging;
using Npgsql;

namespace Brawlmoor.Server.Backend.Storage;

/// <summary>
/// Accounts and cloud profiles in one PostgreSQL database, shared by every backend process on every machine. Each
/// call is one statement, so the database alone keeps concurrent requests for one id from tearing a profile.
/// </summary>
public sealed class PostgresBackendStore : IBackendStore
{
    /// <summary>Long enough for a busy server, short enough that a stuck one fails the request rather than piling it up.</summary>
    public static readonly TimeSpan CommandTimeout = TimeSpan.FromSeconds(10);

    // Any number will do, as long as every backend process takes the same one around the schema.
    private const long SchemaLockKey = 0x4272_6177_6C6D_6F72;

    /// <summary>
    /// A schema change needs a new step at the end: an edit to step 1 would not reach a database
    /// that has already recorded version 1.
    /// </summary>
    private static readonly SchemaStep[] Schema =
    [
        new(1, "accounts and profiles", """
            CREATE TABLE accounts (
                player_id text PRIMARY KEY,
                name text NOT NULL,
                password_hash text NOT NULL,
                created timestamptz NOT NULL);
            CREATE UNIQUE INDEX accounts_name_key ON accounts (lower(name));
            CREATE TABLE profiles (
                player_id text PRIMARY KEY,
                tickets integer NOT NULL,
                reserved1 integer NOT NULL,
                reserved2 integer NOT NULL,
                levels text NOT NULL,
                updated timestamptz NOT NULL);
            """),
    ];

    private readonly NpgsqlDataSource source;

    private PostgresBackendStore(NpgsqlDataSource source) => this.source = source;

    /// <summary>Connects, and creates or brings up to date the schema, one process at a time.</summary>
    public static async Task<PostgresBackendStore> OpenAsync(string connectionString, ServerLog log, CancellationToken cancellation = default)
    {
        // Overrides any command timeout given in the connection string; the application name below
        // is only filled in when the string has none.
        var settings = new NpgsqlConnectionStringBuilder(connectionString) { CommandTimeout = (int)CommandTimeout.TotalSeconds };
        settings.ApplicationName ??= "brawlmoor-backend";
        var source = NpgsqlDataSource.Create(settings);
        try
        {
            var version = await MigrateAsync(source, log, cancellation);
            log.Info("backend_store", ("kind", "postgres"), ("host", settings.Host), ("database", settings.Database),
                ("schema", version));
            return new PostgresBackendStore(source);
        }
        catch
        {
            // No store exists yet to own the source, so a failed migration has to release it here.
            await source.DisposeAsync();
            throw;
        }
    }

    public async Task<bool> TryCreateAccountAsync(AccountRecord account, CancellationToken cancellation = default)
    {
        // ON CONFLICT names no target, so it covers both the player_id key and the unique index on
        // lower(name): either clash gives 0 rows and false, not an exception.
        await using var command = source.CreateCommand("""
            INSERT INTO accounts (player_id, name, password_hash, created) VALUES ($1, $2, $3, $4)
            ON CONFLICT DO NOTHING
            """);
        command.Parameters.Add(new() { Value = account.PlayerId });
        command.Parameters.Add(new() { Value = account.Name });
        command.Parameters.Add(new() { Value = account.PasswordHash });
        // Npgsql writes a DateTimeOffset to timestamptz only with offset zero. 12:00 at +02:00
        // goes in as 10:00 UTC: the instant is kept, the offset is not.
        command.Parameters.Add(new() { Value = account.Created.ToUniversalTime() });
        return await command.ExecuteNonQueryAsync(cancellation) == 1;
    }

    /// <summary>
    /// Using lower() on both sides mirrors the expression of accounts_name_key, so the same rule
    /// decides uniqueness and look-up, and the index can serve the query.
    /// </summary>
    public Task<AccountRecord?> FindAccountAsync(string name, CancellationToken cancellation = default) =>
        ReadOneAsync("SELECT name, password_hash, player_id, created FROM accounts WHERE lower(name) = lower($1)", name,
            row => new AccountRecord(row.GetString(0), row.GetString(1), row.GetString(2), row.GetFieldValue<DateTimeOffset>(3)),
            cancellation);

    public async Task<bool> IsIssuedAsync(string playerId, CancellationToken cancellation = default)
    {
        await using var command = source.CreateCommand("SELECT EXISTS (SELECT 1 FROM accounts WHERE player_id = $1)");
        command.Parameters.Add(new() { Value = playerId });
        // SELECT EXISTS yields exactly one boolean row, so the result is not null and the cast
        // holds.
        return (bool)(await command.ExecuteScalarAsync(cancellation))!;
    }

    public Task<StoredProfile?> GetProfileAsync(string playerId, CancellationToken cancellation = default) =>
        ReadOneAsync("SELECT tickets, reserved1, reserved2, levels, updated FROM profiles WHERE player_id = $1", playerId,
            row => new StoredProfile(row.GetInt32(0), row.GetInt32(1), row.GetInt32(2), row.GetString(3), row.GetFieldValue<DateTimeOffset>(4)),
            cancellation);

    public async Task<bool> TryAddProfileAsync(string playerId, StoredProfile profile, CancellationToken cancellation = default) =>
        await WriteProfileAsync("""
            INSERT INTO profiles (player_id, tickets, reserved1, reserved2, levels, updated) VALUES ($1, $2, $3, $4, $5, $6)
            ON CONFLICT (player_id) DO NOTHING
            """, playerId, profile, cancellation) == 1;

    /// <summary>
    /// PostgreSQL counts matched rows, not changed ones, so an upload identical to the kept profile
    /// still returns true.
    /// </summary>
    public async Task<bool> TryReplaceProfileAsync(string playerId, StoredProfile profile, CancellationToken cancellation = default) =>
        await WriteProfileAsync("""
            UPDATE profiles SET tickets = $2, reserved1 = $3, reserved2 = $4, levels = $5, updated = $6
            WHERE player_id = $1
            """, playerId, profile, cancellation) == 1;

    /// <summary>
    /// Insert and overwrite both affect one row, so the count says nothing here and is dropped. In
    /// the SQL, excluded is the row that was offered for insertion.
    /// </summary>
    public Task PutProfileAsync(string playerId, StoredProfile profile, CancellationToken cancellation = default) =>
        WriteProfileAsync("""
            INSERT INTO profiles (player_id, tickets, reserved1, reserved2, levels, updated) VALUES ($1, $2, $3, $4, $5, $6)
            ON CONFLICT (player_id) DO UPDATE SET tickets = excluded.tickets, reserved1 = excluded.reserved1,
                reserved2 = excluded.reserved2, levels = excluded.levels, updated = excluded.updated
            """, playerId, profile, cancellation);

    public void Dispose() => source.Dispose();

    /// <summary>
    /// The key is bound as $1, the only parameter the SQL may use. Only the first row is read,
    /// which suffices because both callers search by a unique value; no row gives null.
    /// </summary>
    private async Task<T?> ReadOneAsync<T>(string sql, string key, Func<NpgsqlDataReader, T> read, CancellationToken cancellation)
        where T : class
    {
        await using var command = source.CreateCommand(sql);
        command.Parameters.Add(new() { Value = key });
        await using var reader = await command.ExecuteReaderAsync(cancellation);
        return await reader.ReadAsync(cancellation) ? read(reader) : null;
    }

    /// <summary>
    /// Shared by the three profile writes, so their SQL must agree on the numbering: $1 is the id,
    /// $2 to $5 are tickets, reserved1, reserved2 and levels, and $6 is the update time.
    /// </summary>
    private async Task<int> WriteProfileAsync(string sql, string playerId, StoredProfile profile, CancellationToken cancellation)
    {
        await using var command = source.CreateCommand(sql);
        command.Parameters.Add(new() { Value = playerId });
        command.Parameters.Add(new() { Value = profile.Tickets });
        command.Parameters.Add(new() { Value = profile.Reserved1 });
        command.Parameters.Add(new() { Value = profile.Reserved2 });
        command.Parameters.Add(new() { Value = profile.Levels });
        command.Parameters.Add(new() { Value = profile.Updated.ToUniversalTime() });
        return await command.ExecuteNonQueryAsync(cancellation);
    }

    /// <summary>
    /// Steps and their version rows commit together, so a failure midway rolls back and the next
    /// start begins again from the old version.
    /// </summary>
    private static async Task<int> MigrateAsync(NpgsqlDataSource source, ServerLog log, CancellationToken cancellation)
    {
        await using var connection = await source.OpenConnectionAsync(cancellation);
        await using var transaction = await connection.BeginTransactionAsync(cancellation);
        // Must come before the version is read: a second process waits here, then sees the version
        // the first one committed and applies nothing. The lock ends with the transaction, so
        // there is no unlock call; the wait counts against the command timeout.
        await ExecuteAsync(connection, "SELECT pg_advisory_xact_lock($1)", cancellation, SchemaLockKey);
        await ExecuteAsync(connection,
            "CREATE TABLE IF NOT EXISTS schema_version (version integer PRIMARY KEY, applied timestamptz NOT NULL DEFAULT now())",
            cancellation);
        await using var read = new NpgsqlCommand("SELECT coalesce(max(version), 0) FROM schema_version", connection);
        var version = (int)(await read.ExecuteScalarAsync(cancellation))!;
        // The filter is lazy and sees version rise inside the loop, so Schema must be in ascending
        // order. From 0, steps ordered 2, 1 would run 2, set version to 2 and then skip 1.
        foreach (var step in Schema.Where(step => step.Version > version))
        {
            await ExecuteAsync(connection, step.Sql, cancellation);
            await ExecuteAsync(connection, "INSERT INTO schema_version (version) VALUES ($1)", cancellation, step.Version);
            log.Info("backend_schema", ("kind", "postgres"), ("version", step.Version), ("change", step.What));
            version = step.Version;
        }
        await transaction.CommitAsync(cancellation);
        // True only when the database had already recorded a later version than the last step
        // here. The store still opens, with a warning, whereas the SQLite store throws.
        if (version > Schema[^1].Version)
            log.Warning("backend_schema_newer", ("kind", "postgres"), ("version", version), ("known", Schema[^1].Version));
        return version;
    }

    private static async Task ExecuteAsync(NpgsqlConnection connection, string sql, CancellationToken cancellation, params object[] values)
    {
        await using var command = new NpgsqlCommand(sql, connection);
        foreach (var value in values)
            command.Parameters.Add(new() { Value = value });
        await command.ExecuteNonQueryAsync(cancellation);
    }

    /// <summary>One change of the schema; a database records the last version it took.</summary>
    private sealed record SchemaStep(int Version, string What, string Sql);
}
