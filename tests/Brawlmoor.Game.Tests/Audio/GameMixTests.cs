/*
 * Checks how loud sounds come out: a voice's gain must be its source's own volume times the
 * player's volume for its kind, music or effects. The test framework builds the class anew for
 * each case, so each has its own AudioTestGame, with sounds switched on in the constructor and the
 * game released in Dispose. Play turns a label from Sources into one running sound, and the tests
 * then step the host and read the gain back.
 */
using Brawlmoor.Engine.Audio;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Game.Audio;
using Brawlmoor.Game.Session;
using Brawlmoor.Game.Storage;

namespace Brawlmoor.Game.Tests.Audio;

public sealed class GameMixTests : IDisposable
{
    private readonly AudioTestGame game = new();
    private readonly AudioClip clip = AudioTestGame.Clip("tone", 2f);

    public GameMixTests() => GameSettings.isSounds = true;

    public void Dispose() => game.Dispose();

    public static TheoryData<string, bool> Sources => new()
    {
        { "flat effect", false },
        { "placed effect", false },
        { "prop's looping sound", false },
        { "music by name", true },
        { "background music", true },
    };

    [Theory]
    [MemberData(nameof(Sources))]
    public void Every_source_is_heard_at_the_players_volume_and_follows_a_change_at_once(string form, bool music)
    {
        var options = GameSession.Current.Options;
        // The other kind stays at 100, so a source that follows the wrong volume gives its own
        // volume times 1 and fails the 0.4 check.
        options.MusicVolume = music ? 40 : 100;
        options.EffectsVolume = music ? 100 : 40;
        AudioObjects.CreateEffectPlayer([new AudioItem { name = "Tone", clip = [clip], loop = true }]);
        Play(form);
        game.Host.StepSeconds(1);

        var voice = Assert.Single(game.Host.Audio.Voices);
        var own = voice.Source.Volume;
        // A silent source would pass the product check below, as 0 equals 0 times 0.4.
        Assert.True(own > 0f);
        Assert.Equal(own * 0.4f, voice.Gain, 1e-4f);

        if (music)
            options.MusicVolume = 75;
        else
            options.EffectsVolume = 75;
        // A single step must carry the new volume to a voice that is already playing.
        game.Host.Step();
        Assert.Equal(voice.Source.Volume * 0.75f, voice.Gain, 1e-4f);
    }

    [Fact]
    public void The_volumes_stored_before_the_start_apply_to_the_first_sound()
    {
        // Stored as a percentage in text: "20" must become a gain factor of 0.2.
        game.Host.Preferences.SetString(StoredKeys.EffectsVolume, "20");
        AudioObjects.CreateEffectPlayer([new AudioItem { name = "Tone", clip = [clip] }]);
        GlobalAudioPlayer.PlaySFX("Tone");
        game.Host.Step();

        Assert.Equal(0.2f, Assert.Single(game.Backend.Played).Gain, 1e-4f);
    }

    private void Play(string form)
    {
        switch (form)
        {
            case "flat effect":
                GlobalAudioPlayer.PlaySFX("Tone");
                break;
            case "placed effect":
                GlobalAudioPlayer.PlaySFXAtPosition("Tone", Vector3.Zero);
                break;
            case "prop's looping sound":
                new GameObject("lamp").AddComponent<PlaySFXOnStart>().sfx = "Tone";
                break;
            case "music by name":
                GlobalAudioPlayer.PlayMusic("Tone");
                break;
            default:
                AudioObjects.UseBackgroundMusic(clip);
                BackgroundMusic.PlayOrStop(true);
                break;
        }
    }
}
