using System.Globalization;
using BenchmarkDotNet.Running;
using Brawlmoor.Bench;

// "frames [count]" measures whole runs without BenchmarkDotNet; anything else goes to BenchmarkSwitcher.
if (args.Length > 0 && args[0] == "frames")
{
    var frames = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 10_000;
    return WholeRun.Run(frames);
}

// "sandbox [frames] [--msaa]" times the desktop renderer on the Sandbox (run it under xvfb-run).
if (args.Length > 0 && args[0] == "sandbox")
{
    var numbers = args.Skip(1).Where(a => !a.StartsWith("--", StringComparison.Ordinal)).Select(a => int.Parse(a, CultureInfo.InvariantCulture)).ToArray();
    return SandboxRun.Run(numbers.Length > 0 ? numbers[0] : 1200, args.Contains("--msaa"));
}

// "level [number] [frames]" times the desktop renderer on a dressed campaign level (run it under xvfb-run).
if (args.Length > 0 && args[0] == "level")
{
    var numbers = args.Skip(1).Select(a => int.Parse(a, CultureInfo.InvariantCulture)).ToArray();
    return LevelRun.Run(numbers.Length > 0 ? numbers[0] : 10, numbers.Length > 1 ? numbers[1] : 1200);
}

// "baseline [level] [enemies] [frames] [--shot=FILE] [--parts]" draws a level at its start and with a crowd, then the same frames as one static mesh (run it under xvfb-run); --shot saves the crowd's frame as a PNG; --parts also draws each scene with one of the renderer's parts off at a time, in the same turns.
if (args.Length > 0 && args[0] == "baseline")
{
    var numbers = args.Skip(1).Where(a => !a.StartsWith("--", StringComparison.Ordinal)).Select(a => int.Parse(a, CultureInfo.InvariantCulture)).ToArray();
    var shot = args.FirstOrDefault(a => a.StartsWith("--shot=", StringComparison.Ordinal))?["--shot=".Length..];
    return BaselineRun.Run(numbers.Length > 0 ? numbers[0] : 9, numbers.Length > 1 ? numbers[1] : 50, numbers.Length > 2 ? numbers[2] : 600, shot, args.Contains("--parts"));
}

// "soak [cycles]" loads every level and the menu in a loop on the headless host and reports the heap after each cycle.
if (args.Length > 0 && args[0] == "soak")
{
    var cycles = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : SoakRun.Defaults.Cycles;
    return SoakRun.Run(SoakRun.Defaults with { Cycles = cycles });
}

// "clears [seeds] [parallel]" counts how often the autoplay bot clears each level on Easy, Normal and Hard, over seeds 1 to N.
if (args.Length > 0 && args[0] == "clears")
{
    var numbers = args.Skip(1).Select(a => int.Parse(a, CultureInfo.InvariantCulture)).ToArray();
    return ClearsRun.Run(ClearsRun.Defaults with
    {
        Seeds = numbers.Length > 0 ? numbers[0] : ClearsRun.Defaults.Seeds,
        Parallel = numbers.Length > 1 ? numbers[1] : ClearsRun.Defaults.Parallel,
    });
}

// "fight [frames] [level enemies] [--zero]" times a fight on real levels by frame part (all of them unless one is named); --zero fails if a measured frame allocates.
if (args.Length > 0 && args[0] == "fight")
{
    var numbers = args.Skip(1).Where(a => !a.StartsWith("--", StringComparison.Ordinal)).Select(a => int.Parse(a, CultureInfo.InvariantCulture)).ToArray();
    var only = numbers.Length > 2 ? (numbers[1], numbers[2]) : ((int Level, int Enemies)?)null;
    return FightRun.Run(numbers.Length > 0 ? numbers[0] : 3000, only, args.Contains("--zero"));
}

// "startup [runs] [--window]" spawns fresh processes and times each to its first menu frame (the window under xvfb-run).
if (args.Length > 0 && args[0] == "startup")
{
    var numbers = args.Skip(1).Where(a => !a.StartsWith("--", StringComparison.Ordinal)).Select(a => int.Parse(a, CultureInfo.InvariantCulture)).ToArray();
    Console.WriteLine(StartupRun.Header);
    Console.WriteLine("|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
    return StartupRun.Run(numbers.Length > 0 ? numbers[0] : 9, args.Contains("--window"));
}

if (args.Length > 0 && args[0] == "startup-child")
    return StartupRun.Child(args.Contains("--window"));

BenchmarkSwitcher.FromAssembly(typeof(FrameLoopBenchmarks).Assembly).Run(args);
return 0;
