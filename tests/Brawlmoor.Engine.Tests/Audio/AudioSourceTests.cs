/*
 * Checks how an AudioSource starts, pauses, stops and shapes its sound. Each test sets up a
 * source, steps the host at 60 frames a second, then reads the source itself, the mixed Voices of
 * the host or the clips the backend was asked to play. Gain and pan are read after a step, once
 * the host has brought its voices up to date. The constructor places the listener that positional
 * sounds are measured from.
 */
using Brawlmoor.Engine.Audio;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Timing;

namespace Brawlmoor.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly TestGame game = new();
    private readonly AudioClip half = Tone("punch", 0.5f);

    public AudioSourceTests() => new GameObject("ears").AddComponent<AudioListener>();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Silent samples are enough, since only the length counts: 0.5 s gives 4000 samples at 8000
    /// per second.
    /// </summary>
    private static AudioClip Tone(string name, float seconds) => new(name, new float[(int)(seconds * 8000)], 1, 8000);

    /// <summary>
    /// The component is awake before PlayOnAwake and Clip are assigned, so a source made here does
    /// not start by itself. A null clip is replaced by the half-second tone.
    /// </summary>
    private AudioSource Source(string name, Vector3 at = default, bool playOnAwake = false, AudioClip? clip = null)
    {
        var holder = new GameObject(name);
        holder.Transform.Position = at;
        var source = holder.AddComponent<AudioSource>();
        source.PlayOnAwake = playOnAwake;
        source.Clip = clip ?? half;
        return source;
    }

    [Fact]
    public void A_clip_plays_for_its_length_in_real_time_even_when_the_game_is_frozen()
    {
        var source = Source("hit");
        Time.TimeScale = 0f;
        source.Play();
        // 29 frames are 0.483 s, just inside the 0.5 s clip, and two more pass its end. The time
        // scale of 0 must not slow this down.
        game.Host.Step(29);
        Assert.True(source.IsPlaying);
        Assert.InRange(source.Time, 0.45f, 0.5f);
        game.Host.Step(2);
        Assert.False(source.IsPlaying);
        Assert.Equal(["punch"], game.Backend.Played.Select(p => p.Clip));
    }

    [Fact]
    public void A_looping_clip_plays_until_stopped_and_one_shots_stand_apart()
    {
        var source = Source("music");
        source.Loop = true;
        source.Play();
        source.PlayOneShot(Tone("whoosh", 0.1f));
        // Two seconds outlast the 0.1 s one-shot, leaving only the looping voice. The backend
        // lists "punch" once, however often it loops.
        game.Host.StepSeconds(2);
        Assert.True(source.IsPlaying);
        Assert.Single(game.Host.Audio.Voices);

        source.Stop();
        game.Host.Step();
        Assert.False(source.IsPlaying);
        Assert.Empty(game.Host.Audio.Voices);
        Assert.Equal(["punch", "whoosh"], game.Backend.Played.Select(p => p.Clip));
    }

    [Fact]
    public void A_source_set_to_play_on_awake_starts_when_created()
    {
        var source = Source("street", playOnAwake: true, clip: null);
        Assert.False(source.IsPlaying, "no clip yet when it woke");

        // The template assembles the whole object first, so the clip is in place when the copy
        // wakes. PlayOnAwake is never set here, so the test also relies on it being on by default.
        var holder = new Brawlmoor.Engine.Content.Template("ambience", () =>
        {
            var built = new GameObject("ambience");
            var s = built.AddComponent<AudioSource>();
            s.Clip = half;
            return built;
        });
        var ambience = EngineObject.Instantiate(holder).GetComponent<AudioSource>()!;
        Assert.True(ambience.IsPlaying);
    }

    [Fact]
    public void Mute_volume_and_the_output_group_shape_what_is_heard()
    {
        var group = new AudioMixerGroup("SFX") { Volume = 0.5f };
        var source = Source("hit");
        source.Volume = 0.8f;
        source.OutputAudioMixerGroup = group;
        source.Play();
        game.Host.Step();
        // Source and group volumes multiply: 0.8 * 0.5 = 0.4. Muting either one brings the gain to
        // 0 but lets the clip run on.
        Assert.Equal(0.4f, game.Host.Audio.Voices[0].Gain, 4);

        source.Mute = true;
        game.Host.Step();
        Assert.Equal(0f, game.Host.Audio.Voices[0].Gain);
        Assert.True(source.IsPlaying);

        source.Mute = false;
        group.Mute = true;
        game.Host.Step();
        Assert.Equal(0f, game.Host.Audio.Voices[0].Gain);
    }

    /// <summary>
    /// Past the minimum of 4 the gain is 4 / distance, so 8 gives 0.5. The blend mixes that with
    /// full volume: at 0.5 it is halfway between 1 and 0.5, or 0.75, and at 0 distance has no
    /// effect.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f, 1f)]
    [InlineData(1f, 8f, 0.5f)]
    [InlineData(1f, 16f, 0.25f)]
    [InlineData(0.5f, 8f, 0.75f)]
    [InlineData(0f, 16f, 1f)]
    public void A_positional_sound_fades_beyond_its_minimum_distance(float spatialBlend, float distance, float gain)
    {
        var source = Source("thud", new Vector3(distance, 0, 0));
        source.SpatialBlend = spatialBlend;
        source.MinDistance = 4f;
        source.Play();
        game.Host.Step();
        Assert.Equal(gain, game.Host.Audio.Voices[0].Gain, 3);
    }

    [Fact]
    public void A_sound_to_the_listeners_right_pans_right()
    {
        var source = Source("thud", new Vector3(3, 0, 0));
        source.SpatialBlend = 1f;
        source.Play();
        game.Host.Step();
        Assert.True(game.Host.Audio.Voices[0].Pan > 0.9f);
    }

    [Fact]
    public void Disabling_pauses_a_source_and_destroying_silences_it()
    {
        var source = Source("hit");
        source.Play();
        // Six frames are 0.1 s. The time read after re-enabling is still about that, so the 20
        // disabled frames did not count and the clip did not restart.
        game.Host.Step(6);
        source.Enabled = false;
        game.Host.Step(20);
        Assert.False(source.IsPlaying);
        source.Enabled = true;
        Assert.True(source.IsPlaying);
        Assert.InRange(source.Time, 0.09f, 0.12f);

        EngineObject.Destroy(source.GameObject);
        game.Host.Step(2);
        Assert.Empty(game.Host.Audio.Voices);
    }
}
