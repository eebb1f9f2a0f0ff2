using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Services;
using Brawlmoor.Engine.Services.Ads;

namespace Brawlmoor.Game.Ads;

/// <summary>
/// The desktop's banner and interstitial network: Brawlmoor's own house ads drawn in the game. A banner stays
/// for the run; an interstitial is ready at the next frame after its load and used up when shown.
/// </summary>
public sealed class HouseBannerAdService(CompletionQueue completions) : IBannerAdService
{
    private int loadNumber;

    private int shown;

    private BannerStrip? banner;

    public bool IsInterstitialLoaded { get; private set; }

    public void LoadBanner(string unitId, AdPosition position, AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (banner.Alive())
            return;
        banner = BannerStrip.Create(unitId, position == AdPosition.Top);
    }

    public void LoadInterstitial(string unitId, AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        IsInterstitialLoaded = false;
        var load = ++loadNumber;
        // A newer load replaces the one before it.
        completions.Post(() =>
        {
            if (load == loadNumber)
                IsInterstitialLoaded = true;
        });
    }

    public void ShowInterstitial()
    {
        if (!IsInterstitialLoaded)
            return;
        IsInterstitialLoaded = false;
        InterstitialOverlay.Create(shown++);
    }
}
