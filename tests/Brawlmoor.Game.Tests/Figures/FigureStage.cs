using Brawlmoor.Engine.Content;
using Brawlmoor.Engine.Diagnostics;
using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Game.Content.Figures;

namespace Brawlmoor.Game.Tests.Figures;

/// <summary>A headless host to stand fighter figures in, with its warnings kept.</summary>
public sealed class FigureStage : IDisposable
{
    private readonly string dataDirectory = Path.Combine(Path.GetTempPath(), "brawlmoor-tests", Guid.NewGuid().ToString("N"));

    public FigureStage(double frameTime = 1.0 / 60.0)
    {
        FrameTime = frameTime;
        Host = new GameHost(new HeadlessBackend(frameTime), new GameHostOptions
        {
            DataDirectory = dataDirectory,
            LogToFile = false,
            Seed = 1,
            ConsoleLogLevel = LogLevel.Error,
        });
        Host.Log.Written += (level, message) =>
        {
            if (level >= LogLevel.Warning)
                Problems.Add(message);
        };
    }

    public GameHost Host { get; }

    public double FrameTime { get; }

    public List<string> Problems { get; } = [];

    public Figure Spawn(int index = 0) =>
        new(EngineObject.Instantiate(new Template("Fighter" + index, () => FighterFigures.Build(index))));

    /// <summary>Runs frames for at least this many seconds of game time.</summary>
    public void Seconds(double seconds) => Host.Step((int)Math.Ceiling(seconds / FrameTime - 1e-6));

    public void Dispose()
    {
        Host.Dispose();
        if (Directory.Exists(dataDirectory))
            Directory.Delete(dataDirectory, recursive: true);
    }
}
