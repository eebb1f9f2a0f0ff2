using System.Net;
using System.Net.Sockets;
using Brawlmoor.Engine.Diagnostics;
using Brawlmoor.Engine.Hosting;
using Brawlmoor.Game.Storage;

namespace Brawlmoor.Game.Tests;

/// <summary>
/// The one way the game's tests build a game: a headless host with seed 1, its log kept, the game's content
/// registered unless asked otherwise, in a throwaway data directory (or a given one, which it leaves in place).
/// </summary>
public sealed class TestHost : IDisposable
{
    private readonly bool ownsDirectory;

    public TestHost(
        double frameTime = 1.0 / 60.0,
        TimeProvider? clock = null,
        bool development = false,
        string? dataDirectory = null,
        bool content = true,
        int seed = 1)
    {
        ownsDirectory = dataDirectory is null;
        DataDirectory = dataDirectory ?? NewDataDirectory();
        FrameTime = frameTime;
        Backend = new HeadlessBackend(frameTime);
        Host = new GameHost(Backend, new GameHostOptions
        {
            DataDirectory = DataDirectory,
            LogToFile = false,
            Seed = seed,
            Clock = clock ?? TimeProvider.System,
            DevelopmentBuild = development,
            ConsoleLogLevel = LogLevel.Error,
        });
        Host.Log.Written += (level, message) =>
        {
            Lines.Add(message);
            if (level >= LogLevel.Warning)
                Problems.Add(message);
        };
        if (content)
        {
            GameContent.Register(Host);
            // Every menu connects to the match server in advance: no test's game may reach one that another
            // program on this machine runs on the default port.
            GameSettings.instance!.NetworkPort = UnusedPort();
        }
    }

    public GameHost Host { get; }

    public HeadlessBackend Backend { get; }

    public string DataDirectory { get; }

    public double FrameTime { get; }

    /// <summary>Every line the game logged.</summary>
    public List<string> Lines { get; } = [];

    /// <summary>The warnings and errors among them.</summary>
    public List<string> Problems { get; } = [];

    /// <summary>A UDP port that was free a moment ago; nothing listens there.</summary>
    public static int UnusedPort()
    {
        using var probe = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        probe.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)probe.LocalEndPoint!).Port;
    }

    public static string NewDataDirectory() => Path.Combine(Path.GetTempPath(), "brawlmoor-game-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        Host.Dispose();
        if (ownsDirectory && Directory.Exists(DataDirectory))
            Directory.Delete(DataDirectory, recursive: true);
    }
}
