/*
 * Checks the samples the Mixer renders, without a sound device. A test starts AudioSources in a
 * headless GameHost and calls Mix, which hands the engine's voices to the mixer and renders one
 * block. The mixer keeps its place in each voice, so successive Mix calls continue the same sound.
 * Clips hold one constant level, so an expected sample is simple arithmetic. Output is interleaved
 * stereo: index 2 * n is the left sample of frame n and the next index the right one.
 */
using Brawlmoor.Audio;
using Brawlmoor.Engine.Audio;
using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Tests.Smoke;

namespace Brawlmoor.Tests.Audio;

// The mixer is fed from the engine's own voices, as the desktop backend feeds it every frame.
public sealed class MixerTests : IDisposable
{
    private const int Rate = 48000;

    private readonly TempDirectory data = new();
    private readonly GameHost host;
    private readonly Mixer mixer = new(Rate);

    public MixerTests() => host = new GameHost(new HeadlessBackend(), new GameHostOptions { DataDirectory = data.Path, LogToFile = false, Seed = 1 });

    public void Dispose()
    {
        // The host goes first because the directory is its DataDirectory.
        host.Dispose();
        data.Dispose();
    }

    [Fact]
    public void Copies_of_one_clip_sound_together()
    {
        var clip = Constant(0.2f, frames: 4800);
        var source = Source(clip);
        source.Play();
        source.PlayOneShot(clip);
        source.PlayOneShot(clip);

        var output = Mix(256);

        // Play and two one-shots give 3 × 0.2; indexes 200 and 201 are both channels of frame 100.
        Assert.Equal(0.6f, output[200], 3);
        Assert.Equal(0.6f, output[201], 3);
    }

    [Fact]
    public void A_sound_to_the_right_of_the_listener_plays_in_the_right_channel()
    {
        new GameObject("Ears").AddComponent<AudioListener>();
        var source = Source(Constant(0.5f, frames: 4800), new Vector3(10f, 0f, 0f));
        source.SpatialBlend = 1f;
        // At distance 10 the source is within MinDistance, so the right channel keeps the full 0.5
        // and only the panning is tested.
        source.MinDistance = 20f;
        source.Play();

        var output = Mix(256);

        Assert.Equal(0f, output[100], 4);
        Assert.Equal(0.5f, output[101], 3);
    }

    [Fact]
    public void Many_loud_voices_never_clip()
    {
        var clip = Constant(0.6f, frames: 4800);
        var source = Source(clip);
        // Twelve voices at 0.6 add up to 7.2, far above the ceiling.
        for (var i = 0; i < 12; i++)
            source.PlayOneShot(clip);

        var output = Mix(2048);

        Assert.All(output, s => Assert.InRange(s, -Limiter.Ceiling - 1e-5f, Limiter.Ceiling + 1e-5f));
        // Ending at the ceiling shows the sum is held down, not silenced.
        Assert.Equal(Limiter.Ceiling, output[^1], 3);
    }

    [Fact]
    public void Pitch_speeds_the_clip_through()
    {
        var source = Source(Constant(0.3f, frames: 1000));
        source.Pitch = 2f;
        source.Play();

        var output = Mix(1024);

        // At double pitch 1000 frames last 500, so frames 490 and 510 lie either side of the end.
        Assert.Equal(0.3f, output[2 * 490], 3);
        Assert.Equal(0f, output[2 * 510]);
    }

    [Fact]
    public void A_clip_that_ended_here_does_not_start_again_while_the_engine_still_lists_it()
    {
        var source = Source(Constant(0.3f, frames: 100));
        source.Play();
        // The clip's 100 frames end within this block. The host runs no frame in between, so its
        // list still holds the voice, and the mixer itself must remember that it finished.
        Mix(256);

        var again = Mix(256);

        Assert.NotEmpty(host.Audio.Voices);
        Assert.All(again, s => Assert.Equal(0f, s));
    }

    [Fact]
    public void A_looping_clip_wraps_round()
    {
        var source = Source(Constant(0.25f, frames: 100));
        source.Loop = true;
        source.Play();

        var output = Mix(1000);

        // Frame 950 falls in the tenth pass of the 100-frame clip.
        Assert.Equal(0.25f, output[2 * 950], 3);
    }

    [Fact]
    public void Paused_voices_are_silent_and_stopped_ones_fade_out()
    {
        var paused = Source(Constant(0.4f, frames: 48000));
        paused.Play();
        Mix(64);
        paused.Pause();
        // A pause silences the voice from the first sample, unlike Stop below, which fades.
        Assert.All(Mix(256), s => Assert.Equal(0f, s));

        paused.UnPause();
        Mix(64);
        paused.Stop();
        var fade = Mix(1024);
        var fadeFrames = (int)(MixVoice.FadeSeconds * Rate);
        Assert.True(fade[0] > 0.3f, "the fade starts from the voice's level");
        // Two frames past the computed length leave room for rounding.
        Assert.Equal(0f, fade[2 * (fadeFrames + 2)]);
        Assert.Equal(0, mixer.SoundingVoices);
    }

    private AudioSource Source(AudioClip clip, Vector3? position = null)
    {
        var gameObject = new GameObject("Speaker");
        gameObject.Transform.Position = position ?? Vector3.Zero;
        var source = gameObject.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Clip = clip;
        return source;
    }

    // As in a frame: what the scripts started or changed reaches the mixer, which then plays on.
    private float[] Mix(int frames)
    {
        mixer.Sync(host.Audio.Voices, host.Audio.Paused);
        var output = new float[frames * 2];
        mixer.Render(output);
        return output;
    }

    /// <summary>
    /// Mono and at the mixer's own rate, so at pitch 1 one clip frame fills one output frame.
    /// </summary>
    private static AudioClip Constant(float value, int frames) => new("tone", Enumerable.Repeat(value, frames).ToArray(), 1, Rate);
}
