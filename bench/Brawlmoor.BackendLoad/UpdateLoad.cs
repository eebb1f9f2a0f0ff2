/*
 * Loads a running backend with profile updates and turns what the clients saw into a LoadResult.
 * RunAsync creates the accounts, fixes the start and end of the window as Stopwatch timestamps and
 * starts the clients at once, so their requests before the start are the warm-up. While they run
 * it samples CPU time at both edges of the window, then waits for them and merges their tallies.
 * Each DriveAsync task owns its tally and its share of the accounts, so the clients share only the
 * HttpClient and need no locks.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using Brawlmoor.Protocol.Cloud;

namespace Brawlmoor.BackendLoad;

/// <summary>
/// One run against a started backend: creates the accounts and their cloud profiles as the game does, then has
/// every client send "update" for its share of the accounts, one request after the other, over a shared connection
/// pool. Only what completes inside the measured window counts.
/// </summary>
internal static class UpdateLoad
{
    private const string Password = "load-run-password";
    private const string Levels = "0123";
    /// <summary>
    /// Tickets run from 0 to 999 and start over, so turn 1000 sends 0 again and consecutive updates
    /// of an account with this many turns or fewer between them differ in content.
    /// </summary>
    private const int TicketCycle = 1000;
    /// <summary>
    /// Failure texts are dictionary keys and end up in a table cell, so long replies are cut to
    /// this many characters.
    /// </summary>
    private const int MaxErrorText = 40;
    /// <summary>
    /// A slower reply counts as "timeout" in DriveAsync, but ends the run while accounts are being
    /// created.
    /// </summary>
    private static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(30);

    public static async Task<LoadResult> RunAsync(BackendProcess server, string store, LoadSettings settings, string? databaseDirectory)
    {
        // The pool has room for the busier of the two phases, so no request waits inside the
        // client for a free connection, which would be counted as server latency. The unlimited
        // lifetime keeps reconnects out of the window.
        using var http = new HttpClient(new SocketsHttpHandler
        {
            MaxConnectionsPerServer = Math.Max(settings.Clients, settings.CreatingClients),
            PooledConnectionLifetime = Timeout.InfiniteTimeSpan,
            PooledConnectionIdleTimeout = TimeSpan.FromMinutes(5),
            UseProxy = false,
            UseCookies = false,
        })
        {
            BaseAddress = server.Address,
            Timeout = RequestTimeout,
        };
        var ids = await CreateAccountsAsync(http, settings);

        // Both edges are absolute timestamps shared by the clients and the sampling below, so they
        // agree on the window without signalling each other.
        var start = Stopwatch.GetTimestamp() + (long)(settings.WarmUp.TotalSeconds * Stopwatch.Frequency);
        var end = start + (long)(settings.Measured.TotalSeconds * Stopwatch.Frequency);
        // Account i belongs to client i modulo the client count: with 8 clients, client 3 gets
        // accounts 3, 11, 19 and so on. No profile is updated by two clients.
        var clients = Enumerable.Range(0, settings.Clients)
            .Select(k => Task.Run(() => DriveAsync(http, [.. ids.Where((_, i) => i % settings.Clients == k)], start, end)))
            .ToArray();

        await UntilAsync(start);
        using var self = Process.GetCurrentProcess();
        var serverCpu = server.CpuTime();
        var ownCpu = self.TotalProcessorTime;
        // DatabaseCpu takes its first sample when it is made, so it has to be made here, at the
        // start of the window.
        var database = databaseDirectory is null ? null : DatabaseCpu.Of(databaseDirectory);
        var window = Stopwatch.StartNew();
        await UntilAsync(end);
        // The delay can end late, so the CPU shares are divided by the time that really passed
        // between the samples.
        var seconds = window.Elapsed.TotalSeconds;
        serverCpu = server.CpuTime() - serverCpu;
        ownCpu = self.TotalProcessorTime - ownCpu;
        var databaseCpu = database?.Elapsed();
        // Memory and load are read before waiting for the clients, while the state still reflects
        // the load.
        var memory = server.Memory();
        var loadAverage = LoadAverage();
        var tallies = await Task.WhenAll(clients);

        // Percentile and the maximum below both rely on ascending order.
        var latencies = tallies.SelectMany(t => t.Latencies).Order().ToArray();
        if (latencies.Length == 0)
            throw new InvalidOperationException("no update succeeded in the measured window: " + string.Join(", ", tallies.SelectMany(t => t.Errors.Keys).Distinct()));
        // The request rate divides by the planned window, because DriveAsync counts against
        // exactly those edges: 8000 updates in 10 s are 800 a second. CPU shares are of one core,
        // so 15 s of CPU time in 10 s is 150 %.
        return new LoadResult
        {
            Store = store,
            Clients = settings.Clients,
            Accounts = settings.Accounts,
            Requests = latencies.Length,
            RequestsPerSecond = latencies.Length / settings.Measured.TotalSeconds,
            P50Milliseconds = Milliseconds(Percentile(latencies, 0.50)),
            P99Milliseconds = Milliseconds(Percentile(latencies, 0.99)),
            MaxMilliseconds = Milliseconds(latencies[^1]),
            Errors = tallies.SelectMany(t => t.Errors).GroupBy(e => e.Key).ToDictionary(g => g.Key, g => g.Sum(e => e.Value)),
            ServerCpuPercent = 100 * serverCpu.TotalSeconds / seconds,
            DatabaseCpuPercent = databaseCpu is { } used ? 100 * used.TotalSeconds / seconds : null,
            LoadGeneratorCpuPercent = 100 * ownCpu.TotalSeconds / seconds,
            ServerMemory = memory,
            LoadAverage = loadAverage,
        };
    }

    /// <summary>The accounts, each with a first profile, as a player's first sign-up and sync make them.</summary>
    private static async Task<string[]> CreateAccountsAsync(HttpClient http, LoadSettings settings)
    {
        // Names of earlier runs on the same database stay taken.
        var prefix = "load" + Random.Shared.Next(0x1000000).ToString("x6", CultureInfo.InvariantCulture) + "_";
        var ids = new string[settings.Accounts];
        // Calls finish in any order, but each writes only its own slot of the array, so no lock is
        // needed and ids[i] stays the account named with i.
        await Parallel.ForEachAsync(Enumerable.Range(0, settings.Accounts), new ParallelOptions { MaxDegreeOfParallelism = settings.CreatingClients }, async (i, cancellation) =>
        {
            // No fixed reply can be expected here, since the body is the new account's id, which
            // the profile request needs next.
            var id = await ExpectAsync(http, CloudProtocol.AccountPath, null,
                (CloudProtocol.ActionField, CloudProtocol.CreateAction),
                (CloudProtocol.NameField, prefix + i.ToString(CultureInfo.InvariantCulture)),
                (CloudProtocol.PasswordField, Password));
            await ExpectAsync(http, CloudProtocol.ProfilePath, CloudProtocol.FirstReply,
                (CloudProtocol.ActionField, "first_register"), ("id", id), ("settings", ProfileSettings(id, 0)));
            ids[i] = id;
        });
        return ids;
    }

    /// <summary>
    /// Sends the next request only after the last one is answered, so a client has at most one in
    /// flight and a slower server also receives fewer requests. The ids must not be empty.
    /// </summary>
    private static async Task<ClientTally> DriveAsync(HttpClient http, string[] ids, long start, long end)
    {
        var tally = new ClientTally();
        for (var turn = 0; Stopwatch.GetTimestamp() < end; turn++)
        {
            var id = ids[turn % ids.Length];
            using var form = Form((CloudProtocol.ActionField, "update"), ("id", id), ("settings", ProfileSettings(id, turn % TicketCycle)));
            // Taken after the form is built, so preparing the request is not part of the latency.
            var sent = Stopwatch.GetTimestamp();
            string? failure;
            try
            {
                using var response = await http.PostAsync(CloudProtocol.ProfilePath, form);
                var body = await response.Content.ReadAsStringAsync();
                // A 200 can also carry a refusal in its text, so both the status and the body must
                // match.
                failure = response.StatusCode == HttpStatusCode.OK && body == CloudProtocol.SucceededReply ? null : Failure(response.StatusCode, body);
            }
            catch (HttpRequestException e)
            {
                failure = "connection: " + e.HttpRequestError;
            }
            catch (TaskCanceledException)
            {
                // No cancellation token is passed in, so this is the client's own RequestTimeout
                // running out.
                failure = "timeout";
            }
            var done = Stopwatch.GetTimestamp();
            // The time of completion decides: a request sent in the warm-up but answered inside
            // the window counts with its full latency, and one answered after the end is dropped.
            if (done < start || done >= end)
                continue;
            if (failure is null)
                tally.Succeeded(done - sent);
            else
                tally.Failed(failure);
        }
        return tally;
    }

    /// <summary>The reply's text, or with <paramref name="expected"/> null any 200's text; anything else ends the run.</summary>
    private static async Task<string> ExpectAsync(HttpClient http, string path, string? expected, params (string Name, string Value)[] fields)
    {
        using var form = Form(fields);
        using var response = await http.PostAsync(path, form);
        var body = await response.Content.ReadAsStringAsync();
        if (response.StatusCode != HttpStatusCode.OK || (expected is not null && body != expected))
            throw new InvalidOperationException($"{path} {fields[0].Value} answered {Failure(response.StatusCode, body)}");
        return body;
    }

    /// <summary>The game's profile text: id, tickets, the two reserved fields, the levels.</summary>
    private static string ProfileSettings(string id, int tickets) =>
        string.Join(CloudProtocol.ProfileSeparator, id, tickets.ToString(CultureInfo.InvariantCulture), "1", "1", Levels);

    private static FormUrlEncodedContent Form(params (string Name, string Value)[] fields) =>
        new(fields.Select(f => KeyValuePair.Create(f.Name, f.Value)));

    /// <summary>
    /// Equal replies give equal text, which lets the tallies add them up. A 500 with a 60-character
    /// body becomes "500 ", its first 40 characters and an ellipsis.
    /// </summary>
    private static string Failure(HttpStatusCode status, string body) =>
        $"{(int)status} {(body.Length > MaxErrorText ? body[..MaxErrorText] + "…" : body)}";

    private static async Task UntilAsync(long timestamp)
    {
        // Negative once the timestamp has passed, in which case the method returns at once.
        var left = Stopwatch.GetElapsedTime(Stopwatch.GetTimestamp(), timestamp);
        if (left > TimeSpan.Zero)
            await Task.Delay(left);
    }

    /// <summary>Nearest rank.</summary>
    private static long Percentile(long[] sorted, double fraction) =>
        sorted[Math.Clamp((int)Math.Ceiling(fraction * sorted.Length) - 1, 0, sorted.Length - 1)];

    /// <summary>
    /// Multiplying by a double first avoids an integer division that would lose the fractions.
    /// </summary>
    private static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    private static double LoadAverage() =>
        double.Parse(File.ReadAllText("/proc/loadavg").Split(' ')[0], CultureInfo.InvariantCulture);
}
