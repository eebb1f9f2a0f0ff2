/*
 * Parses the command line, measures one backend server run per requested client count and prints
 * the runs as one markdown table. Main declares the options and rejects bad values while parsing;
 * Measure then loops over the counts. Each pass has its own temporary folder and its own server
 * process, so no run starts with the SQLite data or the memory of the one before. Progress and the
 * server's problems go to standard error, which leaves only the table on standard output.
 */
using System.CommandLine;

namespace Brawlmoor.BackendLoad;

internal static class Program
{
    private static int Main(string[] args)
    {
        var clients = new Option<int[]>("--clients")
        {
            Description = "numbers of concurrent clients to run, one fresh server each",
            DefaultValueFactory = _ => [1, 8, 32],
            AllowMultipleArgumentsPerToken = true,
        };
        var accounts = new Option<int>("--accounts") { Description = "accounts the clients share out", DefaultValueFactory = _ => 1000 };
        var seconds = new Option<int>("--seconds") { Description = "measured seconds per run", DefaultValueFactory = _ => 10 };
        var warmUp = new Option<int>("--warmup") { Description = "seconds of load before measuring", DefaultValueFactory = _ => 5 };
        var database = new Option<string?>("--database") { Description = "a PostgreSQL connection string for the server; without it, SQLite in a fresh folder" };
        var databaseDirectory = new Option<string?>("--database-dir")
        {
            Description = "the PostgreSQL cluster's data directory, to count its CPU time too",
        };
        var output = new Option<FileInfo?>("--out") { Description = "also write the table to this file" };
        var command = new RootCommand("Throughput and latency of the backend's cloud profile \"update\", on the real server process")
        {
            clients, accounts, seconds, warmUp, database, databaseDirectory, output,
        };
        // A count of 0 would start no client, and the run would end in the exception UpdateLoad
        // throws when no update succeeded. Checking here reports it before any server starts.
        clients.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<int[]>() is not { Length: > 0 } counts || counts.Any(c => c < 1))
                result.AddError("--clients takes one or more counts of at least 1");
        });
        // A warm-up of 0 is allowed, since the measured window then opens as soon as the accounts
        // exist. A window of 0 seconds could count no update at all.
        foreach (var (option, least) in new[] { (accounts, 1), (seconds, 1), (warmUp, 0) })
        {
            option.Validators.Add(result =>
            {
                if (result.GetValueOrDefault<int>() < least)
                    result.AddError($"{result.Option.Name} must be at least {least}");
            });
        }
        // Without a connection string the server runs on SQLite, so the CPU time of a PostgreSQL
        // cluster would have nothing to do with the run.
        command.Validators.Add(result =>
        {
            if (result.GetResult(databaseDirectory) is not null && result.GetResult(database) is null)
                result.AddError("--database-dir needs --database");
        });
        command.SetAction(parse => Measure(parse.GetValue(clients)!, parse.GetValue(accounts), TimeSpan.FromSeconds(parse.GetValue(warmUp)),
            TimeSpan.FromSeconds(parse.GetValue(seconds)), parse.GetValue(database), parse.GetValue(databaseDirectory), parse.GetValue(output)));
        return command.Parse(args).Invoke();
    }

    private static int Measure(int[] counts, int accounts, TimeSpan warmUp, TimeSpan measured, string? database, string? databaseDirectory, FileInfo? output)
    {
        // UpdateLoad gives client k the accounts whose index modulo the client count is k. With 8
        // clients and 5 accounts, clients 5 to 7 would get none and divide by zero when picking
        // one.
        if (accounts < counts.Max())
        {
            Console.Error.WriteLine("--accounts must be at least the largest --clients, so no two clients update one profile");
            return 1;
        }
        var store = database is null ? "sqlite" : "postgresql";
        var results = new List<LoadResult>();
        foreach (var count in counts)
        {
            var folder = Directory.CreateTempSubdirectory("brawlmoor-backend-load-");
            try
            {
                var settings = new LoadSettings { Accounts = accounts, Clients = count, WarmUp = warmUp, Measured = measured };
                // Declared inside the try, so the server is stopped before the finally block
                // deletes the folder it keeps its data in.
                using var server = BackendProcess.Start(folder.FullName, database, settings.RequestsPerMinute);
                var result = UpdateLoad.RunAsync(server, store, settings, databaseDirectory).GetAwaiter().GetResult();
                Console.Error.WriteLine(result);
                foreach (var problem in server.Problems)
                    Console.Error.WriteLine("  server: " + problem);
                results.Add(result);
            }
            finally
            {
                folder.Delete(recursive: true);
            }
        }
        // An exception in any run leaves the loop, so the table appears only when all of them
        // finished.
        var table = ResultTable.Format(results);
        Console.Write(table);
        if (output is not null)
            File.WriteAllText(output.FullName, table);
        return 0;
    }
}
