/*
 * Checks the sounds that SoundBank makes against the names listed in SoundNames: that the two
 * lists match, that levels, lengths and loop points stay within limits, and that separate banks
 * give equal samples. Most tests read clips from the one shared bank, and the theories take their
 * cases from the name lists, so a new name is tested without further work. The last tests follow
 * the clips outward, into effect table rows, through an effect player and into wave files.
 */
using Brawlmoor.Engine.Audio;
using Brawlmoor.Game.Audio;
using Brawlmoor.Game.Storage;

namespace Brawlmoor.Game.Tests.Audio;

public sealed class SoundBankTests
{
    private static readonly SoundBank Bank = SoundBank.Shared;

    public static TheoryData<string> Names => [.. SoundNames.All];

    public static TheoryData<string> Loops => [.. SoundNames.Music, SoundNames.NeonHum, SoundNames.FireLoop];

    /// <summary>
    /// Root mean square, a measure of average level: samples of 0.5 and -0.5 give 0.5, where a
    /// plain average would give 0.
    /// </summary>
    private static float Rms(AudioClip clip) => MathF.Sqrt(clip.Samples.Average(s => s * s));

    [Fact]
    public void The_bank_makes_every_listed_name_and_nothing_else()
    {
        // This comparison covers order as well as content; the next line rules out a name listed
        // twice.
        Assert.Equal(SoundNames.All, SoundBank.Names);
        Assert.Equal(SoundNames.All.Count, SoundNames.All.Distinct().Count());
        Assert.False(SoundBank.Contains("Sneeze"));
        Assert.Throws<ArgumentException>(() => Bank.Clips("Sneeze"));
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_sound_is_mono_audible_and_below_full_scale(string name)
    {
        var clips = Bank.Clips(name);
        Assert.NotEmpty(clips);
        Assert.All(clips, clip =>
        {
            Assert.Equal((1, SoundBank.SampleRate), (clip.Channels, clip.Frequency));
            // The average level keeps out clips that are near silent or harsh throughout, while
            // the peak range below leaves headroom under 1 for each clip.
            Assert.InRange(Rms(clip), 0.05f, 0.6f);
            Assert.InRange(clip.Samples.Max(Math.Abs), 0.5f, 0.9f);
        });
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void Loops_join_without_a_jump(string name)
    {
        // Single also demands that a looping sound has just one variant.
        var samples = Assert.Single(Bank.Clips(name)).Samples;
        var steps = new float[samples.Length - 1];
        for (var i = 0; i < steps.Length; i++)
            steps[i] = Math.Abs(samples[i + 1] - samples[i]);
        // Sorting turns the index below into a percentile: 10,001 samples give 10,000 steps, and
        // index 9,900 is a step that about 99% of them do not exceed.
        Array.Sort(steps);

        // Across the loop point the wave moves no more than it does almost everywhere inside the loop.
        Assert.InRange(Math.Abs(samples[0] - samples[^1]), 0f, steps[(int)(steps.Length * 0.99)]);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Music_runs_a_few_seconds_to_sixteen_and_effects_stay_short(string name)
    {
        var length = Bank.Clips(name)[0].Length;
        if (SoundNames.Music.Contains(name))
            Assert.InRange(length, 4f, 16f);
        else
            Assert.InRange(length, 0.05f, 3f);
    }

    [Fact]
    public void Every_run_makes_the_same_sounds()
    {
        var first = new SoundBank();
        var second = new SoundBank();
        // Only the second bank is prepared, so the samples may not depend on whether Prepare ran
        // before the clips were asked for.
        second.Prepare();
        foreach (var name in SoundNames.All)
        {
            var made = first.Clips(name);
            var again = second.Clips(name);
            // Equal name sequences also mean equal counts, which keeps the index below in range
            // for both lists.
            Assert.Equal(made.Select(c => c.Name), again.Select(c => c.Name));
            for (var i = 0; i < made.Count; i++)
                Assert.Equal(made[i].Samples, again[i].Samples);
        }
    }

    [Fact]
    public void Repeated_hits_steps_and_voices_do_not_sound_identical()
    {
        foreach (var name in new[] { SoundNames.PunchHit, SoundNames.KickHit, SoundNames.HeavyHit, SoundNames.FootStep, SoundNames.VoiceHit, SoundNames.Swish })
        {
            var clips = Bank.Clips(name);
            Assert.True(clips.Count >= 3, name);
            for (var a = 0; a < clips.Count; a++)
            {
                // Starting at a + 1 compares each pair once and never a clip with itself: three
                // clips give 0-1, 0-2 and 1-2.
                for (var b = a + 1; b < clips.Count; b++)
                    Assert.NotEqual(clips[a].Samples, clips[b].Samples);
            }
        }
    }

    [Fact]
    public void Heavier_hits_sound_lower()
    {
        // Zero crossings per second follow where a sound's energy sits: the heavier the blow, the fewer.
        static double Crossings(string name) => Bank.Clips(name).Average(clip =>
        {
            var crossings = 0;
            for (var i = 1; i < clip.Samples.Length; i++)
            {
                // The comparison asks whether the two neighbours differ in sign. Zero counts as
                // not negative, so -0.1, 0, 0.2 is one crossing, not two.
                if (clip.Samples[i - 1] < 0f != clip.Samples[i] < 0f)
                    crossings++;
            }
            // Dividing by the length makes short and long clips comparable: 300 crossings in half
            // a second count as 600.
            return crossings / clip.Length;
        });

        var light = Crossings(SoundNames.PunchHit);
        var medium = Crossings(SoundNames.KickHit);
        var heavy = Crossings(SoundNames.HeavyHit);
        Assert.True(light > medium && medium > heavy, $"{light:F0} > {medium:F0} > {heavy:F0} crossings per second");
    }

    [Fact]
    public void Each_effect_table_is_fresh_with_music_rows_looping()
    {
        var table = Bank.EffectTable();
        var other = Bank.EffectTable();

        Assert.Equal(SoundNames.All, table.Select(row => row.name));
        Assert.All(table.Zip(other), pair =>
        {
            // Rows and clip arrays must be new objects in each table, so that changing one table
            // leaves the other alone, while the clips listed in them stay equal.
            Assert.NotSame(pair.First, pair.Second);
            Assert.NotSame(pair.First.clip, pair.Second.clip);
            Assert.Equal(pair.First.clip, pair.Second.clip);
        });
        Assert.All(table, row => Assert.InRange(row.volume, 0.3f, 1f));
        Assert.All(table.Where(row => SoundNames.Music.Contains(row.name)), row => Assert.True(row.loop));
        Assert.All(table.Where(row => row.name.Contains("Hit", StringComparison.Ordinal)), row => Assert.False(row.loop));
    }

    [Fact]
    public void Every_name_plays_through_an_effect_player_built_from_the_bank()
    {
        using var game = new AudioTestGame();
        GameSettings.isSounds = true;
        AudioObjects.CreateEffectPlayer(Bank.EffectTable());
        // All names are requested before the single step, so they have to start together and be
        // recorded in the order of the list.
        foreach (var name in SoundNames.All)
            GlobalAudioPlayer.PlaySFX(name);
        game.Host.Step();

        Assert.Empty(game.Lines);
        // The part of a clip's name before the first hyphen must be the sound's name, which is how
        // a played variant is traced back to its request.
        Assert.Equal(SoundNames.All, game.Played.Select(clip => clip.Split('-')[0]));
    }

    [Fact]
    public void Every_clip_can_be_written_as_a_wave_file()
    {
        // Set BRAWLMOOR_SOUND_EXPORT to a directory to keep the files and listen to them.
        var chosen = Environment.GetEnvironmentVariable("BRAWLMOOR_SOUND_EXPORT");
        // A new GUID for each run keeps runs at the same time out of each other's files.
        var directory = string.IsNullOrEmpty(chosen) ? Path.Combine(Path.GetTempPath(), "brawlmoor-tests", Guid.NewGuid().ToString("N")) : chosen;
        try
        {
            Bank.WriteWav(directory);

            var clips = SoundNames.All.SelectMany(Bank.Clips).ToArray();
            // The count takes in the whole directory, so a chosen one must hold no other .wav
            // files.
            Assert.Equal(clips.Length, Directory.GetFiles(directory, "*.wav").Length);
            var punch = Bank.Clips(SoundNames.PunchHit)[0];
            var bytes = File.ReadAllBytes(Path.Combine(directory, punch.Name + ".wav"));
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
            Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(bytes, 8, 4));
            // In the standard 44-byte wave header the sample rate sits at byte 24. After the
            // header each mono sample takes two bytes, so 1,000 samples make a file of 2,044
            // bytes.
            Assert.Equal(SoundBank.SampleRate, BitConverter.ToInt32(bytes, 24));
            Assert.Equal(44 + punch.Samples.Length * 2, bytes.Length);
            // Sample 100 starts 200 bytes into the data. A value of 0.5 is stored as 0.5 × 32,767
            // = 16,383.5, rounded to 16,384.
            Assert.Equal((short)Math.Round(punch.Samples[100] * short.MaxValue), BitConverter.ToInt16(bytes, 44 + 200));
        }
        finally
        {
            // Only the temporary directory is removed; one chosen for export keeps its files.
            if (string.IsNullOrEmpty(chosen))
                Directory.Delete(directory, recursive: true);
        }
    }
}
