using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;
using Brawlmoor.Server.Tests.Harness;
using LiteNetLib;

namespace Brawlmoor.Server.Tests.Hosting;

public sealed partial class ServerProcessTests
{
    [Theory]
    [InlineData(15, "SIGTERM")]
    [InlineData(2, "SIGINT")]
    public void A_signal_stops_the_server_cleanly_and_disconnects_its_clients(int signal, string name)
    {
        var lines = new ConcurrentQueue<string>();
        using var server = StartServer(lines);
        string? started = null;
        Wait.Until(() => (started = lines.FirstOrDefault(l => l.Contains(" server.started ", StringComparison.Ordinal))) is not null,
            () => "the server to start; it wrote:\n" + string.Join('\n', lines), TimeSpan.FromSeconds(60));
        var port = int.Parse(PortField().Match(started!).Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);

        using var client = IntroducedClient(port, lines);

        Assert.Equal(0, Kill(server.Id, signal));
        Assert.True(server.WaitForExit(TimeSpan.FromSeconds(30)), "the server did not stop");
        server.WaitForExit();

        Assert.Equal(0, server.ExitCode);
        Assert.Contains(lines, l => l.Contains($"server.signal signal={name}", StringComparison.Ordinal));
        // A client of another test may still be knocking on a port this server was given again, so ours need not be the only one.
        Assert.Contains(lines, l => StoppingField().Match(l) is { Success: true } m && int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) >= 1);
        Assert.Contains(lines, l => l.Contains("server.stopped", StringComparison.Ordinal));
        Wait.Until(() => client.Disconnection is not null, "the client to be told", client);
        Assert.Equal(DisconnectReason.RemoteConnectionClose, client.Disconnection!.Value.Reason);
    }

    [Fact]
    public void A_port_that_is_taken_fails_with_a_log_line_and_exit_code_1()
    {
        using var holder = new TestServer();
        var lines = new ConcurrentQueue<string>();
        using var second = StartServer(lines, "--port", holder.Port.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.True(second.WaitForExit(TimeSpan.FromSeconds(60)), "the second server kept running");
        second.WaitForExit();
        Assert.Equal(1, second.ExitCode);
        Assert.Contains(lines, l => l.Contains("server.failed", StringComparison.Ordinal));
    }

    /// <summary>
    /// A client the server has introduced. With the whole suite running beside a fresh server process, a first
    /// connection now and then hears nothing back until it times out; that is not what these tests are about,
    /// so a new client tries again.
    /// </summary>
    private static DuelClient IntroducedClient(int port, ConcurrentQueue<string> lines)
    {
        for (var attempt = 1; ; attempt++)
        {
            var client = DuelClient.Connect("client", port);
            client.Introduce("dev-a");
            try
            {
                Wait.Until(() => lines.Any(l => l.Contains("client.introduced", StringComparison.Ordinal)) || client.Disconnection is not null,
                    () => "the client to be introduced; the server wrote:\n" + string.Join('\n', lines), null, client);
                if (client.Disconnection is null)
                    return client;
            }
            catch (TimeoutException) when (attempt < 3)
            {
            }
            client.Dispose();
            if (attempt == 3)
                throw new TimeoutException($"no client was introduced in {attempt} tries ({client.Disconnection?.Reason}); the server wrote:\n" + string.Join('\n', lines));
        }
    }

    private static Process StartServer(ConcurrentQueue<string> lines, params string[] arguments)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var info = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Brawlmoor.Server.dll"));
        foreach (var argument in arguments.Length > 0 ? arguments : ["--port", "0"])
            info.ArgumentList.Add(argument);
        // A freshly started process on a loaded machine can stall for seconds; that is not what these tests are about.
        foreach (var argument in (string[])["--bind", "127.0.0.1", "--disconnect-timeout-ms", "15000"])
            info.ArgumentList.Add(argument);
        var process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is not null)
                lines.Enqueue(e.Data);
        };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null)
                lines.Enqueue(e.Data);
        };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    [GeneratedRegex(@" port=(\d+)")]
    private static partial Regex PortField();

    [GeneratedRegex(@" server\.stopping clients=(\d+)")]
    private static partial Regex StoppingField();

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);
}
