/*
 * Runs the built server as a child process and checks what only a real process can show: data that
 * outlives a kill, exit codes and the log it prints. ServerProcess starts the executable, collects
 * its output on background callbacks into a shared queue and, unless told otherwise, reads the
 * backend's address from the start line. A test then talks HTTP to that address, ends the process
 * with a signal and inspects the exit code and output. The folder field is the data directory, so
 * two servers started in one test share a database.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;
using Brawlmoor.Server.Tests.Harness;

namespace Brawlmoor.Server.Tests.Backend;

public sealed partial class BackendProcessTests : IDisposable
{
    private const int SigKill = 9;
    private const int SigTerm = 15;

    /// <summary>
    /// xUnit builds a new instance per test, so each test has its own folder. Dispose deletes it
    /// after the test's own using blocks have ended the servers.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("brawlmoor-backend-process-").FullName;

    [Fact]
    public async Task A_profile_survives_the_server_process_being_killed()
    {
        string id;
        using (var first = new ServerProcess(folder))
        {
            using var client = new HttpClient { BaseAddress = first.Address };
            var create = await TestBackend.PostAsync(client, TestBackend.AccountPath, ("action", "create"), ("name", "survivor"), ("password", "correct horse"));
            id = create.Body;
            Assert.Equal(HttpStatusCode.OK, create.Status);
            Assert.Equal("first", (await TestBackend.PostAsync(client, TestBackend.CloudPath, ("action", "first_register"), ("id", id), ("settings", $"{id}<PP>5<PP>1<PP>1<PP>0"))).Body);
            Assert.Equal("succesed", (await TestBackend.PostAsync(client, TestBackend.CloudPath, ("action", "update"), ("id", id), ("settings", $"{id}<PP>8<PP>1<PP>1<PP>0123"))).Body);

            // SIGKILL cannot be caught, so the process gets no chance to flush or close anything.
            // What the second server finds must already have been stored when the replies above
            // were sent.
            first.Signal(SigKill);
        }

        using var second = new ServerProcess(folder);
        using (var client = new HttpClient { BaseAddress = second.Address })
        {
            // The account was created as "survivor"; signing in as "Survivor" must give back the
            // same id, so the lookup ignores case after a restart too.
            Assert.Equal((HttpStatusCode.OK, id), await TestBackend.PostAsync(client, TestBackend.AccountPath, ("action", "sign_in"), ("name", "Survivor"), ("password", "correct horse")));
            Assert.Equal("brawlmoor#pf8<B/I>1<B/I>1<B/I>0123", (await TestBackend.PostAsync(client, TestBackend.CloudPath, ("action", "restore_old_profile"), ("id", id))).Body);
        }
        // Signal returns only once the process has ended and its output is drained, which is what
        // lets the exit code and the last log lines be checked next.
        second.Signal(SigTerm);
        Assert.Equal(0, second.ExitCode);
        Assert.True(second.Wrote("backend.stopped"), second.Output);
        Assert.True(second.Wrote("server.stopped"), second.Output);
        Assert.False(second.Wrote(id), "the log holds a whole player id");
    }

    [Fact]
    public void A_database_it_cannot_reach_fails_with_a_clear_line_and_exit_code_1()
    {
        // Nothing listens on port 1, so the connection is refused at once.
        using var server = new ServerProcess(folder, waitForStart: false, "--database", "Host=127.0.0.1;Port=1;Database=brawlmoor;Timeout=5");

        Assert.Equal(1, server.ExitCode);
        Assert.True(server.Wrote("server.failed", "the backend could not start"), server.Output);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [GeneratedRegex(@" backend\.started address=(\S+)")]
    private static partial Regex StartedLine();

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);

    /// <summary>The real server executable with its backend on a free loopback port and its data in the given folder.</summary>
    private sealed class ServerProcess : IDisposable
    {
        private static readonly TimeSpan Deadline = TimeSpan.FromSeconds(60);

        private readonly Process process;
        private readonly ConcurrentQueue<string> lines = new();

        public ServerProcess(string dataDirectory, bool waitForStart = true, params string[] extra)
        {
            // The variable may be missing or empty; in both cases the pattern fails and "dotnet"
            // is looked up on the path.
            var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
            var info = new ProcessStartInfo(dotnet) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            // Port 0 lets the system pick a free port, so parallel tests do not collide; the real
            // one is known only from the log. The extra arguments come last.
            foreach (var argument in (string[])[Path.Combine(AppContext.BaseDirectory, "Brawlmoor.Server.dll"), "--port", "0", "--bind", "127.0.0.1",
                "--http", "0", "--data-dir", dataDirectory, .. extra])
                info.ArgumentList.Add(argument);
            process = new Process { StartInfo = info };
            process.OutputDataReceived += (_, e) => Enqueue(e.Data);
            process.ErrorDataReceived += (_, e) => Enqueue(e.Data);
            process.Start();
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            if (!waitForStart)
            {
                Assert.True(process.WaitForExit(Deadline), "the server kept running");
                // The overload with a timeout can return before the output callbacks have
                // finished. The one without waits for the end of both streams, so Output is
                // complete afterwards.
                process.WaitForExit();
                return;
            }
            Match started = Match.Empty;
            // The predicate stores its match in started as a side effect, and Any stops at the
            // first hit. An early exit also ends the wait, so a crash is reported at once with its
            // output rather than after 60 seconds.
            Wait.Until(() => lines.Any(l => (started = StartedLine().Match(l)).Success) || process.HasExited,
                () => "the backend to start; the server wrote:\n" + Output, Deadline);
            Assert.True(started.Success, "the server ended before its backend started:\n" + Output);
            Address = new Uri(started.Groups[1].Value);
        }

        /// <summary>
        /// Stays null when waitForStart is false, because that path returns before a start line is
        /// read.
        /// </summary>
        public Uri Address { get; } = null!;

        public int ExitCode => process.ExitCode;

        public string Output => string.Join('\n', lines);

        /// <summary>
        /// The fragments must all occur in one and the same line, in any order.
        /// </summary>
        public bool Wrote(params string[] fragments) => lines.Any(l => fragments.All(f => l.Contains(f, StringComparison.Ordinal)));

        public void Signal(int signal)
        {
            Assert.Equal(0, Kill(process.Id, signal));
            Assert.True(process.WaitForExit(Deadline), "the server did not stop");
            process.WaitForExit();
        }

        public void Dispose()
        {
            // Reached with a live process when an assertion failed before Signal; without the kill
            // the server would outlive the test.
            if (!process.HasExited)
                process.Kill();
            process.Dispose();
        }

        private void Enqueue(string? line)
        {
            // A null line marks the end of a redirected stream, not an empty line.
            if (line is not null)
                lines.Enqueue(line);
        }
    }
}
