/*
 * Runs an AdsManager component in a headless arena and reads the outcome from the fake banner and
 * video services. The first test swaps in a real HttpService and a LoopbackFileServer, so fetching
 * and parsing the ad info are exercised over a socket, while the interstitial test feeds the text
 * through the fake HTTP service. In both, the HTTP side is set up before the component is added
 * and before any frame runs. The remaining tests cover the rewarded video callback and the rule
 * that only one manager survives.
 */
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Services.Ads;
using Brawlmoor.Engine.Services.Http;
using Brawlmoor.Game.Ads;
using Brawlmoor.Game.Storage;

namespace Brawlmoor.Game.Tests.Ads;

public sealed class AdsManagerTests
{
    /// <summary>A null file stands for a server that does not have it (404).</summary>
    [Theory]
    [InlineData("1\n0\n0\n180\n10.0.0.7", true, false, 0, 180, "10.0.0.7")]
    [InlineData("0\n1\n0\n180\n", false, true, 0, 180, "")]
    [InlineData("1\n1\n2\n60\n203.0.113.5", true, true, 2, 60, "203.0.113.5")]
    [InlineData("1\r\n1\r\n1\r\n90\r\n10.0.0.8\r\n", false, false, 1, 90, "10.0.0.8")]
    [InlineData("0\n1", false, true, 0, 180, "")]
    [InlineData("0\n0\nlots\n5\n10.0.0.9", false, false, 0, 180, "")]
    [InlineData("1\n1\n1\nsoon\n10.0.0.9", true, true, 1, 180, "")]
    [InlineData("0\n\n", false, false, 0, 180, "")]
    [InlineData("0\n", true, false, 0, 180, "")]
    [InlineData("ab", true, false, 0, 180, "")]
    [InlineData("", true, false, 0, 180, "")]
    [InlineData(null, true, false, 0, 180, "")]
    public void The_ad_info_sets_what_it_holds_and_the_ad_services_start_in_every_case(string? file, bool banner, bool video, int priority, int trigger, string ip)
    {
        using var arena = new Arena();
        using var server = new LoopbackFileServer(AdsManager.AdsInfoPath, file ?? "");
        var services = arena.Host.Services;
        services.Http = new HttpService(services.Completions, arena.Host.Log, new HttpServiceOptions { Timeout = TimeSpan.FromSeconds(30) });
        // For a null file an extra segment goes into the address, so the requested path no longer
        // equals the one the server compares with and the answer is a 404.
        GameSettings.instance!.BackendUrl = file is null ? server.Host + "/elsewhere" : server.Host;

        var ads = new GameObject("AdsManager").AddComponent<AdsManager>();
        // The reply arrives in real time, not game time, so each round waits up to 50 ms for a
        // posted completion and then steps a frame to have it handled. 600 rounds allow about 30
        // s, the same as the HTTP timeout. The loop watches request because it stays null until
        // the ad services have been started.
        for (var i = 0; i < 600 && ads.request is null; i++)
        {
            services.Completions.WaitForPosted(TimeSpan.FromMilliseconds(50));
            arena.Step();
        }

        var info = ads.ads_info;
        Assert.Equal((banner, video, priority, trigger, ip), (info.BannerNetworkInterstitial, info.VideoNetworkInterstitial, info.InterstitialPriority, info.InterstitialTriggerTime, info.IP));
        var banners = (FakeBannerAdService)services.BannerAds;
        Assert.Equal(new BannerLoad(ads.BannerID, AdPosition.Top, ads.request!), Assert.Single(banners.Banners));
        Assert.Equal(["brawlmoor-test-device-1", "brawlmoor-test-device-2"], ads.request!.TestDevices);
        // An interstitial is loaded ahead only when the banner network is the one that will supply
        // it.
        Assert.Equal(ads.BannerIsSource() ? [ads.InterstitialID] : Array.Empty<string>(), banners.InterstitialLoads);
        Assert.Equal(ads.VideoID, ((FakeRewardedVideoService)services.RewardedVideo).GameId);
    }

    /// <summary>Interstitials asked for at 170 s, 181 s and 191 s of play.</summary>
    [Theory]
    [InlineData("1\n0\n0\n180\n", 1, 0)]
    [InlineData("0\n1\n0\n180\n", 0, 2)]
    [InlineData("1\n1\n1\n180\n", 0, 2)]
    [InlineData("1\n1\n0\n180\n", 1, 0)]
    [InlineData("1\n1\n2\n180\n", 0, 0)]
    [InlineData("0\n0\n0\n180\n", 0, 0)]
    public void Interstitials_wait_180_seconds_and_only_the_banner_network_restarts_the_clock(string file, int bannerShows, int videoShows)
    {
        using var arena = new Arena();
        var services = arena.Host.Services;
        ((FakeHttpService)services.Http).Responder = _ => HttpReply.Ok(file);
        var banners = (FakeBannerAdService)services.BannerAds;
        var videos = (FakeRewardedVideoService)services.RewardedVideo;
        var ads = new GameObject("AdsManager").AddComponent<AdsManager>();

        arena.StepSeconds(170);
        ads.ShowInterstitial();
        Assert.Equal(0, banners.InterstitialsShown);
        Assert.Empty(videos.ShowRequests);

        // The clock now stands at 181 s, past the 180 s wait, so this request may show. The next
        // comes at 191 s: a banner network interstitial restarted the clock at 181 s, leaving only
        // 10 s waited, whereas a video did not, so it shows again.
        arena.StepSeconds(11);
        ads.ShowInterstitial();
        arena.StepSeconds(10);
        ads.ShowInterstitial();

        // With both networks on, priority 0 picks the banner network, 1 the video network and 2
        // neither. With a single network on, that one is used at priority 0.
        Assert.Equal(bannerShows, banners.InterstitialsShown);
        // The video service also serves rewarded videos, so only requests for the interstitial
        // placement are counted.
        Assert.Equal(videoShows, videos.ShowRequests.Count(placement => placement == AdsManager.InterstitialPlacementId));
    }

    [Theory]
    [InlineData(ShowResult.Finished, true)]
    [InlineData(ShowResult.Skipped, false)]
    [InlineData(ShowResult.Failed, false)]
    public void A_rewarded_video_reports_true_only_when_watched_to_the_end(ShowResult result, bool watched)
    {
        using var arena = new Arena();
        var ads = new GameObject("AdsManager").AddComponent<AdsManager>();
        arena.Step(4);
        ((FakeRewardedVideoService)arena.Host.Services.RewardedVideo).NextResult = result;
        // Nullable, so that a callback that never came (null) is told apart from one that reported
        // false.
        bool? heard = null;

        ads.ShowRewardedVideo(ended => heard = ended);
        arena.Step();

        Assert.Equal(watched, heard);
    }

    [Fact]
    public void A_second_ad_manager_removes_itself()
    {
        using var arena = new Arena();
        var first = new GameObject("AdsManager").AddComponent<AdsManager>();
        var second = new GameObject("AdsManager").AddComponent<AdsManager>();
        arena.Step(3);

        Assert.Same(first, AdsManager.instance);
        Assert.True(second.Destroyed);
        Assert.Single(((FakeBannerAdService)arena.Host.Services.BannerAds).Banners);
    }
}
