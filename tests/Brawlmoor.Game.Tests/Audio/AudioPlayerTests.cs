/*
 * Sends sound requests through the static GlobalAudioPlayer, or through a PlaySFXOnStart
 * component, and compares what the headless backend started with the table of rows given to the
 * effect player. Creating an effect player makes it the one that the static calls reach, so each
 * test creates it before its requests unless its absence is the point. Clips are told apart by
 * name: "punch" lasts half a second and "hum" a full one.
 */
using Brawlmoor.Engine.Audio;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Game.Audio;
using Brawlmoor.Game.Session;
using Brawlmoor.Game.Storage;

namespace Brawlmoor.Game.Tests.Audio;

public sealed class AudioPlayerTests : IDisposable
{
    private readonly AudioTestGame game = new();
    private readonly AudioClip punch = AudioTestGame.Clip("punch", 0.5f);
    private readonly AudioClip hum = AudioTestGame.Clip("hum", 1f);

    /// <summary>
    /// The sound switch is static and some tests turn it off. xUnit builds a new instance for each
    /// test, so each one starts with sounds on.
    /// </summary>
    public AudioPlayerTests() => GameSettings.isSounds = true;

    public void Dispose() => game.Dispose();

    private static AudioItem Row(string name, params AudioClip[] clips) => new() { name = name, clip = clips };

    private AudioPlayer EffectPlayer(params AudioItem[] table) =>
        AudioObjects.CreateEffectPlayer(table).GetComponent<AudioPlayer>()!;

    private GameObject[] Placed(string name) => game.Host.AllObjects.Where(o => o.Name == name && o.GetComponent<AudioSource>() is not null).ToArray();

    [Fact]
    public void With_sounds_off_nothing_plays_but_a_start_sound_keeps_its_source_muted()
    {
        GameSettings.isSounds = false;
        var player = EffectPlayer(Row("Punch", punch), new AudioItem { name = "Hum", clip = [hum], loop = true });
        GlobalAudioPlayer.PlaySFX("Punch");
        GlobalAudioPlayer.PlaySFXAtPosition("Punch", Vector3.Zero);
        var lamp = new GameObject("lamp");
        lamp.AddComponent<PlaySFXOnStart>().sfx = "Hum";
        game.Host.Step();

        var started = lamp.Transform.GetChild(0).GetComponent<AudioSource>()!;
        Assert.Equal("Hum", started.Name);
        Assert.True(started.Mute);
        Assert.Equal([started], player._list);
        // The single entry is the start sound, begun at gain 0. The two "Punch" requests started
        // nothing at all, not even a muted voice.
        var heard = Assert.Single(game.Backend.Played);
        Assert.Equal(("hum", 0f), (heard.Clip, heard.Gain));
    }

    [Fact]
    public void A_start_sound_with_sounds_on_plays_where_its_object_stands()
    {
        var player = EffectPlayer(new AudioItem { name = "Hum", clip = [hum], loop = true });
        var lamp = new GameObject("lamp");
        lamp.Transform.Position = new Vector3(2, 1, 0);
        lamp.AddComponent<PlaySFXOnStart>().sfx = "Hum";
        game.Host.Step();

        var started = Assert.Single(player._list);
        Assert.False(started.Mute);
        Assert.Equal(new Vector3(2, 1, 0), started.Transform.Position);
        Assert.True(started.IsPlaying);
    }

    [Fact]
    public void Placed_requests_closer_than_the_rows_interval_play_once_and_stop_later_rows_too()
    {
        EffectPlayer(new AudioItem { name = "Punch", clip = [punch], MinTimeBetweenCall = 0.5f }, Row("Punch", hum));
        // A second goes by first, so the 0.5 s interval cannot hold back the first request even if
        // it is counted from the start of the game.
        game.Host.StepSeconds(1);
        GlobalAudioPlayer.PlaySFXAtPosition("Punch", Vector3.Zero);
        game.Host.StepSeconds(0.2);
        // Only 0.2 s after the first request, the first row refuses. The second row has no
        // interval set, yet it is not played either, because the refusal ends the whole request.
        GlobalAudioPlayer.PlaySFXAtPosition("Punch", Vector3.Zero);
        game.Host.Step();
        Assert.Equal(["punch", "hum"], game.Played);

        // Together with the earlier 0.2 s and one frame this makes about 0.517 s since the first
        // request, just past the interval. The refused request came only about 0.317 s ago, so it
        // must not have restarted the wait.
        game.Host.StepSeconds(0.3);
        GlobalAudioPlayer.PlaySFXAtPosition("Punch", Vector3.Zero);
        game.Host.Step();
        Assert.Equal(["punch", "hum", "punch", "hum"], game.Played);
    }

    [Fact]
    public void Every_row_of_the_name_plays_on_the_shared_source()
    {
        // The rows named "Punch" are the first and the third, and both play. They share one
        // source, so the volume left on it is that of the last row played, 0.5.
        var player = EffectPlayer(Row("Punch", punch), Row("Kick", hum), new AudioItem { name = "Punch", clip = [hum], volume = 0.5f });
        GlobalAudioPlayer.PlaySFX("Punch");
        game.Host.Step();

        Assert.Equal(["punch", "hum"], game.Played);
        Assert.All(game.Backend.Played, p => Assert.Equal(AudioObjects.EffectPlayerName, p.Source));
        Assert.Equal(0.5f, player.source!.Volume);
    }

