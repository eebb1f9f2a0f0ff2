using BenchmarkDotNet.Attributes;
using Brawlmoor.Game.Audio;

namespace Brawlmoor.Bench;

/// <summary>
/// Start-up cost of the synthesised sounds: every effect and music loop made by a fresh bank, one after the
/// other on one thread, and spread over the cores as a scene's effect table makes them.
/// </summary>
[MemoryDiagnoser]
public class SoundBankBenchmarks
{
    [Benchmark]
    public int OneThread()
    {
        var bank = new SoundBank();
        var samples = 0;
        foreach (var name in SoundBank.Names)
        {
            foreach (var clip in bank.Clips(name))
                samples += clip.Samples.Length;
        }
        return samples;
    }

    [Benchmark]
    public SoundBank AllCores()
    {
        var bank = new SoundBank();
        bank.Prepare();
        return bank;
    }
}
