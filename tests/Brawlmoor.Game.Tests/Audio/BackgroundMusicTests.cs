/*
 * Checks the lasting background music: its fades, muting, and survival across scene loads. The
 * static calls PlayOrStop and MuteAudio act on BackgroundMusic.instance, and a fade advances only
 * as frames are stepped, with IE non-null while it runs. The expected times follow from a speed of
 * 0.4 volume per second and a maximum of 0.7.
 */
using Brawlmoor.Engine.Audio;
using Brawlmoor.Engine.Scenes;
using Brawlmoor.Game.Audio;

namespace Brawlmoor.Game.Tests.Audio;

public sealed class BackgroundMusicTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly AudioTestGame game = new();
    private readonly AudioClip menuTheme = AudioTestGame.Clip("menu theme", 4f);

    public void Dispose() => game.Dispose();

    private AudioSource Music()
    {
        AudioObjects.CreateBackgroundMusic(menuTheme);
        return BackgroundMusic.instance!._audio!;
    }

    /// <summary>
    /// Steps until the running fade clears IE and returns the frames taken. A fade that never ends
    /// gives 1000, about 16.7 s, which is outside the ranges the callers accept.
    /// </summary>
    private int FramesUntilTheFadeEnds()
    {
        var frames = 0;
        while (BackgroundMusic.instance!.IE is not null && frames < 1000)
        {
            game.Host.Step();
            frames++;
        }
        return frames;
    }

    [Fact]
    public void The_music_starts_silent_and_disabled()
    {
        var audio = Music();
        game.Host.Step();

        Assert.Equal((false, 0f), (audio.Enabled, audio.Volume));
        Assert.Empty(game.Played);
    }

    [Theory]
    [InlineData(0f, 1.75f)]
    [InlineData(0.3f, 1f)]
    [InlineData(0.7f, 0f)]
    public void Fading_in_runs_at_its_speed_up_to_the_maximum_volume(float from, float seconds)
    {
        var audio = Music();
        audio.Volume = from;
        BackgroundMusic.PlayOrStop(true);

        // The time is the volume still missing divided by the speed: from 0.3 it is (0.7 - 0.3) /
        // 0.4 = 1 s. The margin of one and a half frames allows for the fade ending on a whole
        // frame.
        Assert.InRange(FramesUntilTheFadeEnds() * Frame, seconds - 1.5f * Frame, seconds + 1.5f * Frame);
        game.Host.Step();
        Assert.Equal(0.7f, audio.Volume);
        Assert.True(audio.IsPlaying);
        Assert.Equal(["menu theme"], game.Played);
    }

    [Fact]
    public void Stopping_half_way_through_a_fade_in_fades_out_from_where_it_got_to()
    {
        var audio = Music();
        audio.Volume = 0.3f;
        BackgroundMusic.PlayOrStop(true);
        game.Host.StepSeconds(0.5);
        var reached = audio.Volume;
        Assert.Equal(0.5f, reached, 0.01f);

        BackgroundMusic.PlayOrStop(false);
        game.Host.Step();
        // One frame of fading out lowers the volume by about 0.0067. The narrow range fails if the
        // fade starts from the maximum or from zero instead of the volume reached.
        Assert.InRange(audio.Volume, reached - 2 * Frame * 0.4f, reached - 0.5f * Frame * 0.4f);

        // From 0.5 down to 0 at 0.4 per second takes 1.25 s. The lower margin is a frame wider
        // because one frame of the fade has already been stepped.
        Assert.InRange(FramesUntilTheFadeEnds() * Frame, 1.25f - 2.5f * Frame, 1.25f + 1.5f * Frame);
        Assert.Equal((0f, false, false), (audio.Volume, audio.IsPlaying, audio.Enabled));
    }

    [Fact]
    public void Muting_during_a_fade_keeps_it_running_silently()
    {
        var audio = Music();
        BackgroundMusic.PlayOrStop(true);
        game.Host.StepSeconds(0.5);
        BackgroundMusic.MuteAudio(true);
        game.Host.StepSeconds(0.5);

        var voice = Assert.Single(game.Host.Audio.Voices);
        Assert.Equal(0f, voice.Gain);
        // The fade went on for the full second, 1 × 0.4, although the voice was silent for the
        // second half. Muting changes the gain and not the volume.
        Assert.Equal(0.4f, audio.Volume, 0.01f);
        Assert.NotNull(BackgroundMusic.instance!.IE);

        BackgroundMusic.MuteAudio(false);
        game.Host.Step();
        Assert.Equal(audio.Volume, voice.Gain);
    }

    [Fact]
    public void The_first_music_object_lives_through_scene_loads_and_later_ones_remove_themselves()
    {
        game.Host.Scenes.Register("Menu", _ => AudioObjects.CreateBackgroundMusic(menuTheme));
        game.Host.Scenes.Register("Level1", _ => AudioObjects.CreateBackgroundMusic(AudioTestGame.Clip("harbour", 4f)));
        game.Host.Scenes.LoadNow("Menu");
        var first = BackgroundMusic.instance!;
        BackgroundMusic.PlayOrStop(true);
        game.Host.Step();

        SceneManager.LoadScene("Level1");
        game.Host.Step();
        game.Host.Step();

        Assert.Same(first, BackgroundMusic.instance);
        Assert.False(first.Destroyed);
        Assert.Single(game.Host.FindObjectsOfType<BackgroundMusic>());
        // The second scene's object removes itself together with its clip, so the first theme goes
        // on playing.
        Assert.Same(menuTheme, first._audio!.Clip);
        Assert.True(first._audio.IsPlaying);
    }

    [Fact]
    public void Each_scene_hands_its_theme_to_the_lasting_music_which_plays_it_from_the_next_fade_in()
    {
        var harbour = AudioTestGame.Clip("harbour", 4f);
        // UseBackgroundMusic also hands its clip to music that already exists, which
        // CreateBackgroundMusic does not do.
        game.Host.Scenes.Register("Level1", _ => AudioObjects.UseBackgroundMusic(menuTheme));
        game.Host.Scenes.Register("Level2", _ => AudioObjects.UseBackgroundMusic(harbour));
        game.Host.Scenes.LoadNow("Level1");
        var music = BackgroundMusic.instance!;
        BackgroundMusic.PlayOrStop(true);
        // Two seconds exceed the 1.75 s of a full fade in, so no fade is running when the scene
        // changes.
        game.Host.StepSeconds(2);

        SceneManager.LoadScene("Level2");
        game.Host.Step();
        Assert.Same(music, BackgroundMusic.instance);
        // The new theme has been handed over but not started; that takes the PlayOrStop call
        // below.
        Assert.Equal(["menu theme"], game.Played);

        BackgroundMusic.PlayOrStop(true);
        game.Host.Step();
        Assert.Equal(["menu theme", "harbour"], game.Played);
        Assert.Single(game.Host.FindObjectsOfType<BackgroundMusic>());
    }

    [Fact]
    public void Without_a_music_object_the_calls_do_nothing()
    {
        BackgroundMusic.PlayOrStop(true);
        BackgroundMusic.MuteAudio(true);
        game.Host.Step();

        Assert.Null(BackgroundMusic.instance);
        Assert.Empty(game.Played);
    }
}
