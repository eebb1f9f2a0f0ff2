/*
 * Runs in one of two roles. Normally it measures: for each client count it starts an echo server
 * and then a match server as child processes, loads each through LoadRun and prints the table.
 * With --echo-server it is itself the baseline server, which is how ChildServer.Echo starts it,
 * and it runs until SIGTERM arrives.
 */
using System.CommandLine;
using System.Runtime.InteropServices;
using Brawlmoor.ServerLoad.Load;
using Brawlmoor.ServerLoad.Servers;

namespace Brawlmoor.ServerLoad;

internal static class Program
{
    private static int Main(string[] args)
    {
        var clients = new Option<int[]>("--clients")
        {
            Description = "client counts to run, each in half as many matches",
            DefaultValueFactory = _ => [100, 300, 1000],
            AllowMultipleArgumentsPerToken = true,
        };
        var seconds = new Option<int>("--seconds") { Description = "measured seconds per run", DefaultValueFactory = _ => 10 };
        var warmUp = new Option<int>("--warmup") { Description = "seconds of load before measuring", DefaultValueFactory = _ => 3 };
        // Half the processors, between 1 and 8: one processor gives 1, since 1 / 2 is 0, and 32
        // give 8.
        var threads = new Option<int>("--threads")
        {
            Description = "threads driving the clients",
            DefaultValueFactory = _ => Math.Clamp(Environment.ProcessorCount / 2, 1, 8),
        };
        var output = new Option<FileInfo?>("--out") { Description = "also write the table to this file" };
        var echo = new Option<bool>("--echo-server") { Description = "run only the bare relay used as the baseline" };
        var command = new RootCommand("Load on the match server, beside a bare LiteNetLib relay")
        {
            clients, seconds, warmUp, threads, output, echo,
        };
        // In the echo role the measuring options are ignored.
        command.SetAction(parse => parse.GetValue(echo)
            ? RunEcho()
            : Measure(parse.GetValue(clients)!, parse.GetValue(seconds), parse.GetValue(warmUp), parse.GetValue(threads), parse.GetValue(output)));
        return command.Parse(args).Invoke();
    }

    private static int Measure(int[] counts, int seconds, int warmUp, int threads, FileInfo? output)
    {
        var run = new LoadRun(TimeSpan.FromSeconds(warmUp), TimeSpan.FromSeconds(seconds), threads);
        var results = new List<LoadResult>();
        // Clients play in pairs, so an odd count goes up by one: 101 becomes 102.
        foreach (var count in counts.Select(c => c + c % 2))
        {
            foreach (var (name, introduce) in new[] { ("echo", false), ("match", true) })
            {
                // Disposed at the end of each pass, so one server has been stopped before the next
                // starts and they don't compete for the processor.
                using var server = name == "match" ? ChildServer.Match(count) : ChildServer.Echo();
                var result = run.Against(name, server, count, introduce);
                // Progress goes to standard error, which leaves standard output with nothing but
                // the table.
                Console.Error.WriteLine(result);
                results.Add(result);
            }
        }
        var table = ResultTable.Format(results);
        Console.Write(table);
        if (output is not null)
            File.WriteAllText(output.FullName, table);
        return 0;
    }

    private static int RunEcho()
    {
        // Declared before the signal registration and so disposed after it, when the handler can
        // no longer use it.
        using var stop = new CancellationTokenSource();
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, context =>
        {
            // Suppresses the default end of the process, so that Run can leave its loop, stop the
            // manager and return its exit code.
            context.Cancel = true;
            stop.Cancel();
        });
        return new EchoServer().Run(stop.Token);
    }
}
