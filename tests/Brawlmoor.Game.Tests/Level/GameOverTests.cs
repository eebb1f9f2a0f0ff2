/*
 * Checks the campaign's game over and the pause. A game over raises heartCount and shows either
 * the revive offer or the final panel; an offer ends by its countdown, by a watched video that
 * replaces the fallen player, or by a video that was skipped or failed. Tests reach these points
 * through GameManager's methods, the stage's fake video and network settings, or simulated keys.
 * Time.TimeScale is shared static state that the pause tests read and set.
 */
using Brawlmoor.Engine.Input;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Services.Ads;
using Brawlmoor.Engine.Timing;
using Brawlmoor.Game.Ads;
using Brawlmoor.Game.Camera;
using Brawlmoor.Game.Level;
using Brawlmoor.Game.Units;

namespace Brawlmoor.Game.Tests.Level;

public sealed class GameOverTests
{
    /// <summary>
    /// An offer needs fewer than two earlier game overs, a ready video and a network; the last
    /// three rows each take away one of these.
    /// </summary>
    [Theory]
    [InlineData(0, true, true, true)]
    [InlineData(1, true, true, true)]
    [InlineData(2, true, true, false)]
    [InlineData(0, false, true, false)]
    [InlineData(0, true, false, false)]
    public void A_game_over_offers_a_revive_only_for_the_first_two_with_a_video_and_a_network(int earlier, bool videoReady, bool online, bool offered)
    {
        using var stage = new LevelStage();
        if (!videoReady)
            stage.Video.UnavailablePlacements.Add(AdsManager.RewardedPlacementId);
        stage.Online = online;
        var level = stage.Level;
        // Earlier game overs are played through the real method so the count rises as in play, and
        // the panel is hidden so that its showing again is the last call's doing.
        for (var i = 0; i < earlier; i++)
        {
            level.OnGameOvered();
            level.GameOver!.SetActive(false);
        }

        level.OnGameOvered();

        // The count rises with or without an offer, so a game over without a video or network uses
        // up a chance too.
        Assert.Equal(earlier + 1, level.heartCount);
        Assert.True(level.GameOver!.ActiveSelf);
        Assert.Equal(offered, level.GameOver_Heart!.ActiveSelf);
        Assert.Equal(!offered, level.GameOver_Overed!.ActiveSelf);
        Assert.Equal(offered, level.isHeart);
    }

    [Fact]
    public void The_players_death_opens_the_revive_offer_which_counts_down_from_10_and_ends_at_0_9_seconds()
    {
        using var stage = new LevelStage();
        var level = stage.Level;
        stage.Arena.Host.MakeCurrent();
        // A loss of 1000 is far beyond the player's hit points, so this one call kills it.
        stage.Campaign.Player.GetComponent<HealthSystem>()!.SubstractHealth(1000, true);
        stage.Arena.StepUntil(() => level.isHeart, maxFrames: 300, what: "the revive offer");

        var shown = new List<string>();
        var offered = 0f;
        // The text is noted only when it changes, giving one entry per number, while the frame
        // times add up to the length of the offer.
        while (level.isHeart)
        {
            if (shown.Count == 0 || shown[^1] != level.HeartCountDownText!.Value)
                shown.Add(level.HeartCountDownText!.Value);
            stage.Arena.Step();
            offered += Time.DeltaTime;
        }

        // Truncated toward zero, the last tenth of a second before the end reads 0.
        Assert.Equal(["10", "9", "8", "7", "6", "5", "4", "3", "2", "1", "0"], shown);
        // About 10.1 seconds down to an end at 0.9 means a start near 11, which is why 10 is the
        // first number seen and not a brief flash.
        Assert.InRange(offered, 10.05f, 10.15f);
        Assert.True(level.GameOver_Overed!.ActiveSelf);
        Assert.False(level.GameOver_Heart!.ActiveSelf);
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(1, 9)]
    [InlineData(4, 8)]
    public void A_watched_video_revives_the_player_where_it_fell_with_a_third_of_its_hit_points(int character, int hitPoints)
    {
        using var stage = new LevelStage(character: character);
        var level = stage.Level;
        var fallen = level.MainPlayer!;
        stage.Arena.Host.MakeCurrent();
        // The player is moved away from its start, so a revive at the start point could not pass
        // the position check.
        fallen.Transform.Position = new Vector3(-6f, 0f, 1f);
        level.OnGameOvered();

        level.OnClickWatchVideo();
        stage.Arena.Step(2);

        Assert.False(level.isHeart);
        Assert.False(level.GameOver!.ActiveSelf);
        Assert.True(fallen.Destroyed);
        var revived = level.MainPlayer!;
        // Reviving makes a new object instead of healing the old one, so whatever held the fallen
        // player, such as the camera's target, must be pointed at the new one.
        Assert.NotSame(fallen, revived);
        Assert.Equal(-6f, revived.Transform.Position.X, 0.3f);
        Assert.Equal(hitPoints, revived.GetComponent<HealthSystem>()!.CurrentHp);
        Assert.Same(revived, CameraFollow.instance!.target);
        // The enemies' return is only scheduled at this point: the call is still pending two
        // frames after the revive.
        Assert.True(level.IsInvoking(nameof(GameManager.EnableEnemys)));
    }

