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
        var output = new Option<FileInfo?>("--out") { Description = "also write the table to this file" };
        var command = new RootCommand("Throughput and latency of the backend's cloud profile \"update\", on the real server process")
        {
            clients, accounts, seconds, warmUp, database, output,
        };
        command.Validators.Add(result =>
        {
            var counts = result.GetValue(clients) ?? [];
            if (counts.Length == 0 || counts.Any(c => c < 1))
                result.AddError("--clients takes one or more counts of at least 1");
            else if (result.GetValue(accounts) < counts.Max())
                result.AddError("--accounts must be at least the largest --clients, so no two clients update one profile");
            if (result.GetValue(seconds) < 1 || result.GetValue(warmUp) < 0)
                result.AddError("--seconds must be at least 1 and --warmup at least 0");
        });
        command.SetAction(parse => Measure(parse.GetValue(clients)!, parse.GetValue(accounts), TimeSpan.FromSeconds(parse.GetValue(warmUp)),
            TimeSpan.FromSeconds(parse.GetValue(seconds)), parse.GetValue(database), parse.GetValue(output)));
        return command.Parse(args).Invoke();
    }

    private static int Measure(int[] counts, int accounts, TimeSpan warmUp, TimeSpan measured, string? database, FileInfo? output)
    {
        var store = database is null ? "sqlite" : "postgresql";
        var results = new List<LoadResult>();
        foreach (var count in counts)
        {
            var folder = Directory.CreateTempSubdirectory("brawlmoor-backend-load-");
            try
            {
                var settings = new LoadSettings { Accounts = accounts, Clients = count, WarmUp = warmUp, Measured = measured };
                using var server = BackendProcess.Start(folder.FullName, database, settings.RequestsPerMinute);
                var result = UpdateLoad.RunAsync(server, store, settings, measureDatabase: database is not null).GetAwaiter().GetResult();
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
        var table = ResultTable.Format(results);
        Console.Write(table);
        if (output is not null)
            File.WriteAllText(output.FullName, table);
        return 0;
    }
}
