using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;

namespace Brawlmoor.BackendLoad;

/// <summary>
/// The real server executable with its HTTP backend on a free loopback port, in a process of its own so that its
/// CPU time and memory are its own. Its log is read all along (a full pipe would stall it) and only its warnings
/// and errors are kept.
/// </summary>
internal sealed partial class BackendProcess : IDisposable
{
    private const int SigTerm = 15;
    private const int KeptProblems = 20;
    private static readonly TimeSpan StartDeadline = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan StopDeadline = TimeSpan.FromSeconds(20);

    private readonly Process process;
    private readonly TaskCompletionSource<Uri> started = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly Lock gate = new();
    private readonly List<string> startLines = [];
    private readonly Queue<string> problems = new();
    private readonly Task reading;

    private BackendProcess(IEnumerable<string> arguments)
    {
        // The server's own executable, which the build copies beside this one.
        var info = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "Brawlmoor.Server"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in arguments)
            info.ArgumentList.Add(argument);
        process = Process.Start(info) ?? throw new InvalidOperationException("the server did not start");
        reading = Task.WhenAll(ReadAsync(process.StandardOutput), ReadAsync(process.StandardError));
        _ = reading.ContinueWith(_ => started.TrySetException(new InvalidOperationException("the server ended before its backend started:\n" + StartOutput())),
            TaskScheduler.Default);
        if (!started.Task.Wait(StartDeadline))
            throw new InvalidOperationException("the backend did not start:\n" + StartOutput());
        Address = started.Task.Result;
    }

    public Uri Address { get; }

    /// <summary>Warnings and errors the server logged since it started, the latest last.</summary>
    public IReadOnlyList<string> Problems
    {
        get
        {
            lock (gate)
                return [.. problems];
        }
    }

    /// <summary>A server on SQLite in <paramref name="dataDirectory"/>, or on PostgreSQL when a connection is given.</summary>
    public static BackendProcess Start(string dataDirectory, string? database, int requestsPerMinute)
    {
        List<string> arguments = ["--port", "0", "--bind", "127.0.0.1", "--http", "0", "--data-dir", dataDirectory,
            "--http-requests-per-minute", requestsPerMinute.ToString(CultureInfo.InvariantCulture)];
        if (database is not null)
            arguments.AddRange(["--database", database]);
        return new BackendProcess(arguments);
    }

    /// <summary>User plus system time; .NET reads it from /proc/PID/stat.</summary>
    public TimeSpan CpuTime() => process.TotalProcessorTime;

    public ProcessMemory Memory() => ProcessMemory.Of(process.Id);

    public void Dispose()
    {
        if (!process.HasExited)
        {
            kill(process.Id, SigTerm);
            if (!process.WaitForExit(StopDeadline))
                process.Kill();
        }
        reading.Wait(StopDeadline);
        process.Dispose();
    }

    private async Task ReadAsync(StreamReader output)
    {
        while (await output.ReadLineAsync() is { } line)
        {
            if (!started.Task.IsCompleted)
            {
                lock (gate)
                    startLines.Add(line);
                if (StartedLine().Match(line) is { Success: true } match)
                    started.TrySetResult(new Uri(match.Groups[1].Value));
            }
            else if (ProblemLine().IsMatch(line))
            {
                lock (gate)
                {
                    problems.Enqueue(line);
                    if (problems.Count > KeptProblems)
                        problems.Dequeue();
                }
            }
        }
    }

    private string StartOutput()
    {
        lock (gate)
            return string.Join('\n', startLines);
    }

    [GeneratedRegex(@" backend\.started address=(\S+)")]
    private static partial Regex StartedLine();

    [GeneratedRegex(@"^\S+ (warn|error) ")]
    private static partial Regex ProblemLine();

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
