/*
 * Installs the house ads into the arena's services and drives them through the same banner and
 * video services the game uses. Loads, shows and results are checked after stepping frames,
 * because they do not complete inside the call. HouseAds.IsCovering tells whether a full-screen ad
 * is up, and has to drop back to false once the ad is over.
 */
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Services.Ads;
using Brawlmoor.Game.Ads;

namespace Brawlmoor.Game.Tests.Ads;

public sealed class HouseAdsTests
{
    [Theory]
    [InlineData(false, ShowResult.Finished)]
    [InlineData(true, ShowResult.Skipped)]
    public void The_house_video_plays_five_seconds_unless_skipped(bool skip, ShowResult expected)
    {
        using var arena = new Arena();
        HouseAds.Install(arena.Host.Services);
        var videos = arena.Host.Services.RewardedVideo;
        videos.Initialize("brawlmoor");
        arena.Step();
        ShowResult? heard = null;
        ShowResult? second = null;

        videos.Show(AdsManager.RewardedPlacementId, result => heard = result);
        // Asked for while the first video is still playing, this one must fail without disturbing
        // the first, whose own result is checked further down.
        videos.Show(AdsManager.RewardedPlacementId, result => second = result);
        arena.Step();
        Assert.Equal(ShowResult.Failed, second);
        Assert.True(HouseAds.IsCovering);
        if (skip)
        {
            EngineObject.FindObjectOfType<RewardedVideoOverlay>()!.skip!.OnClick.Invoke();
        }
        else
        {
            // Stops 0.2 s short of the end to prove that no result comes early. The 0.3 s that
            // follow then pass the end by 0.1 s.
            arena.StepSeconds(RewardedVideoOverlay.DefaultLength - 0.2);
            Assert.Null(heard);
            arena.StepSeconds(0.3);
        }
        arena.Step();

        Assert.Equal(expected, heard);
        Assert.False(HouseAds.IsCovering);
        Assert.True(videos.IsReady(AdsManager.RewardedPlacementId));
    }

    [Fact]
    public void The_house_banner_stays_once_and_an_interstitial_is_used_up_by_showing_it()
    {
        using var arena = new Arena();
        HouseAds.Install(arena.Host.Services);
        var network = arena.Host.Services.BannerAds;
        var request = new AdRequest([]);

        network.LoadBanner("top", AdPosition.Top, request);
        // The same banner id is loaded twice on purpose: only one strip may exist afterwards.
        network.LoadBanner("top", AdPosition.Top, request);
        network.LoadInterstitial("full", request);
        Assert.False(network.IsInterstitialLoaded);
        arena.Step();
        Assert.True(network.IsInterstitialLoaded);
        network.ShowInterstitial();
        arena.Step();

        Assert.Single(EngineObject.FindObjectsOfType<BannerStrip>());
        // Showing consumes the loaded interstitial, so another load is needed before the next
        // show.
        Assert.False(network.IsInterstitialLoaded);
        var shown = EngineObject.FindObjectOfType<InterstitialOverlay>()!;
        shown.close!.OnClick.Invoke();
        arena.Step();
        Assert.False(HouseAds.IsCovering);
    }
}
