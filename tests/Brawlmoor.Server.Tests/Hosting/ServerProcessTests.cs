using System.Collections.Concurrent;
using System.Diagnostics;
using System.IO.Pipes;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;
using Brawlmoor.Protocol.Messages;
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

    [Fact]
    public void With_nobody_reading_its_output_the_server_goes_on_matching_and_stops_on_SIGTERM()
    {
        var lines = new ConcurrentQueue<string>();
        using var server = Launch(lines, readOutput: false, ["--port", "0"]);
        var output = server.StandardOutput;
        var port = -1;
        while (port < 0 && output.ReadLine() is { } line)
        {
            if (line.Contains(" server.started ", StringComparison.Ordinal))
                port = int.Parse(PortField().Match(line).Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        }
        Assert.True(port > 0, "the server did not start:\n" + string.Join('\n', lines));
        var pipe = PipeOf(output.BaseStream);
        Assert.Equal(SmallPipe, SetPipeSize(pipe, SetPipeSizeCommand, SmallPipe));

        // Long non-ASCII identities make long lines; one client introducing itself again and again fills the pipe.
        var device = new string('語', NickLimits.MaxNickCharacters);
        using var a = FillingClient(port, pipe, device);

        using var b = DuelClient.Connect("b", port);
        b.Introduce("dev-b");
        Assert.Equal(device, b.Expect<OnMatched_MsgBase>().opponent_device_id);

        Assert.Equal(0, Kill(server.Id, 15));
        Assert.True(server.WaitForExit(TimeSpan.FromSeconds(30)), "the server did not stop");
        Assert.Equal(0, server.ExitCode);
        Wait.Until(() => b.Disconnection is not null, "the client to be told", b);
        Assert.Equal(DisconnectReason.RemoteConnectionClose, b.Disconnection!.Value.Reason);
    }

    /// <summary>
    /// A client whose introductions, again and again, have filled the server's output pipe. As with
    /// <see cref="IntroducedClient"/>, a first connection beside the whole suite now and then hears nothing back,
    /// so a new client tries again.
    /// </summary>
    private static DuelClient FillingClient(int port, SafeHandle pipe, string device)
    {
        var nick = string.Concat(Enumerable.Repeat("😀", NickLimits.MaxNickCharacters / 2));
        for (var attempt = 1; ; attempt++)
        {
            var client = DuelClient.Connect("a", port);
            for (var i = 0; i < 40; i++)
                client.Introduce(device, nick: nick);
            try
            {
                Wait.Until(() => BytesIn(pipe) > SmallPipe - 512, () => $"the pipe to fill; it holds {BytesIn(pipe)} bytes", null, client);
                return client;
            }
            catch (TimeoutException) when (attempt < 3)
            {
                client.Dispose();
            }
        }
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

    private static Process StartServer(ConcurrentQueue<string> lines, params string[] arguments) => Launch(lines, readOutput: true, arguments);

    /// <summary>The server in a process of its own; standard error always goes to <paramref name="lines"/>, standard output only when asked.</summary>
    private static Process Launch(ConcurrentQueue<string> lines, bool readOutput, string[] arguments)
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
        if (readOutput)
            process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    private static SafeHandle PipeOf(Stream stream) => stream switch
    {
        PipeStream pipe => pipe.SafePipeHandle,
        FileStream file => file.SafeFileHandle,
        _ => throw new InvalidOperationException($"standard output came as a {stream.GetType().Name}"),
    };

    private static int BytesIn(SafeHandle pipe)
    {
        Assert.Equal(0, BytesReadable(pipe, ReadableBytesCommand, out var count));
        return count;
    }

    [GeneratedRegex(@" port=(\d+)")]
    private static partial Regex PortField();

    [GeneratedRegex(@" server\.stopping clients=(\d+)")]
    private static partial Regex StoppingField();

    // The smallest pipe Linux makes, one page, so that a few lines fill it.
    private const int SmallPipe = 4096;
    private const int SetPipeSizeCommand = 1031;
    private const int ReadableBytesCommand = 0x541B;

    [DllImport("libc", EntryPoint = "fcntl", SetLastError = true)]
    private static extern int SetPipeSize(SafeHandle pipe, int command, int size);

    [DllImport("libc", EntryPoint = "ioctl", SetLastError = true)]
    private static extern int BytesReadable(SafeHandle pipe, int command, out int count);

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);
}
