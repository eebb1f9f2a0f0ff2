using System.Collections.Concurrent;
using Brawlmoor.Engine.Audio;
using Brawlmoor.Game.Audio.Sounds;
using Brawlmoor.Game.Audio.Synthesis;

namespace Brawlmoor.Game.Audio;

/// <summary>
/// Synthesises every effect and music loop the game names, so no recorded audio ships with it. Sounds are
/// made on first use, from fixed seeds, and come out the same on every run.
/// </summary>
public sealed class SoundBank
{
    public const int SampleRate = Layers.SampleRate;

    private readonly ConcurrentDictionary<string, Lazy<AudioClip[]>> made = new(StringComparer.Ordinal);

    /// <summary>The process's bank; clips never change once made, so every game and scene shares them.</summary>
    public static SoundBank Shared { get; } = new();

    /// <summary>The names the bank can make, in table order.</summary>
    public static IReadOnlyList<string> Names { get; } = SoundCatalog.All.Select(recipe => recipe.Name).ToArray();

    public static bool Contains(string name) => SoundCatalog.Find(name) is not null;

    /// <summary>The variants of a name: several for hits, steps and voices, so repeats do not sound identical.</summary>
    public IReadOnlyList<AudioClip> Clips(string name)
    {
        var recipe = SoundCatalog.Find(name) ?? throw new ArgumentException($"the sound bank has no sound named '{name}'", nameof(name));
        return made.GetOrAdd(name, _ => new Lazy<AudioClip[]>(() => Render(recipe))).Value;
    }

    /// <summary>Makes every sound now, spread over the machine's cores, so none is made in the middle of play.</summary>
    public void Prepare() => Parallel.ForEach(Names, name => Clips(name));

    /// <summary>A fresh effect table for a scene's effect player: one row per name, music rows included.</summary>
    public AudioItem[] EffectTable()
    {
        Prepare();
        return SoundCatalog.All.Select(recipe => new AudioItem
        {
            name = recipe.Name,
            volume = recipe.Volume,
            MinTimeBetweenCall = recipe.MinTimeBetweenCall,
            loop = recipe.Loop,
            clip = [.. Clips(recipe.Name)],
        }).ToArray();
    }

    /// <summary>Writes every clip as a WAV file named after it, for listening to the sounds outside the game.</summary>
    public void WriteWav(string directory)
    {
        Directory.CreateDirectory(directory);
        foreach (var name in Names)
        {
            foreach (var clip in Clips(name))
                WaveFile.Write(Path.Combine(directory, clip.Name + ".wav"), clip.Samples, clip.Channels, clip.Frequency);
        }
    }

    private static AudioClip[] Render(SoundRecipe recipe)
    {
        var clips = new AudioClip[recipe.Variants];
        for (var variant = 0; variant < clips.Length; variant++)
        {
            var name = recipe.Variants == 1 ? recipe.Name : $"{recipe.Name}-{variant + 1}";
            var samples = Mastering.Finish(recipe.Render(Noise.SeedOf(recipe.Name, variant)), recipe.Loop);
            clips[variant] = new AudioClip(name, samples, 1, SampleRate);
        }
        return clips;
    }
}
