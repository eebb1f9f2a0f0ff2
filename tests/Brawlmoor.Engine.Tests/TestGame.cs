/*
 * Runs a GameHost on a HeadlessBackend so that tests can feed input through the backend, advance
 * frames with Host.Step and read back what was logged. Each instance has its own directory, named
 * by a new GUID.
 */
using Brawlmoor.Engine.Diagnostics;
using Brawlmoor.Engine.Hosting;

namespace Brawlmoor.Engine.Tests;

/// <summary>A headless host at 60 frames a second in a throwaway data directory, with its log captured.</summary>
public sealed class TestGame : IDisposable
{
    public TestGame(double frameTime = 1.0 / 60.0, TimeProvider? clock = null)
    {
        DataDirectory = Path.Combine(Path.GetTempPath(), "brawlmoor-tests", Guid.NewGuid().ToString("N"));
        Backend = new HeadlessBackend(frameTime);
        Host = new GameHost(Backend, new GameHostOptions
        {
            DataDirectory = DataDirectory,
            Seed = 1234,
            LogToFile = false,
            ConsoleLogLevel = LogLevel.Error,
            Clock = clock ?? TimeProvider.System,
        });
        // Subscribed once the host exists, so messages logged while it is being constructed are
        // not in Lines.
        Host.Log.Written += (level, message) => Lines.Add((level, message));
    }

    public GameHost Host { get; }

    public HeadlessBackend Backend { get; }

    public string DataDirectory { get; }

    public List<(LogLevel Level, string Message)> Lines { get; } = [];

    public IEnumerable<string> Warnings => Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message);

    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    public void Dispose()
    {
        // The host goes first, so whatever it writes on disposal is removed with the directory.
        Host.Dispose();
        if (Directory.Exists(DataDirectory))
            Directory.Delete(DataDirectory, recursive: true);
    }
}
