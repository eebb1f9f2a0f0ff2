using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Services;
using Brawlmoor.Game.Menu;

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
    public static bool IsCovering => CoveringLayer() is not null;

    /// <summary>The keys' layer of the interstitial or video that covers the game, found among the few enabled canvases.</summary>
    public static MenuLayer? CoveringLayer()
    {
        var canvases = GameHost.Current.UI.Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            var holder = canvases[i].GameObject;
            if (holder.GetComponent<InterstitialOverlay>() is { } interstitial)
                return interstitial.Layer;
            if (holder.GetComponent<RewardedVideoOverlay>() is { } video)
                return video.Layer;
        }
        return null;
    }
}
