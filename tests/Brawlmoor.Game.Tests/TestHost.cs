using Brawlmoor.Engine.Diagnostics;
using Brawlmoor.Engine.Hosting;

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
            GameContent.Register(Host);
    }

    public GameHost Host { get; }

    public HeadlessBackend Backend { get; }

    public string DataDirectory { get; }

    public double FrameTime { get; }

    /// <summary>Every line the game logged.</summary>
    public List<string> Lines { get; } = [];

    /// <summary>The warnings and errors among them.</summary>
    public List<string> Problems { get; } = [];

    public static string NewDataDirectory() => Path.Combine(Path.GetTempPath(), "brawlmoor-game-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        Host.Dispose();
        if (ownsDirectory && Directory.Exists(DataDirectory))
            Directory.Delete(DataDirectory, recursive: true);
    }
}
