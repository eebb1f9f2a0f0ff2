using BenchmarkDotNet.Attributes;

namespace Brawlmoor.Bench;

/// <summary>One headless frame of the fighter, played by the bot, against a crowd of enemies; an operation is one frame.</summary>
[MemoryDiagnoser]
public class BrawlBenchmarks
{
    // Long enough for every unit to have started, spotted the fighter and closed in.
    private const int WarmupFrames = 600;

    private BrawlWorld world = null!;

    [Params(10, 50, 200)]
    public int Enemies { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        world = new BrawlWorld(Enemies);
        world.Step(WarmupFrames);
        if (world.InPlay != Enemies)
            throw new InvalidOperationException($"{world.InPlay} of {Enemies} enemies are in play after the warm-up");
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark]
    public void Frame() => world.Step(1);
}
