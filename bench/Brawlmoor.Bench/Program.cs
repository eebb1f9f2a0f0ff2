using System.Globalization;
using BenchmarkDotNet.Running;
using Brawlmoor.Bench;

// "frames [count]" measures whole runs without BenchmarkDotNet; anything else goes to BenchmarkSwitcher.
if (args.Length > 0 && args[0] == "frames")
{
    var frames = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 10_000;
    return WholeRun.Run(frames);
}

BenchmarkSwitcher.FromAssembly(typeof(FrameLoopBenchmarks).Assembly).Run(args);
return 0;