    [Theory]
    [InlineData("flat")]
    [InlineData("placed")]
    [InlineData("placed under a parent")]
    public void An_unknown_name_is_logged_and_ignored(string form)
    {
        EffectPlayer(Row("Punch", punch));
        var parent = new GameObject("crate").Transform;
        Action<string> play = form switch
        {
            "flat" => GlobalAudioPlayer.PlaySFX,
            "placed" => name => GlobalAudioPlayer.PlaySFXAtPosition(name, Vector3.One),
            _ => name => GlobalAudioPlayer.PlaySFXAtPosition(name, Vector3.One, parent),
        };
        play("Kick");
        play("");
        game.Host.Step();

        // One line for two requests: the unknown name is logged, while the empty name is dropped
        // without a word.
        Assert.Equal(["no sfx found with name: Kick"], game.Lines);
        Assert.Empty(game.Played);
    }

    [Fact]
    public void Requests_before_any_effect_player_exists_or_after_it_is_gone_are_ignored()
    {
        GlobalAudioPlayer.PlaySFX("Punch");
        GlobalAudioPlayer.PlayMusic("Punch");
        var player = EffectPlayer(Row("Punch", punch));
        // The object is gone after the next step, and from then on the static reference has to
        // read as null, so that later requests are ignored without a log line.
        EngineObject.Destroy(player.GameObject);
        game.Host.Step();
        GlobalAudioPlayer.PlaySFXAtPosition("Punch", Vector3.Zero);
        game.Host.Step();

        Assert.Null(GlobalAudioPlayer.audioPlayer);
        Assert.Empty(game.Played);
        Assert.Empty(game.Lines);
    }

    [Fact]
    public void The_latest_effect_player_is_the_one_heard()
    {
        EffectPlayer(Row("Punch", punch));
        var latest = EffectPlayer(Row("Punch", hum));
        GlobalAudioPlayer.PlaySFX("Punch");
        game.Host.Step();

        Assert.Same(latest, GlobalAudioPlayer.audioPlayer);
        Assert.Equal(["hum"], game.Played);
    }

    [Fact]
    public void A_placed_effect_removes_itself_when_its_clip_ends_while_a_looping_one_stays()
    {
        var player = EffectPlayer(new AudioItem { name = "Punch", clip = [punch], volume = 0.5f }, new AudioItem { name = "Hum", clip = [hum], loop = true });
        var crate = new GameObject("crate").Transform;
        GlobalAudioPlayer.PlaySFXAtPosition("Punch", new Vector3(3, 0, 1));
        GlobalAudioPlayer.PlaySFXAtPosition("Hum", new Vector3(-3, 0, 0), crate);
        game.Host.Step();

        var placed = Assert.Single(Placed("Punch")).GetComponent<AudioSource>()!;
        // Without a parent of its own a placed effect hangs under the effect player, and its
        // position is still the one asked for.
        Assert.Equal(player.Transform, placed.Transform.Parent);
        Assert.Equal(new Vector3(3, 0, 1), placed.Transform.Position);
        Assert.Equal((1f, 4f, 0.5f, false), (placed.SpatialBlend, placed.MinDistance, placed.Volume, placed.Loop));
        Assert.Same(GameSession.Current.Mix.Effects, placed.OutputAudioMixerGroup);
        var looping = Assert.Single(Placed("Hum")).GetComponent<AudioSource>()!;
        Assert.Equal(crate, looping.Transform.Parent);

        // With the frame already stepped this is about 0.417 s into the 0.5 s clip, so the object
        // must still exist. The next 0.15 s bring it to about 0.567 s, past the end.
        game.Host.StepSeconds(0.4);
        Assert.Single(Placed("Punch"));
        game.Host.StepSeconds(0.15);
        Assert.Empty(Placed("Punch"));
        game.Host.StepSeconds(2);
        Assert.True(looping.IsPlaying);
    }

    [Fact]
    public void Placing_under_the_players_root_obeys_the_sound_switch_while_an_explicit_parent_does_not()
    {
        EffectPlayer(Row("Punch", punch));
        GameSettings.isSounds = false;
        GlobalAudioPlayer.PlaySFXAtPosition("Punch", Vector3.Zero);
        game.Host.Step();
        Assert.Empty(game.Played);

        // Sounds are still off here; only the explicit parent makes the difference.
        GlobalAudioPlayer.PlaySFXAtPosition("Punch", Vector3.Zero, new GameObject("crate").Transform);
        game.Host.Step();
        Assert.Equal(["punch"], game.Played);
    }

    [Theory]
    [InlineData(true, 0.5f, 0.8f)]
    [InlineData(false, 1f, 1f)]
    public void The_volume_factors_come_from_the_settings_asset_when_there_is_one(bool withSettings, float music, float sfx)
    {
        // Registered before the effect player is created, so that the player can find the asset
        // when it takes its volume factors.
        if (withSettings)
            game.Host.Resources.RegisterAsset("GameSettings", new GameSettings { MusicVolume = 0.5f, SFXVolume = 0.8f });
        var player = EffectPlayer(new AudioItem { name = "Theme", clip = [hum, punch], volume = 0.5f });
        GlobalAudioPlayer.PlayMusic("Theme");
        game.Host.Step();

        Assert.Equal((music, sfx), (player.musicVolume, player.sfxVolume));
        var source = game.Host.FindByName("Music")!.GetComponent<AudioSource>()!;
        // The volume is the row's 0.5 times the music factor: 0.25 with the settings asset and 0.5
        // without. The first clip of the row is used, and it loops although the row does not ask
        // for it.
        Assert.Equal((hum, true, 0.5f * music), (source.Clip, source.Loop, source.Volume));
        Assert.Equal(["hum"], game.Played);
    }
}
