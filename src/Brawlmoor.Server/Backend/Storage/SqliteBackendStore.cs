/*
 * Keeps accounts and profiles in one SQLite file, using a pooled connection per call. The
 * constructor migrates the schema before any other call can run, and afterwards the instance holds
 * only a connection string, so calls share no open connection. Async calls get theirs from
 * OpenAsync, which applies the per-connection settings; writes run through ExecuteAsync, and the
 * conditional ones report success by the number of rows affected. Times are stored as round-trip
 * text, and accounts are found by an upper-cased copy of the name.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Brawlmoor.Server.Backend.Storage;

/// <summary>
/// The backend's store in one SQLite file. WAL lets readers go on while one request writes; every call is a single
/// statement, so SQLite's own locking keeps it atomic, across processes that share the file too.
/// </summary>
public sealed class SqliteBackendStore : IBackendStore
{
    /// <summary>How long a statement waits for another connection's write lock before it fails.</summary>
    private const int BusyTimeoutMilliseconds = 10_000;

    /// <summary>Each step moves the schema from the version before it to its own; a new version appends a step.</summary>
    private static readonly SchemaStep[] Schema =
    [
        new(1, """
            CREATE TABLE accounts (
                name_key TEXT NOT NULL PRIMARY KEY,
                name TEXT NOT NULL,
                password_hash TEXT NOT NULL,
                player_id TEXT NOT NULL UNIQUE,
                created TEXT NOT NULL);
            CREATE TABLE profiles (
                player_id TEXT NOT NULL PRIMARY KEY,
                tickets INTEGER NOT NULL,
                reserved1 INTEGER NOT NULL,
                reserved2 INTEGER NOT NULL,
                levels TEXT NOT NULL,
                updated TEXT NOT NULL);
            """),
    ];

    /// <summary>
    /// Pools are kept per connection string, so every connection has to use this same text for
    /// Dispose to reach its pool.
    /// </summary>
    private readonly string connectionString;

    /// <summary>Opens the file, creating it and its folder if need be, and brings its schema up to date.</summary>
    public SqliteBackendStore(string databasePath)
    {
        ArgumentException.ThrowIfNullOrEmpty(databasePath);
        // Fixes a relative path now, so a later change of the working directory cannot point new
        // connections at another file.
        var fullPath = Path.GetFullPath(databasePath);
        // SQLite creates a missing file but not a missing folder.
        Directory.CreateDirectory(Path.GetDirectoryName(fullPath)!);
        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = fullPath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = BusyTimeoutMilliseconds / 1000,
        }.ToString();
        // Has to follow the assignment above, because Migrate opens its connection from that
        // field.
        Migrate();
    }

    public async Task<bool> TryCreateAccountAsync(AccountRecord account, CancellationToken cancellation = default)
    {
        ArgumentNullException.ThrowIfNull(account);
        // With no conflict target, a clash on either name_key or player_id inserts nothing and
        // gives 0 rows, hence false.
        var added = await ExecuteAsync("""
            INSERT INTO accounts (name_key, name, password_hash, player_id, created)
            VALUES ($key, $name, $hash, $id, $created)
            ON CONFLICT DO NOTHING
            """, cancellation,
            ("$key", NameKey(account.Name)), ("$name", account.Name), ("$hash", account.PasswordHash),
            ("$id", account.PlayerId), ("$created", Format(account.Created)));
        return added == 1;
    }

    public async Task<AccountRecord?> FindAccountAsync(string name, CancellationToken cancellation = default)
    {
        ArgumentNullException.ThrowIfNull(name);
        await using var connection = await OpenAsync(cancellation);
        // The key must come from the same NameKey that filled the column on insert; changing that
        // function would leave existing accounts unfindable.
        await using var command = Command(connection, "SELECT name, password_hash, player_id, created FROM accounts WHERE name_key = $key",
            ("$key", NameKey(name)));
        await using var reader = await command.ExecuteReaderAsync(cancellation);
        if (!await reader.ReadAsync(cancellation))
            return null;
        return new AccountRecord(reader.GetString(0), reader.GetString(1), reader.GetString(2), Parse(reader.GetString(3)));
    }

    public async Task<bool> IsIssuedAsync(string playerId, CancellationToken cancellation = default)
    {
        ArgumentNullException.ThrowIfNull(playerId);
        await using var connection = await OpenAsync(cancellation);
        await using var command = Command(connection, "SELECT EXISTS (SELECT 1 FROM accounts WHERE player_id = $id)", ("$id", playerId));
        // SQLite has no boolean type: EXISTS comes back as the integer 0 or 1.
        return Convert.ToInt64(await command.ExecuteScalarAsync(cancellation), CultureInfo.InvariantCulture) == 1;
    }

    public async Task<StoredProfile?> GetProfileAsync(string playerId, CancellationToken cancellation = default)
    {
        ArgumentNullException.ThrowIfNull(playerId);
        await using var connection = await OpenAsync(cancellation);
        await using var command = Command(connection,
            "SELECT tickets, reserved1, reserved2, levels, updated FROM profiles WHERE player_id = $id", ("$id", playerId));
        await using var reader = await command.ExecuteReaderAsync(cancellation);
        if (!await reader.ReadAsync(cancellation))
            return null;
        return new StoredProfile(reader.GetInt32(0), reader.GetInt32(1), reader.GetInt32(2), reader.GetString(3), Parse(reader.GetString(4)));
    }

    /// <summary>
    /// When a profile is already kept, the insert affects 0 rows and the result is false.
    /// </summary>
    public async Task<bool> TryAddProfileAsync(string playerId, StoredProfile profile, CancellationToken cancellation = default) =>
        await ExecuteAsync("""
            INSERT INTO profiles (player_id, tickets, reserved1, reserved2, levels, updated)
            VALUES ($id, $tickets, $reserved1, $reserved2, $levels, $updated)
            ON CONFLICT (player_id) DO NOTHING
            """, cancellation, ProfileParameters(playerId, profile)) == 1;

    /// <summary>
    /// SQLite counts each row the WHERE matches, even if its values stay the same, so false means
    /// that no profile is kept.
    /// </summary>
    public async Task<bool> TryReplaceProfileAsync(string playerId, StoredProfile profile, CancellationToken cancellation = default) =>
        await ExecuteAsync("""
            UPDATE profiles SET tickets = $tickets, reserved1 = $reserved1, reserved2 = $reserved2, levels = $levels, updated = $updated
            WHERE player_id = $id
            """, cancellation, ProfileParameters(playerId, profile)) == 1;

    public async Task PutProfileAsync(string playerId, StoredProfile profile, CancellationToken cancellation = default) =>
        await ExecuteAsync("""
            INSERT INTO profiles (player_id, tickets, reserved1, reserved2, levels, updated)
            VALUES ($id, $tickets, $reserved1, $reserved2, $levels, $updated)
            ON CONFLICT (player_id) DO UPDATE SET tickets = excluded.tickets, reserved1 = excluded.reserved1,
                reserved2 = excluded.reserved2, levels = excluded.levels, updated = excluded.updated
            """, cancellation, ProfileParameters(playerId, profile));

    /// <summary>Lets go of the pooled connections, so the file can be moved or deleted.</summary>
    public void Dispose()
    {
        // This connection is never opened; it only serves to name the pool to clear.
        using var connection = new SqliteConnection(connectionString);
        SqliteConnection.ClearPool(connection);
    }

    /// <summary>
    /// Version check, steps and version rows share one transaction, so an exception before the
    /// commit undoes them all and the next start sees the old version.
    /// </summary>
    private void Migrate()
    {
        using var connection = new SqliteConnection(connectionString);
        connection.Open();
        // Comes before the transaction because SQLite cannot switch to WAL inside one. The file
        // remembers WAL, so OpenAsync does not repeat it, but busy_timeout belongs to the
        // connection and is set there again.
        using (var setup = Command(connection, $"PRAGMA journal_mode = WAL; PRAGMA busy_timeout = {BusyTimeoutMilliseconds};"))
            setup.ExecuteNonQuery();
        // BEGIN IMMEDIATE takes the write lock before reading the version, so two processes starting at once migrate once.
        using var transaction = connection.BeginTransaction(deferred: false);
        using (var table = Command(connection, "CREATE TABLE IF NOT EXISTS schema_version (version INTEGER NOT NULL)"))
            table.ExecuteNonQuery();
        using var read = Command(connection, "SELECT COALESCE(MAX(version), 0) FROM schema_version");
        // An empty table gives 0, so a new file runs step 1 and records 1; the next start reads 1
        // and runs nothing.
        var version = Convert.ToInt32(read.ExecuteScalar(), CultureInfo.InvariantCulture);
        var newest = Schema[^1].Version;
        // Statements written for an older schema might not fit a newer one, so the store refuses
        // to open, and leaving here rolls the transaction back.
        if (version > newest)
            throw new InvalidOperationException($"the database is of schema version {version}; this server knows versions up to {newest}");
        // Steps run in array order, and each may build on the tables of the one before, so
        // versions must ascend.
        foreach (var step in Schema.Where(s => s.Version > version))
        {
            using var apply = Command(connection, step.Sql);
            apply.ExecuteNonQuery();
            using var record = Command(connection, "INSERT INTO schema_version (version) VALUES ($version)", ("$version", step.Version));
            record.ExecuteNonQuery();
        }
        transaction.Commit();
    }

    /// <summary>
    /// The caller owns the returned connection and must dispose it, which gives it back to the
    /// pool.
    /// </summary>
    private async Task<SqliteConnection> OpenAsync(CancellationToken cancellation)
    {
        var connection = new SqliteConnection(connectionString);
        try
        {
            await connection.OpenAsync(cancellation);
            // Both settings belong to the connection, not the file, so they are applied on every
            // open. With synchronous = FULL, SQLite syncs the WAL at each commit, so a write
            // reported as done should survive a power cut.
            await using var setup = Command(connection, $"PRAGMA busy_timeout = {BusyTimeoutMilliseconds}; PRAGMA synchronous = FULL;");
            await setup.ExecuteNonQueryAsync(cancellation);
            return connection;
        }
        catch
        {
            // The caller never receives a connection whose setup failed, so it is released here.
            await connection.DisposeAsync();
            throw;
        }
    }

    /// <summary>
    /// No transaction is opened, so the statement commits by itself. Two statements in one SQL text
    /// would commit separately and break the one-step rule of IBackendStore.
    /// </summary>
    private async Task<int> ExecuteAsync(string sql, CancellationToken cancellation, params (string Name, object Value)[] parameters)
    {
        await using var connection = await OpenAsync(cancellation);
        await using var command = Command(connection, sql, parameters);
        return await command.ExecuteNonQueryAsync(cancellation);
    }

    private static SqliteCommand Command(SqliteConnection connection, string sql, params (string Name, object Value)[] parameters)
    {
        // CreateCommand passes on the connection's current transaction, which is how the commands
        // in Migrate join the one begun there.
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
            command.Parameters.AddWithValue(name, value);
        return command;
    }

    /// <summary>
    /// The names must match the placeholders in all three profile statements. Arguments are checked
    /// here, before a connection is opened; as the callers are async, a null surfaces through the
    /// returned task.
    /// </summary>
    private static (string Name, object Value)[] ProfileParameters(string playerId, StoredProfile profile)
    {
        ArgumentNullException.ThrowIfNull(playerId);
        ArgumentNullException.ThrowIfNull(profile);
        return
        [
            ("$id", playerId), ("$tickets", profile.Tickets), ("$reserved1", profile.Reserved1), ("$reserved2", profile.Reserved2),
            ("$levels", profile.Levels), ("$updated", Format(profile.Updated)),
        ];
    }

    /// <summary>Names are unique whatever their case.</summary>
    private static string NameKey(string name) => name.ToUpperInvariant();

    /// <summary>
    /// The "O" format keeps seven fraction digits and the offset, so Parse restores the exact
    /// value: 12:00 at +02:00 comes back as such, not as 10:00 UTC.
    /// </summary>
    private static string Format(DateTimeOffset time) => time.ToString("O", CultureInfo.InvariantCulture);

    /// <summary>
    /// Accepts only what Format writes; any other text in the column throws a FormatException.
    /// </summary>
    private static DateTimeOffset Parse(string text) => DateTimeOffset.ParseExact(text, "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);

    private sealed record SchemaStep(int Version, string Sql);
}
