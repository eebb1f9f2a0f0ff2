namespace Brawlmoor.Engine.Services.Ads;

/// <summary>The banner and interstitial ad network. Loads finish on their own; nothing here blocks.</summary>
public interface IBannerAdService
{
    /// <summary>Creates a full-width banner at the given edge and loads it; it stays for the run.</summary>
    void LoadBanner(string unitId, AdPosition position, AdRequest request);

    /// <summary>Creates an interstitial and starts loading it, replacing the one held before.</summary>
    void LoadInterstitial(string unitId, AdRequest request);

    bool IsInterstitialLoaded { get; }

    /// <summary>Shows the loaded interstitial, which is then used up; does nothing when none is loaded.</summary>
    void ShowInterstitial();
}
