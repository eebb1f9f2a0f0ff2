/*
 * Starts a server as a child process, learns its port from its output, reads its CPU time and
 * memory from /proc and stops it on Dispose. The constructor returns once the server has reported
 * its port, so a ChildServer in hand can be connected to. Output lines arrive on other threads and
 * are kept in a queue, which WaitForPort searches and also quotes if the start fails. The
 * measurements need Linux and a process that is still running.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;

namespace Brawlmoor.ServerLoad.Servers;

/// <summary>A server under load in its own process, so its CPU time and memory are its own.</summary>
internal sealed partial class ChildServer : IDisposable
{
    private const int SigTerm = 15;
    private const int ClockTicksName = 2;

    private readonly Process process;
    private readonly ConcurrentQueue<string> lines = new();

    private ChildServer(string dll, IEnumerable<string> arguments)
    {
        var info = new ProcessStartInfo(DotnetHost()) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, dll));
        foreach (var argument in arguments)
            info.ArgumentList.Add(argument);
        // The handlers are attached before the start so that no line is missed. Both streams are
        // read all the time, because a full pipe would block the server.
        process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) => Keep(e.Data);
        process.ErrorDataReceived += (_, e) => Keep(e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        Port = WaitForPort();
    }

    public int Port { get; }

    /// <summary>The match server with room for every client, all of which come from loopback.</summary>
    public static ChildServer Match(int clients)
    {
        // Every client comes from the same address, so both limits get the same number: 100
        // clients make 110 places.
        var places = (clients + 10).ToString(CultureInfo.InvariantCulture);
        // Port 0 lets the system pick a free one, which the server then reports in its output.
        return new("Brawlmoor.Server.dll", ["--port", "0", "--bind", "127.0.0.1", "--max-connections", places, "--max-connections-per-address", places]);
    }

    public static ChildServer Echo() => new("Brawlmoor.ServerLoad.dll", ["--echo-server"]);

    /// <summary>User plus system CPU time the process has used so far.</summary>
    public TimeSpan CpuTime()
    {
        var stat = File.ReadAllText($"/proc/{process.Id}/stat");
        // Fields after the command name, which is in parentheses and may hold spaces.
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        // After the cut, index 0 is the process state, which puts user time at 11 and system time
        // at 12, both in clock ticks.
        var ticks = long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
        // At 100 ticks a second, 250 ticks are 2.5 s.
        return TimeSpan.FromSeconds((double)ticks / sysconf(ClockTicksName));
    }

    /// <summary>Resident memory now and at its peak, in MiB.</summary>
    public (double Now, double Peak) Memory()
    {
        var status = File.ReadAllLines($"/proc/{process.Id}/status");
        // Takes the number after the label, in kB: "VmRSS: 51200 kB" gives 50 MiB. A missing label
        // makes First throw.
        double Field(string name) =>
            long.Parse(status.First(l => l.StartsWith(name, StringComparison.Ordinal))[name.Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024.0;
        return (Field("VmRSS:"), Field("VmHWM:"));
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            // Asks with SIGTERM first, so the server can shut down in order; Process.Kill would
            // end it at once and is kept for one still running after 20 s.
            kill(process.Id, SigTerm);
            if (!process.WaitForExit(TimeSpan.FromSeconds(20)))
                process.Kill();
        }
        process.Dispose();
    }

    /// <summary>
    /// Prefers the host named in the environment, then the one running this process, so that the
    /// child uses the same runtime. If this process was started some other way, dotnet is looked up
    /// on the PATH.
    /// </summary>
    private static string DotnetHost()
    {
        if (Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host)
            return host;
        var current = Environment.ProcessPath;
        return current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet" ? current : "dotnet";
    }

    private void Keep(string? line)
    {
        // Null marks the end of a stream, not an empty line.
        if (line is not null)
            lines.Enqueue(line);
    }

    private int WaitForPort()
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(60))
        {
            // Goes through the queue without removing anything, so the lines are still there for
            // the error message.
            foreach (var line in lines)
            {
                // Both parts must be in one line, as in "echo.started port=40123", which gives
                // 40123. Another line that mentions a port is passed over.
                if (PortField().Match(line) is { Success: true } match && line.Contains("started", StringComparison.Ordinal))
                    return int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
            }
            // A server that has exited won't report a port any more, so there is no point in
            // waiting out the minute.
            if (process.HasExited)
                break;
            Thread.Sleep(10);
        }
        throw new InvalidOperationException("the server did not start:\n" + string.Join('\n', lines));
    }

    [GeneratedRegex(@" port=(\d+)")]
    private static partial Regex PortField();

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    [DllImport("libc")]
    private static extern long sysconf(int name);
}
