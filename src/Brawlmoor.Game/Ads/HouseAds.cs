using Brawlmoor.Engine.Services;

namespace Brawlmoor.Game.Ads;

/// <summary>Installs the house ad networks in a host's services; the headless host keeps its recording doubles.</summary>
public static class HouseAds
{
    public static void Install(ServiceRegistry services)
    {
        ArgumentNullException.ThrowIfNull(services);
        services.BannerAds = new HouseBannerAdService(services.Completions);
        services.RewardedVideo = new HouseRewardedVideoService(services.Completions);
    }

    /// <summary>An interstitial or a video covers the game; the game's own keys wait until it is gone.</summary>
    public static bool IsCovering =>
        Engine.Objects.EngineObject.FindObjectOfType<InterstitialOverlay>() is not null
        || Engine.Objects.EngineObject.FindObjectOfType<RewardedVideoOverlay>() is not null;
}
