using System.Collections.Concurrent;
using Brawlmoor.Engine.Audio;
using Brawlmoor.Game.Audio.Sounds;
using Brawlmoor.Game.Audio.Synthesis;

namespace Brawlmoor.Game.Audio;

/// <summary>
/// Synthesises every effect and music loop the game names, so no recorded audio ships with it. Sounds are
/// made from fixed seeds and come out the same on every run, whichever thread makes them: in the background
/// once a scene asks for its effect table, or at once on the thread that first plays one not made yet.
/// </summary>
public sealed class SoundBank
{
    public const int SampleRate = Layers.SampleRate;

    private readonly ConcurrentDictionary<string, Lazy<AudioClip[]>> made = new(StringComparer.Ordinal);
    private readonly Lazy<Task> background;

    public SoundBank() => background = new Lazy<Task>(() => Task.Run(Prepare));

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
    public void Prepare() => Parallel.ForEach(Names, name =>
    {
        foreach (var clip in Clips(name))
            _ = clip.Samples;
    });

    /// <summary>A fresh effect table for a scene's effect player: one row per name, music rows included; their sounds are made in the background.</summary>
    public AudioItem[] EffectTable()
    {
        _ = background.Value;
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
            var seed = Noise.SeedOf(recipe.Name, variant);
            clips[variant] = new AudioClip(name, 1, SampleRate, () => Mastering.Finish(recipe.Render(seed), recipe.Loop));
        }
        return clips;
    }
}
