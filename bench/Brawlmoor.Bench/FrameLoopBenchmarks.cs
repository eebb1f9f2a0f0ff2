using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;

namespace Brawlmoor.Bench;

/// <summary>One headless frame over 1,000 behaviours; an operation is one frame.</summary>
[MemoryDiagnoser]
[Config(typeof(FrameLoopConfig))]
public class FrameLoopBenchmarks
{
    // Enough frames for every Start, first yield and first timed call to be behind us.
    private const int WarmupFrames = 600;

    private FrameLoopWorld world = null!;

    [ParamsAllValues]
    public Variant Variant { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        world = new FrameLoopWorld(Variant);
        world.Step(WarmupFrames);
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark]
    public void Frame() => world.Step(1);

    private sealed class FrameLoopConfig : ManualConfig
    {
        public FrameLoopConfig() => AddColumn(new PerBehaviourColumn(FrameLoopWorld.Behaviours));
    }
}
