/*
 * Starts a match server on a free port, runs two bot games against it at the same time, and checks
 * that one wins and the other loses. StartServer reads the port from the server's output before
 * either game starts, since both need it in their arguments. The server is killed at the end
 * whether or not the checks hold.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Brawlmoor.Tests.Smoke;

/// <summary>Two headless games, each its own process and data directory, duel through a standalone match server process.</summary>
public sealed partial class HeadlessDuelTests
{
    // The duel runs at real speed; a fight between two bots takes a few minutes at most.
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(10);

    [Fact]
    public async Task Two_bot_runs_against_one_server_are_paired_and_end_one_won_one_lost_with_their_tickets_right()
    {
        using var red = new TempDirectory();
        using var blue = new TempDirectory();
        using var server = StartServer(out var port);
        try
        {
            string[] Arguments(TempDirectory data) =>
                ["--headless", "--autoplay", "--duel", "--data-dir", data.Path, "--server", "127.0.0.1:" + port.ToString(CultureInfo.InvariantCulture), "--no-embedded-server"];
            // Run blocks until its game exits, so each gets its own task. One after the other, the
            // first game would have no second game to be paired with.
            var results = await Task.WhenAll(
                Task.Run(() => Desktop.Run(Arguments(red), virtualDisplay: false, Limit)),
                Task.Run(() => Desktop.Run(Arguments(blue), virtualDisplay: false, Limit)));

            Assert.All(results, run => Assert.True(run.ExitCode == 0, run.Output + run.Error));
            // A run without a duel line gives an empty string here, which then fails the checks
            // below.
            var lines = results.Select(run => DuelLine().Match(run.Output).Value).ToArray();
            // Either game may win, so the lines are searched rather than matched to red or blue.
            // Both start with 3 tickets, and the winner ends with 4.
            Assert.Single(lines, line => Regex.IsMatch(line, @"^Duel: won against \S+ \(human\) in \d+\.\d s, tickets 3 -> 4$"));
            Assert.Single(lines, line => Regex.IsMatch(line, @"^Duel: lost against \S+ \(human\) in \d+\.\d s, tickets 3 -> 2$"));
        }
        finally
        {
            // Disposing a Process only releases the handle, so the server would live on without
            // this.
            server.Kill(entireProcessTree: true);
        }
    }

    private static Process StartServer(out int port)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Brawlmoor.Server.dll"));
        start.ArgumentList.Add("--port");
        // Port 0 lets the system choose a free port.
        start.ArgumentList.Add("0");
        var server = Process.Start(start)!;
        port = -1;
        // ReadLine returns null once the server closes its output, which ends the loop with port
        // still -1.
        while (port < 0 && server.StandardOutput.ReadLine() is { } line)
        {
            if (PortField().Match(line) is { Success: true } found)
                port = int.Parse(found.Groups[1].Value, CultureInfo.InvariantCulture);
        }
        if (port <= 0)
            Assert.Fail("the match server did not start: " + server.StandardError.ReadToEnd());
        // Kept drained, so the server never waits on a full pipe.
        _ = server.StandardOutput.ReadToEndAsync();
        _ = server.StandardError.ReadToEndAsync();
        return server;
    }

    [GeneratedRegex(@" port=(\d+)")]
    private static partial Regex PortField();

    [GeneratedRegex(@"^Duel: .*$", RegexOptions.Multiline)]
    private static partial Regex DuelLine();
}
