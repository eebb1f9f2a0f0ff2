using Brawlmoor.Engine.Diagnostics;
using Brawlmoor.Engine.Hosting;
using Brawlmoor.Game.Storage;

namespace Brawlmoor.Game.Tests.Storage;

/// <summary>A headless game with the default settings asset and its log captured, in a throwaway data directory.</summary>
internal sealed class StorageTestGame : IDisposable
{
    public StorageTestGame()
    {
        DataDirectory = Path.Combine(Path.GetTempPath(), "brawlmoor-tests", Guid.NewGuid().ToString("N"));
        Host = new GameHost(new HeadlessBackend(), new GameHostOptions
        {
            DataDirectory = DataDirectory,
            LogToFile = false,
            Seed = 1,
            ConsoleLogLevel = LogLevel.Error,
        });
        Host.Log.Written += (_, message) => Lines.Add(message);
        Host.Resources.RegisterAsset("GameSettings", Settings);
    }

    public GameHost Host { get; }

    public GameSettings Settings { get; } = new();

    public string DataDirectory { get; }

    public string PreferencesFile => Host.Preferences.FilePath;

    public List<string> Lines { get; } = [];

    public void Dispose()
    {
        Host.Dispose();
        if (Directory.Exists(DataDirectory))
            Directory.Delete(DataDirectory, recursive: true);
    }
}