    [Theory]
    [InlineData(ShowResult.Skipped)]
    [InlineData(ShowResult.Failed)]
    public void A_video_not_watched_to_the_end_leaves_the_final_game_over(ShowResult result)
    {
        using var stage = new LevelStage();
        var level = stage.Level;
        var fallen = level.MainPlayer;
        level.OnGameOvered();
        // The result is set before the click because the video reports it within the two steps
        // that follow.
        stage.Video.NextResult = result;

        level.OnClickWatchVideo();
        stage.Arena.Step(2);

        Assert.False(level.isHeart);
        Assert.True(level.GameOver_Overed!.ActiveSelf);
        Assert.False(level.GameOver_Heart!.ActiveSelf);
        // No revive took place, so the player object must be the very one that fell.
        Assert.Same(fallen, level.MainPlayer);
    }

    [Fact]
    public void Pause_stops_time_and_shows_the_overlay_and_pausing_again_resumes()
    {
        using var stage = new LevelStage();
        var level = stage.Level;

        stage.Click("Pause");
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(level.PauseMenu!.ActiveSelf);
        Assert.True(level.PauseArea!.ActiveSelf);
        Assert.False(level.Pause_SettingsArea!.ActiveSelf);

        stage.Click("Pause");
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(level.PauseMenu.ActiveSelf);
        Assert.False(level.PauseArea.ActiveSelf);
    }

    [Theory]
    [InlineData(KeyCode.Escape)]
    [InlineData(KeyCode.JoystickButton7)]
    public void Escape_or_a_pads_start_button_pauses_and_resumes(KeyCode key)
    {
        using var stage = new LevelStage();
        stage.Arena.Backend.Tap(key);
        stage.Arena.Step();
        Assert.True(stage.Level.PauseMenu!.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        // These frames separate the two taps. They pass at a time scale of 0, so the key must be
        // read even while the game stands still.
        stage.Arena.Step(3);

        stage.Arena.Backend.Tap(key);
        stage.Arena.Step();
        Assert.False(stage.Level.PauseMenu!.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void An_online_pause_never_stops_time()
    {
        using var stage = new LevelStage();
        GameManager.isOnline = true;
        stage.Arena.Host.MakeCurrent();
        // A value that is neither 0 nor 1 shows both that pausing does not stop time and that
        // resuming does not reset it to 1.
        Time.TimeScale = 0.8f;

        stage.Click("Pause");
        Assert.True(stage.Level.PauseMenu!.ActiveSelf);
        Assert.Equal(0.8f, Time.TimeScale);
        stage.Click("Pause");
        Assert.Equal(0.8f, Time.TimeScale);
    }
}
