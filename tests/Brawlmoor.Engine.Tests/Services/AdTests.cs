/*
 * Checks the fake rewarded-video and banner services. Initialization, loads and video results take
 * effect in the next frame, so the tests compare the state before and after a single step. Showing
 * an interstitial is the exception, as it acts at once on whatever is loaded.
 */
using Brawlmoor.Engine.Services.Ads;

namespace Brawlmoor.Engine.Tests.Services;

public sealed class AdTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    private FakeRewardedVideoService Videos => (FakeRewardedVideoService)game.Host.Services.RewardedVideo;

    private FakeBannerAdService Banners => (FakeBannerAdService)game.Host.Services.BannerAds;

    [Theory]
    [InlineData(ShowResult.Finished)]
    [InlineData(ShowResult.Skipped)]
    [InlineData(ShowResult.Failed)]
    public void A_rewarded_video_ends_as_the_test_decides_at_the_next_frame(ShowResult outcome)
    {
        Videos.Initialize("1234567");
        // Initialize alone makes no placement ready; that takes the step below, and without it
        // Show would meet an unready placement.
        Assert.False(Videos.IsReady("rewardedVideo"));
        game.Host.Step();
        Videos.NextResult = outcome;
        var results = new List<ShowResult>();

        Videos.Show("rewardedVideo", results.Add);
        Assert.Empty(results);
        game.Host.Step();

        Assert.Equal([outcome], results);
        Assert.Equal(["rewardedVideo"], Videos.ShowRequests);
    }

    [Fact]
    public void A_placement_that_is_not_ready_fails()
    {
        Videos.Initialize("1234567");
        game.Host.Step();
        Videos.UnavailablePlacements.Add("video");
        var results = new List<ShowResult>();

        Videos.Show("video", results.Add);
        game.Host.Step();

        // Only the placement listed as unavailable is affected. Show still reports through its
        // callback, with Failed, instead of throwing or staying silent.
        Assert.True(Videos.IsReady("rewardedVideo"));
        Assert.Equal([ShowResult.Failed], results);
    }

    [Fact]
    public void An_interstitial_loads_at_the_next_frame_and_is_used_up_by_showing()
    {
        var request = new AdRequest(["test-device-1", "test-device-2"]);
        Banners.LoadBanner("banner-unit", AdPosition.Top, request);
        Banners.LoadInterstitial("interstitial-unit", request);
        // Shown too early: the load finishes only in the step below, so this call is not counted
        // and does not use up the coming interstitial.
        Banners.ShowInterstitial();
        game.Host.Step();

        Assert.Equal(0, Banners.InterstitialsShown);
        Assert.True(Banners.IsInterstitialLoaded);
        Banners.ShowInterstitial();
        // The first show used up the loaded interstitial, so this second one finds none and the
        // count stays at 1.
        Banners.ShowInterstitial();

        Assert.Equal(1, Banners.InterstitialsShown);
        Assert.False(Banners.IsInterstitialLoaded);
        Assert.Equal([new BannerLoad("banner-unit", AdPosition.Top, request)], Banners.Banners);
    }

    [Fact]
    public void A_failing_load_leaves_no_interstitial_and_the_latest_load_decides()
    {
        var request = new AdRequest([]);
        Banners.LoadInterstitial("unit", request);
        Banners.LoadsSucceed = false;
        // Both loads are pending when the frame runs. The later one fails and decides the state,
        // so the earlier request leaves nothing loaded, though both stay on record.
        Banners.LoadInterstitial("unit", request);
        game.Host.Step();

        Assert.False(Banners.IsInterstitialLoaded);
        Assert.Equal(["unit", "unit"], Banners.InterstitialLoads);
    }
}
