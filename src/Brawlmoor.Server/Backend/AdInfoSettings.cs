namespace Brawlmoor.Server.Backend;

/// <summary>The four ad lines of the info file the game reads at start-up.</summary>
public sealed record AdInfoSettings
{
    /// <summary>Interstitials may come from the banner/interstitial service.</summary>
    public bool BannerInterstitial { get; init; }

    /// <summary>Interstitials may come from the rewarded-video service.</summary>
    public bool VideoInterstitial { get; init; }

    /// <summary>When both may: 0 picks the banner service, 1 the video service, anything else shows none.</summary>
    public int InterstitialPriority { get; init; }

    public int InterstitialTriggerSeconds { get; init; } = 180;
}
