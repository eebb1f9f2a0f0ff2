using Brawlmoor.Engine.Content;
using Brawlmoor.Engine.Diagnostics;
using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Game.Content.Figures;

namespace Brawlmoor.Game.Tests.Figures;

/// <summary>A headless host to stand fighter figures in, with its warnings kept.</summary>
public sealed class FigureStage : IDisposable
{
    private readonly TestHost game;

    public FigureStage(double frameTime = 1.0 / 60.0) => game = new TestHost(frameTime, content: false);

    public GameHost Host => game.Host;

    public double FrameTime => game.FrameTime;

    public List<string> Problems => game.Problems;

    public Figure Spawn(int index = 0) =>
        new(EngineObject.Instantiate(new Template("Fighter" + index, () => FighterFigures.Build(index))));

    /// <summary>Runs frames for at least this many seconds of game time.</summary>
    public void Seconds(double seconds) => Host.Step((int)Math.Ceiling(seconds / FrameTime - 1e-6));

    public void Dispose() => game.Dispose();
}
