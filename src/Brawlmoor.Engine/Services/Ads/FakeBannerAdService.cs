namespace Brawlmoor.Engine.Services.Ads;

/// <summary>
/// The headless host's banner network: it records loads and shows; an interstitial load succeeds, or fails
/// when <see cref="LoadsSucceed"/> is off, at the next frame.
/// </summary>
public sealed class FakeBannerAdService(CompletionQueue completions) : IBannerAdService
{
    private int loadNumber;

    public List<BannerLoad> Banners { get; } = [];

    /// <summary>Unit ids of the interstitial loads, in order.</summary>
    public List<string> InterstitialLoads { get; } = [];

    public bool LoadsSucceed { get; set; } = true;

    public int InterstitialsShown { get; private set; }

    public bool IsInterstitialLoaded { get; private set; }

    public void LoadBanner(string unitId, AdPosition position, AdRequest request) =>
        Banners.Add(new BannerLoad(unitId, position, request));

    public void LoadInterstitial(string unitId, AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        InterstitialLoads.Add(unitId);
        IsInterstitialLoaded = false;
        var load = ++loadNumber;
        var succeeds = LoadsSucceed;
        // Only the latest load counts, as a newer interstitial replaces the one loading before it.
        completions.Post(() =>
        {
            if (load == loadNumber)
                IsInterstitialLoaded = succeeds;
        });
    }

    public void ShowInterstitial()
    {
        if (!IsInterstitialLoaded)
            return;
        IsInterstitialLoaded = false;
        InterstitialsShown++;
    }
}
