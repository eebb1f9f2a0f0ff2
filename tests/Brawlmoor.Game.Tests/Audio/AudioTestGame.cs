using Brawlmoor.Engine.Audio;
using Brawlmoor.Engine.Diagnostics;
using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Objects;

namespace Brawlmoor.Game.Tests.Audio;

/// <summary>A headless game at 60 frames a second with a listener at the origin and its log captured.</summary>
internal sealed class AudioTestGame : IDisposable
{
    private readonly string dataDirectory = Path.Combine(Path.GetTempPath(), "brawlmoor-tests", Guid.NewGuid().ToString("N"));

    public AudioTestGame()
    {
        Backend = new HeadlessBackend();
        Host = new GameHost(Backend, new GameHostOptions
        {
            DataDirectory = dataDirectory,
            LogToFile = false,
            Seed = 1,
            ConsoleLogLevel = LogLevel.Error,
        });
        Host.Log.Written += (_, message) => Lines.Add(message);
        new GameObject("ears").AddComponent<AudioListener>();
    }

    public GameHost Host { get; }

    public HeadlessBackend Backend { get; }

    public List<string> Lines { get; } = [];

    /// <summary>Clip names started so far, in order.</summary>
    public IEnumerable<string> Played => Backend.Played.Select(p => p.Clip);

    /// <summary>A clip of a steady tone level, long enough to tell apart from its neighbours.</summary>
    public static AudioClip Clip(string name, float seconds) =>
        new(name, Enumerable.Repeat(0.25f, (int)(seconds * 1000)).ToArray(), 1, 1000);

    public void Dispose()
    {
        Host.Dispose();
        if (Directory.Exists(dataDirectory))
            Directory.Delete(dataDirectory, recursive: true);
    }
}
